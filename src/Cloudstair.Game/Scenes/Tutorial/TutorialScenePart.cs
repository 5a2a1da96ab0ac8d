using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>A new player is guided: a line to the climbing spot, then the tired hint with its slide button.</summary>
public sealed class TutorialScenePart : IScenePart
{
    public void Build(GameSceneSite site)
        => TutorialPieces.Build(new GameObject("TutorialManager"), site.Player.Body.Transform, site.Tower.ClimbStartTrigger.Transform, riderShopTarget: SceneLookup.Find<RiderShopTrigger>()?.Transform);
}
