using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>Which world labels the window leaves out: those behind something solid and those the HUD paints over.</summary>
public sealed class WorldLabelTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cloudstair-labels-").FullName;
    private readonly GameHost _host;

    public WorldLabelTests()
    {
        _host = new GameHost(new GameHostOptions { DataPath = _data });
        _host.World.Application.ScreenWidth = 540;
        _host.World.Application.ScreenHeight = 960;
        GameBootstrap.Register(_host, GameContent.LoadAll());
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        _host.Step(GameHost.DefaultFrameTime);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Theory]
    // From the start, from beside the tower, and from behind it: only the tower's far side hides the sign.
    [InlineData(0f, 3f, 22f, false)]
    [InlineData(20f, 3f, 6f, false)]
    [InlineData(0f, 3f, -20f, true)]
    public void ClimbSign_IsHiddenOnlyWhereTheTowerStandsBetween(float x, float y, float z, bool hidden)
    {
        var sign = SceneManager.FindObjectsOfType<WorldText>().Single(t => t.Text == "Climb!");
        Assert.Equal(hidden, LabelDrawer.Occluded(new Vector3(x, y, z), sign.Transform.Position));
    }

    [Fact]
    public void APlateUnderAHudButton_IsCovered_OneInOpenSkyIsNot()
    {
        var hud = new List<UiRect>();
        LabelDrawer.CollectHud(_host.World.GetSystem<UiSystem>().BuildDrawList(), hud);
        var settings = UIManager.Ins.GetUI<UIGameplay>().btnSetting!.GetComponent<Image>()!.RectTransform.ScreenRect;

        // A plate reaching a few pixels under the settings button's left edge, and one in the middle of the screen.
        Assert.True(LabelDrawer.UnderHud(hud, new UiRect(settings.X - 40f, settings.Center.Y, 44f, 20f)));
        Assert.False(LabelDrawer.UnderHud(hud, new UiRect(250f, 430f, 40f, 20f)));
    }
}
