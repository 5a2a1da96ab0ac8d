using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class StorageNoticeTests
{
    [Fact]
    public void DamagedSave_IsToldToThePlayerOnce_WhenTheGameSceneOpens()
    {
        var folder = Directory.CreateTempSubdirectory("cloudstair-notice-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, SaveStore.FileName), "not a save file");
            using var host = new GameHost(new GameHostOptions { DataPath = folder });
            GameScreens.Register();

            GameManager.Ins.SetupOnEnterGameScene();
            GameManager.Ins.SetupOnEnterGameScene();

            var notice = SaveFile.Store.RecoveryNotice;
            Assert.NotNull(notice);
            Assert.Equal(notice, UIManager.Ins.GetUI<UINotify>().notifyText!.Text);
            Assert.Equal(1, host.Log!.Warnings.Count(w => w == notice));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HealthySave_ShowsNoNotice()
    {
        using var game = new TestGame();
        GameScreens.Register();
        GameManager.Ins.SetupOnEnterGameScene();
        Assert.False(UIManager.Ins.IsOpened<UINotify>());
    }
}
