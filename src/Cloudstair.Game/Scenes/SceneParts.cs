namespace Cloudstair.Game;

/// <summary>
/// The scene-part registry, one line per subsystem, in the order of the scene-entry sequence: pets, rider, skin,
/// the map's settings, the game's own set-up, the timed ad offer, the free gifts. Parts build in the same order.
/// </summary>
public static class SceneParts
{
    public static IReadOnlyList<IScenePart> All { get; } =
    [
        new PetsScenePart(),
        new RidersScenePart(),
        new SkinsScenePart(),
        new WorldsScenePart(),
        new ShellScenePart(),
        new AdsScenePart(),
        new TutorialScenePart(),
        new PotionsScenePart(),
        new WheelScenePart(),
        new GiftsScenePart(),
        new BotScenePart(),
    ];
}
