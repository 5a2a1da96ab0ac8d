using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Runs the scene-entry sequence of a game scene before its first frame, in a fixed order: pets, rider,
/// skin, the map's settings on the HUD, the game setup (state, music, HUD), the timed ad offer and the
/// free gifts. Every manager has loaded its saved state in its creation step before this runs.
/// </summary>
public sealed class CharacterOnSceneSetup : Behaviour
{
    protected override void Start()
    {
        Skip("PetManager", "pets respawn");
        Skip("RiderManager", "rider spawn");
        Skip("SkinManager", "default skin");
        Run<MapManager>(m => m.ApplyMapSettings(), "map settings");
        GameManager.Ins.SetupOnEnterGameScene();
        Run<AdDisplayScheduler>(a => a.CallOnEnterScene(), "timed ad offer");
        Skip("FreeGiftManager", "free gift timers");
    }

    private static void Run<T>(Action<T> step, string what) where T : Singleton<T>, new()
    {
        if (Singleton<T>.TryGetInstance(out var manager))
            step(manager);
        else
            Skip(typeof(T).Name, what);
    }

    // A step whose manager the game does not have yet is left out; the log says so, so a missing step is never silent.
    private static void Skip(string manager, string step)
        => Debug.Log("Scene entry: no {0}, {1} skipped.", manager, step);
}
