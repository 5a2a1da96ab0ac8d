using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// A small lasting badge on the HUD while progress is not being saved: this window is read only, or the disk
/// refuses writes and the game keeps retrying. A passing notice is easy to miss; this stays while it is true.
/// It also lets the storage notices look for news once a frame.
/// </summary>
public sealed class SaveStatusBadge : Behaviour
{
    public const string ReadOnlyText = "Read only: progress not saved";
    public const string RetryingText = "Progress not saved: retrying";
    public const string SettingsReadOnlyText = "Read only: settings not saved";

    public GameObject? badge;
    public Label? label;

    /// <summary>The badge's text, or null when everything is being saved.</summary>
    public static string? StatusText()
    {
        DurableStore save = SaveFile.Store, preferences = Preferences.Store;
        if (save.IsReadOnly)
            return ReadOnlyText;
        if (save.HasUnsavedChanges || (preferences.HasUnsavedChanges && !preferences.IsReadOnly))
            return RetryingText;
        return preferences.IsReadOnly ? SettingsReadOnlyText : null;
    }

    protected override void Update() => StorageNotices.ShowNew();

    protected override void LateUpdate()
    {
        var text = StatusText();
        badge?.SetActive(text is not null);
        if (text is not null && label is not null)
            label.Text = text;
    }
}
