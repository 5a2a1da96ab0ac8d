/*
 * Checks the two registries the game is put together from: UIResources, which builds screen
 * templates on demand, and GameContent, which loads each kind of content and hands it out by type.
 * The screen tests register small factories from TestScreens, while the content tests load the
 * real content or feed in bad text.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class RegistryTests
{
    [Fact]
    public void ScreenTemplates_AreBuiltOnFirstAsk_OncePerWorld_AcrossSceneLoads()
    {
        using var game = new TestGame();
        // The counters sit inside the factories, so they count templates built, not screens
        // opened.
        var built = new Dictionary<string, int> { ["test"] = 0, ["other"] = 0 };
        UIResources.Register(() => { built["test"]++; return TestScreens.Template<TestScreen>(); });
        UIResources.Register(() => { built["other"]++; return TestScreens.Template<OtherScreen>(); });
        SceneManager.Register("A", 0, _ => new GameObject("UI").AddComponent<UIManager>());

        SceneManager.LoadScene("A");
        Assert.Equal((0, 0), (built["test"], built["other"]));
        UIManager.Ins.OpenUI<TestScreen>();
        SceneManager.LoadScene("A");
        UIManager.Ins.OpenUI<TestScreen>();

        Assert.Equal((1, 0), (built["test"], built["other"]));
    }

    [Fact]
    public void ScreenTemplates_AnswerForARoleWithTheFirstScreenPlayingIt()
    {
        using var game = new TestGame();
        UIResources.Register(() => TestScreens.Template<TestScreen>());
        UIResources.Register(() => TestScreens.Template<CurrencyScreen>());

        Assert.IsType<CurrencyScreen>(UIResources.Load(typeof(ICurrencyCounters)));
        // Both registered screens are a UICanvas, so registration order decides and TestScreen
        // wins. A type nobody registered gives null.
        Assert.IsType<TestScreen>(UIResources.Load(typeof(UICanvas)));
        Assert.Null(UIResources.Load(typeof(PopupAdsBonus)));
    }

    [Fact]
    public void Content_EveryRegisteredKindLoadsFromTheGame_AndABadOneStopsStartUpNamingItsFile()
    {
        var content = GameContent.LoadAll();
        Assert.NotEmpty(content.Get<IReadOnlyList<SOMapData>>());

        // The reader returns this same text whatever file is asked for, and the load stops with an
        // error that names the map file.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ContentKinds.All, file => "[{\"MapName\": \"\"}]"));
        Assert.Contains(MapContent.FileName, error.Message);
        Assert.Throws<InvalidOperationException>(() => content.Get<string>());
    }

    [Fact]
    public void Content_WithReplacesOneKind_LeavingTheOriginalAlone()
    {
        var content = GameContent.LoadAll();
        IReadOnlyList<SOMapData> one = [new SOMapData { MapName = "Only" }];

        // With hands back content holding the very list it was given, while the content it was
        // called on keeps its own.
        Assert.Same(one, content.With(one).Get<IReadOnlyList<SOMapData>>());
        Assert.NotSame(one, content.Get<IReadOnlyList<SOMapData>>());
    }
}
