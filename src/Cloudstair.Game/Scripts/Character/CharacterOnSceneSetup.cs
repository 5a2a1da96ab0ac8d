using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Runs the scene-entry sequence of a game scene before its first frame: each registered scene part's step, in
/// the registry's order (pets, rider, skin, the map's settings on the HUD, the game setup, the timed ad offer,
/// the free gifts). Every manager has loaded its saved state in its creation step before this runs.
/// </summary>
public sealed class CharacterOnSceneSetup : Behaviour
{
    protected override void Start()
    {
        foreach (var part in GameRegistries.Current.Parts)
            part.Enter();
    }
}
