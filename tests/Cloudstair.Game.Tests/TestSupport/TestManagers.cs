using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// Builds in a bare test world the managers the game's scene parts would have built, each on an object of its own,
/// so a test never leans on a silently made empty one.
/// </summary>
public static class TestManagers
{
    public static T Place<T>(Action<T>? configure = null) where T : Singleton<T>, new()
        => new GameObject(typeof(T).Name).AddComponent(configure);

    /// <summary>What screens and the character lean on: the data store, the sounds and the rarity pictures.</summary>
    public static void Shell()
    {
        Place<DataManager>();
        Place<AudioManager>();
        Place<GameConfig>();
    }

    /// <summary>What the gameplay HUD leans on besides: the shell's managers and a level manager (its anchors unset).</summary>
    public static void ForTheHud()
    {
        Shell();
        Place<LevelManager>();
    }
}
