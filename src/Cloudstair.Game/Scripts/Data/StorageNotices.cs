using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Tells the player, once per run, when the save file or the preferences were restored from a backup,
/// could not be read, or cannot be written (another copy of the game holds them).
/// </summary>
public static class StorageNotices
{
    public static void ShowOnce()
    {
        var shown = World.Current.Get<Shown>();
        if (shown.Done)
            return;
        shown.Done = true;
        var text = Combine(SaveFile.Store.RecoveryNotice, Preferences.Store.RecoveryNotice);
        if (text is null)
            return;
        Debug.LogWarning(text);
        UIManager.Ins.OpenUI<UINotify>().Notify(text);
    }

    private static string? Combine(string? save, string? preferences)
    {
        if (save is null || preferences is null || save == preferences)
            return save ?? preferences;
        return save + " " + preferences;
    }

    private sealed class Shown
    {
        public bool Done;
    }
}
