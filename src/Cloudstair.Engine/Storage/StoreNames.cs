namespace Cloudstair.Engine;

/// <summary>
/// What one store is called in the log and what the player is told about it: the save file holds the
/// progress, the preference store only settings and counters, and a notice must say which was hit.
/// </summary>
internal sealed record StoreNames(string Label, string Restored, string StartsFresh, string NewerVersion, string NotMovedAside, string TookOver)
{
    public static readonly StoreNames Save = new(
        "Save file",
        "Your saved progress was damaged and has been restored from a backup copy; the very latest change may be missing.",
        "Your saved progress could not be read, so the game starts fresh. The damaged file was kept in {0}.",
        "Your progress was saved by a newer version of the game, so progress made in this version will not be saved.",
        "Your saved progress could not be read, and progress made now will not be saved.",
        "Another copy of the game took over the save files while this window was open, so progress made in this window from now on will not be saved.");

    public static readonly StoreNames Preferences = new(
        "Preference store",
        "Your settings and counters were damaged and have been restored from a backup copy; the very latest change may be missing.",
        "Your settings and counters could not be read, so they start from their defaults. The damaged file was kept in {0}.",
        "Your settings were saved by a newer version of the game, so settings changed in this version will not be saved.",
        "Your settings and counters could not be read, and settings changed now will not be saved.",
        "Another copy of the game took over the settings file while this window was open, so settings changed in this window from now on will not be saved.");
}
