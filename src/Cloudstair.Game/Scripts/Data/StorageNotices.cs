using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Tells the player what happened to the save file and the preferences: restored from a backup, unreadable,
/// read only, a write the disk refused and, later, that saving works again. What must be read stays on
/// screen until the player closes it; each text is shown once per run.
/// </summary>
public static class StorageNotices
{
    public const string SavingFailed = "Your progress could not be saved just now ({0}). The game keeps it and keeps trying.";
    public const string SavingWorksAgain = "Saving works again: your progress is safe.";

    /// <summary>Shows what is new since the last call; the game scene's entry calls it, then the HUD's save badge every frame.</summary>
    public static void ShowNew()
    {
        // A record corrected while the scene is built finds the UI not set up yet: the scene entry shows its notice.
        if (!UIManager.TryGetInstance(out var ui) || ui.CanvasParentTF is null)
            return;
        var seen = World.Current.Get<Seen>();
        CollectStoreNotices(SaveFile.Store, seen);
        CollectStoreNotices(Preferences.Store, seen);
        WatchFailedWrites(ui, seen);
        KeepUnreadAboveTheHud(ui);
        if (seen.Pending.Count == 0)
            return;
        var notify = ui.OpenUI<UINotify>();
        foreach (var text in seen.Pending)
            notify.NotifyUntilRead(text);
        seen.Pending.Clear();
    }

    /// <summary>A notice the player must read, from the game's own checks of stored data (a damaged coin balance, say).</summary>
    public static void Raise(string text)
    {
        var seen = World.Current.Get<Seen>();
        if (seen.Shown.Add(text))
        {
            Debug.LogWarning(text);
            seen.Pending.Add(text);
        }
        ShowNew();
    }

    /// <summary>
    /// The start's log line of where progress goes, looked up in the stores themselves: a folder the game may not
    /// write in (read only, another copy holding it) saves nothing, whatever folder was chosen.
    /// </summary>
    public static void LogWhereProgressGoes()
    {
        if (World.Current.Application.NoDataFolderReason is { } noFolder)
        {
            Debug.LogWarning("Progress is not saved: {0}", noFolder);
            return;
        }
        DurableStore save = SaveFile.Store, preferences = Preferences.Store;
        var readOnly = save.IsReadOnly ? save : preferences.IsReadOnly ? preferences : null;
        if (readOnly is null)
            Debug.Log("Progress is saved in {0}.", Application.DataPath);
        else
            Debug.LogWarning("Progress is not saved in {0}: {1}", Application.DataPath, readOnly.RecoveryNotice ?? "the store is read only");
    }

    // A notice raised while the scene was built (a record corrected on load) came before the HUD, which would cover it.
    private static void KeepUnreadAboveTheHud(UIManager ui)
    {
        if (!ui.IsOpened<UINotify>() || !ui.IsOpened<UIGameplay>())
            return;
        var notice = ui.GetUI<UINotify>();
        if (notice.Unread.Count > 0 && notice.Transform.GetSiblingIndex() < ui.GetUI<UIGameplay>().Transform.GetSiblingIndex())
            notice.Transform.SetAsLastSibling();
    }

    private static void CollectStoreNotices(DurableStore store, Seen seen)
    {
        var notices = store.Notices;
        for (var i = 0; i < notices.Count; i++)
        {
            if (seen.Shown.Add(notices[i]))
            {
                Debug.LogWarning(notices[i]);
                seen.Pending.Add(notices[i]);
            }
        }
    }

    private static void WatchFailedWrites(UIManager ui, Seen seen)
    {
        var failing = FailingStore();
        if (failing is not null && seen.FailureShown is null)
        {
            seen.FailureShown = string.Format(System.Globalization.CultureInfo.InvariantCulture, SavingFailed, failing.LastWriteError ?? "the disk refused it");
            seen.Pending.Add(seen.FailureShown);
        }
        else if (failing is null && seen.FailureShown is not null)
        {
            var notify = ui.OpenUI<UINotify>();
            notify.Withdraw(seen.FailureShown);
            notify.Notify(SavingWorksAgain);
            seen.FailureShown = null;
        }
    }

    /// <summary>A store that may write but whose last write failed; null when everything is on disk.</summary>
    private static DurableStore? FailingStore()
    {
        DurableStore save = SaveFile.Store, preferences = Preferences.Store;
        if (save.HasUnsavedChanges && !save.IsReadOnly)
            return save;
        return preferences.HasUnsavedChanges && !preferences.IsReadOnly ? preferences : null;
    }

    private sealed class Seen
    {
        public readonly HashSet<string> Shown = new(StringComparer.Ordinal);
        public readonly List<string> Pending = new();
        public string? FailureShown;
    }
}
