using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>What a scene part builds on: the game's content, the world being built, its tower, the player and the managers' object.</summary>
public sealed record GameSceneSite(GameContent Content, int MapIndex, TowerPoints Tower, PlayerParts Player, GameObject Managers)
{
    public IReadOnlyList<SOMapData> Maps => Content.Get<IReadOnlyList<SOMapData>>();

    /// <summary>Where this world's pads, booths and spawns stand.</summary>
    public GroundPlan Plan => Content.Get<GroundPlans>().For(MapIndex);
}
