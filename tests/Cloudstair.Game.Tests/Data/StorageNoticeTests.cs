/*
 * Runs the game on a temporary folder whose save is healthy, damaged, held by another store,
 * blocked or taken away, and reads the notice and the HUD badge as a player would see them.
 * EnterGame builds the host, screens and managers; the tests then move game time on with Step,
 * RunFor and RunUntil. NoticeText and Badge are null when nothing is shown, so null stands for a
 * quiet screen. Tests in which saving resumes also close the host and reopen the stores to check
 * what reached the disk.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public sealed class StorageNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cloudstair-notice-").FullName;

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, so the test that takes it away
        // relies on resumed saving to bring it back at the same path. The second folder exists
        // only after the "moved" row.
        Directory.Delete(_folder, recursive: true);
        if (Directory.Exists(_folder + "-moved"))
            Directory.Delete(_folder + "-moved", recursive: true);
    }

    private static UINotify Notice => UIManager.Ins.GetUI<UINotify>();

    private static string? NoticeText => UIManager.Ins.IsOpened<UINotify>() ? Notice.notifyText!.Text : null;

    private static string? Badge
    {
        get
        {
            var badge = UIManager.Ins.GetUI<UIGameplay>().GetComponentInChildren<SaveStatusBadge>()!;
            // A hidden badge counts as none, whatever text its label still holds.
            return badge.badge!.ActiveSelf ? badge.label!.Text : null;
        }
    }

    /// <summary>A game on this test's folder with the HUD and the game scene's set-up, as a player enters it.</summary>
    private GameHost EnterGame()
    {
        var host = new GameHost(new GameHostOptions { DataPath = _folder });
        GameScreens.Register();
        TestManagers.ForTheHud();
        TestManagers.Place<GameManager>().SetupOnEnterGameScene();
        // One frame passes here so that callers can read the notice as soon as they get the host.
        host.Step(GameHost.DefaultFrameTime);
        return host;
    }

    [Fact]
    public void DamagedSave_IsToldOnce_AndStaysUntilTheNoticeIsClicked()
    {
        File.WriteAllText(Path.Combine(_folder, SaveStore.FileName), "not a save file");
        using var host = EnterGame();
        // EnterGame has already done this set-up once. Entering the scene again must not repeat
        // the warning, which is counted below.
        GameManager.Ins.SetupOnEnterGameScene();
        var notice = SaveFile.Store.RecoveryNotice!;

        // Twenty seconds is far longer than a passing notice lasts; the one below is gone within
        // three.
        host.RunFor(20f);
        Assert.Equal(notice + "\n" + UINotify.DismissHint, NoticeText);
        Assert.Equal(1f, Notice.canvasGroup!.Alpha);
        Assert.Equal(1, host.Log!.Warnings.Count(w => w == notice));

        // A passing notice takes the place for its moment, then the unread one comes back.
        Notice.Notify("Not enough money");
        Assert.Equal("Not enough money", NoticeText);
        host.RunFor(3f);
        Assert.StartsWith(notice, NoticeText);

        host.Click(Notice.bgRectTf!);
        host.RunFor(1f);
        Assert.False(UIManager.Ins.IsOpened<UINotify>());
        // The extra wait shows that the notice, once clicked, does not return as it did after the
        // passing one.
        host.RunFor(5f);
        Assert.False(UIManager.Ins.IsOpened<UINotify>());
    }

    [Fact]
    public void HealthySave_ShowsNoNoticeAndNoBadge()
    {
        using var host = EnterGame();
        host.RunFor(1f);
        Assert.False(UIManager.Ins.IsOpened<UINotify>());
        Assert.Null(Badge);
    }

    [Fact]
    public void SecondCopyOfTheGame_KeepsAReadOnlyBadge_AfterItsNoticeWasRead()
    {
        using var first = SaveStore.Open(_folder);
        using var host = EnterGame();
        Assert.StartsWith("The game is already running in another window", NoticeText);
        host.Click(Notice.bgRectTf!);
        // The click ends only the notice. The badge stays because the other store still holds the
        // folder.
        host.RunFor(30f);
        Assert.False(UIManager.Ins.IsOpened<UINotify>());
        Assert.Equal(SaveStatusBadge.ReadOnlyText, Badge);
    }

    [Fact]
    public void RefusedWrites_ShowTheBadgeAndANotice_UntilSavingWorksAgain_WhichIsToldToo()
    {
        var blocker = Path.Combine(_folder, SaveStore.FileName);
        // A directory with the save file's name stops the file from being written, while the
        // folder around it stays usable.
        Directory.CreateDirectory(blocker);
        using var host = EnterGame();
        DataManager.Ins.AddCoin(100L, true);
        host.RunFor(2f);
        Assert.Equal(SaveStatusBadge.RetryingText, Badge);
        Assert.Contains("could not be saved just now", NoticeText);

        Directory.Delete(blocker);
        // The test does nothing to trigger a save; the game has to retry by itself within the 40
        // seconds.
        Assert.True(host.RunUntil(() => Badge is null, timeout: 40f));
        Assert.Equal(StorageNotices.SavingWorksAgain, NoticeText);
        host.RunFor(3f);
        Assert.False(UIManager.Ins.IsOpened<UINotify>());
        // Closed early so the store below can open the folder and read what is on disk.
        host.Dispose();
        using var check = SaveStore.Open(_folder);
        // 150 is the starting 50 plus the 100 added while writes were refused.
        Assert.Equal(new BigCurrency(150).Serialize(), check.Load<string>(ArdoConstants.PLAYER_DATA_COIN_BIG));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("moved")]
    public void DataFolderTakenAwayWhileRunning_IsToldAsARetriedWrite_NotAsAnotherCopy_AndSavingResumes(string how)
    {
        using var host = EnterGame();
        // Written before the folder goes and changed to 2 afterwards, so the final check can tell
        // the new value from both the old 1 and the default 0.
        Preferences.SetInt("FreeSpin", 1);
        if (how == "moved")
            Directory.Move(_folder, _folder + "-moved");
        else
            Directory.Delete(_folder, recursive: true);

        DataManager.Ins.AddCoin(100L, true);
        Preferences.SetInt("FreeSpin", 2);
        host.Step(GameHost.DefaultFrameTime);
        Assert.Equal(SaveStatusBadge.RetryingText, Badge);
        Assert.Contains("could not be saved just now (the game's data folder", NoticeText);

        Assert.True(host.RunUntil(() => Badge is null, timeout: 5f));
        Assert.Equal(StorageNotices.SavingWorksAgain, NoticeText);
        // A vanished folder must not be mistaken for another copy of the game holding it.
        Assert.DoesNotContain(host.Log!.Lines, l => l.Message.Contains("took over", StringComparison.Ordinal));
        host.Dispose();
        using var save = SaveStore.Open(_folder);
        using var preferences = PreferenceStore.Open(_folder);
        Assert.Equal(new BigCurrency(150).Serialize(), save.Load<string>(ArdoConstants.PLAYER_DATA_COIN_BIG));
        Assert.Equal(2, preferences.GetInt("FreeSpin", 0));
    }
}
