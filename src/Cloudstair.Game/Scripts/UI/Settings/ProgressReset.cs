using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Starts the game over for a player who asked to: both stores are emptied after their files are kept aside
/// under a new name, the player's settings are written back, and the game restarts from the loading scene.
/// </summary>
public static class ProgressReset
{
    public const string FailedNotice = "Your progress could not be reset.";

    private static readonly string[] Switches = [ArdoConstants.SETTING_MUSIC, ArdoConstants.SETTING_SOUND, ArdoConstants.SETTING_VIBRATE];

    public static bool Run()
    {
        var switches = Switches.Select(PlayerSettings.IsOn).ToArray();
        var volume = PlayerSettings.Volume();
        if (!Preferences.Store.TryClearKeepingCopy(out var preferencesCopy) || !SaveFile.Store.TryClearKeepingCopy(out var saveCopy))
        {
            Debug.LogError("Progress was not reset: a store could not be kept aside or written.");
            UIManager.Ins.OpenUI<UINotify>().Notify(FailedNotice);
            return false;
        }
        for (var i = 0; i < Switches.Length; i++)
            PlayerSettings.Set(Switches[i], switches[i]);
        PlayerSettings.SetVolume(volume);
        Debug.Log("Progress reset; the old save is kept as '{0}' and the old preferences as '{1}'.", saveCopy ?? "(none)", preferencesCopy ?? "(none)");
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        return true;
    }
}
