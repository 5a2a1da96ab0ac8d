/*
 * Checks the gameplay HUD against a live game: what its texts show, which events it posts and
 * obeys, and where its controls lie. Each test builds its own HudFixture, then acts through the
 * DataManager and EventDispatcher singletons, through the HUD's own methods or through simulated
 * clicks, and reads the result from the HUD's public fields. Where an effect depends on the game
 * loop, the test runs a frame or some game time before it asserts.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class HudScreenTests
{
    [Fact]
    public void Open_ShowsTheSavedCoinsGroupedAndTheTrophies()
    {
        // The callback seeds the store as part of building the fixture, and the texts are read
        // without another frame. The trophies are added with instantUpdate false, so the HUD has
        // to show stored amounts.
        using var f = new HudFixture(() =>
        {
            DataManager.Ins.SaveCoin(new BigCurrency(12_345_678));
            DataManager.Ins.AddTrophy(42L, instantUpdate: false);
        });

        Assert.Equal("12,345,678", f.CoinText);
        Assert.Equal("42", f.Hud.textQuantityTrophy!.Text);
    }

    [Fact]
    public void DataStoreCredits_RefreshTheOpenHud()
    {
        using var f = new HudFixture();

        // The expected 1,050 is this credit on top of the 50 coins a new save holds; trophies
        // start from zero.
        DataManager.Ins.AddCoin(1_000L, instantUpdate: true);
        DataManager.Ins.AddTrophy(3L, instantUpdate: true);
        f.Game.Frame();

        Assert.Equal("1,050", f.CoinText);
        Assert.Equal("3", f.Hud.textQuantityTrophy!.Text);
    }

    /// <summary>
    /// The five marks stand at 0/5 to 4/5 of the height, and the full height goes to the separate
    /// top text. For 2500 the step is 500, so the second mark reads 0.5KM and the top 2.5KM.
    /// </summary>
    [Theory]
    [InlineData(70000f, new[] { "0KM", "14KM", "28KM", "42KM", "56KM" }, "70KM")]
    [InlineData(2500f, new[] { "0KM", "0.5KM", "1KM", "1.5KM", "2KM" }, "2.5KM")]
    public void SetMaxTowerHeight_WritesTheTopAndTheFiveMarks(float height, string[] marks, string top)
    {
        using var f = new HudFixture();

        f.Hud.SetMaxTowerHeight(height);

        Assert.Equal(marks, f.Hud.towerMarkerTexts.Select(m => m!.Text));
        Assert.Equal(top, f.Hud.maxHeightText!.Text);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void SetMaxTowerHeight_LeavesAnUnexpectedNumberOfMarksAlone(int count)
    {
        using var f = new HudFixture();
        // This is the HUD's own list, not a copy, so removing or adding entries below changes what
        // SetMaxTowerHeight sees.
        var marks = f.Hud.towerMarkerTexts;
        // Gives the marks known texts while there are still five of them. If the second call wrote
        // to the resized list, marks[1] would turn from 14KM into 0.5KM; the top text has to
        // change all the same.
        f.Hud.SetMaxTowerHeight(70000f);
        while (marks.Count > count)
            marks.RemoveAt(marks.Count - 1);
        while (marks.Count < count)
            marks.Add(null);

        f.Hud.SetMaxTowerHeight(2500f);

        Assert.Equal("14KM", marks[1]!.Text);
        Assert.Equal("2.5KM", f.Hud.maxHeightText!.Text);
    }

    [Fact]
    public void JumpButton_PostsTheJumpEvent()
    {
        using var f = new HudFixture();
        var jumps = 0;
        EventDispatcher.Ins.RegisterListener(EventID.OnPressButtonJump, _ => jumps++);

        f.Click(f.Hud.btnJump!);

        Assert.Equal(1, jumps);
    }

    [Fact]
    public void TiredWarning_PulsesFromTheTiredEventUntilTheSlide()
    {
        using var f = new HudFixture();
        var tired = f.Hud.tiredText!;

        EventDispatcher.Ins.PostEvent(EventID.OnCharacterTired);
        f.Game.RunFor(0.3f);
        Assert.True(tired.ActiveSelf);
        // The upper bound lies below 1, so a text that is merely shown at full size fails; the
        // scale must have moved.
        Assert.InRange(tired.Transform.LocalScale.X, 0.95f, 0.999f);

        EventDispatcher.Ins.PostEvent(EventID.OnStartSlide);
        // Taken right after the slide event. An equal scale 0.3 seconds later shows that the pulse
        // itself has ended, not only that its text is hidden.
        var scale = tired.Transform.LocalScale;
        f.Game.RunFor(0.3f);

        Assert.False(tired.ActiveSelf);
        Assert.Equal(scale, tired.Transform.LocalScale);
    }

    [Fact]
    public void DestroyedHud_NoLongerListens()
    {
        using var f = new HudFixture();
        // Fetched before the HUD is destroyed, so the text can still be checked after the event is
        // posted.
        var tired = f.Hud.tiredText!;
        EngineObject.Destroy(f.Hud.GameObject);
        f.Game.Frame();

        EventDispatcher.Ins.PostEvent(EventID.OnCharacterTired);

        Assert.False(tired.ActiveSelf);
        Assert.Empty(f.Log.Errors);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)] // a desktop window: the phone layout at full height
    public void Layout_KeepsTheButtonsOnScreenAndTheLookPadBehindThem(int width, int height)
    {
        using var f = new HudFixture();
        f.Game.Host.World.Application.ScreenWidth = width;
        f.Game.Host.World.Application.ScreenHeight = height;
        f.Game.Frame();
        var screen = new UiRect(0f, 0f, width, height);

        foreach (var button in new[] { f.Hud.btnPet!, f.Hud.btnSetting!, f.Hud.btnFreeGift!, f.Hud.btnShop!, f.Hud.btnJump!, f.Hud.btnSuperAuto! })
            Assert.True(screen.Contains(f.Game.Host.CenterOf(button)), button.Name);
        // Sibling index 0 puts the look pad ahead of its siblings in drawing order, so the buttons
        // are drawn over it.
        Assert.Equal(0, f.Hud.cameraLookpad!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Layout_WhileClimbing_NoTwoControlsOverlap()
    {
        using var f = new HudFixture();
        // Switches the climbing controls on by hand, without starting a climb; the frame after it
        // lets the layout settle before rectangles are read.
        f.Hud.climbStateUI!.SetActive(true);
        f.Game.Frame();
        var hud = f.Hud;
        var controls = new (string Name, RectTransform Rect)[]
        {
            ("slide", (RectTransform)hud.btnGoSlide!.Transform),
            ("boost", (RectTransform)hud.btn2xSpeed!.Transform),
            ("super auto", (RectTransform)hud.btnSuperAuto!.Transform),
            ("stamina", (RectTransform)hud.staminaFill!.Transform.Parent!),
            ("joystick", (RectTransform)hud.joystick!.Transform),
            ("tower bar", hud.towerSprite!.RectTransform),
            ("coins", (RectTransform)hud.coinBarObject!.Transform),
        };

        for (var i = 0; i < controls.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself: seven controls
            // make 21 pairs.
            for (var j = i + 1; j < controls.Length; j++)
            {
                var overlap = controls[i].Rect.ScreenRect.Intersect(controls[j].Rect.ScreenRect);
                // Both sides of the intersection must be positive to count, so controls that only
                // share an edge pass.
                Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{controls[i].Name} overlaps {controls[j].Name}");
            }
        }
    }
}
