/*
 * Checks the preference store through the static Preferences class and directly through
 * PreferenceStore. The cases cover values and deletions across two hosts on one folder, defaults
 * for missing or differently typed keys, and a refused write that Flush completes later.
 */
namespace Cloudstair.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_SurviveARestart_AndDeletesToo()
    {
        using var folder = new TempFolder();
        using (var host = new GameHost(new GameHostOptions { DataPath = folder.Path }))
        {
            Preferences.SetInt("ardosuperauto", 2);
            Preferences.SetString("LastSpinTime", "12/23/2026 9:00:00 AM");
            Preferences.SetInt("Potion_1_Count", 4);
            Preferences.DeleteKey("Potion_1_Count");
            Preferences.Save();
        }
        // The first host is disposed by the end of its block, so these reads come from what it
        // left in the folder.
        using var again = new GameHost(new GameHostOptions { DataPath = folder.Path });
        Assert.Equal(2, Preferences.GetInt("ardosuperauto"));
        Assert.Equal("12/23/2026 9:00:00 AM", Preferences.GetString("LastSpinTime"));
        Assert.False(Preferences.HasKey("Potion_1_Count"));
        Assert.True(File.Exists(folder.File(PreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("missing", 7, "fallback")]
    [InlineData("text", 7, "hello")]
    [InlineData("number", 3, "fallback")]
    public void Reads_GiveTheDefault_WhenMissingOrOfTheOtherKind(string key, int expectedInt, string expectedText)
    {
        using var store = PreferenceStore.Open("");
        store.SetString("text", "hello");
        store.SetInt("number", 3);
        // Both getters ask for the same key, so a value of one kind must yield the default of the
        // other: "number" gives 3 as an int but "fallback" as text.
        Assert.Equal((expectedInt, expectedText), (store.GetInt(key, 7), store.GetString(key, "fallback")));
    }

    [Fact]
    public void Flush_WritesAChangeThatTheDiskRefusedEarlier()
    {
        using var folder = new TempFolder();
        using var host = new GameHost();
        var disk = new FaultyFileSystem { FailOn = nameof(IStorageFileSystem.WriteNewDurably) };
        using (var store = PreferenceStore.Open(folder.Path, disk))
        {
            store.SetInt("FreeSpin", 1);
            Assert.True(store.HasUnsavedChanges);
            // The fault has no failure limit here, so writes keep failing until this reset; Flush
            // must then write the pending value without a new SetInt.
            disk.FailOn = null;
            store.Flush();
        }
        using var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(1, reopened.GetInt("FreeSpin", 0));
    }
}
