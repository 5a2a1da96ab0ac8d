/*
 * Measures the HUD in pixels, as painted, at several window sizes and moments of the climb.
 * HudOnScreen brings the game to the wanted state and lists the shown widgets; DrawnArea turns
 * them into screen rectangles, with y growing downwards, and compares these. Labels are measured
 * by their lines of text rather than by their boxes. A test that changes a text after that must
 * run the layout again before measuring.
 */
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The HUD at several window shapes: nothing it shows covers anything else, and nothing leaves the screen.</summary>
public class HudLayoutTests
{
    // The phone held upright, a square window, a landscape one, the smallest window and a tall phone.
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 960, 960 }, { 1280, 720 }, { 270, 480 }, { 540, 1200 } };

    /// <summary>
    /// Pairs each window shape with each moment: 5 shapes × 3 moments = 15 cases. A new HudMoment
    /// value joins by itself.
    /// </summary>
    public static TheoryData<int, int, HudMoment> ShapesAndMoments()
    {
        var data = new TheoryData<int, int, HudMoment>();
        foreach (var shape in Shapes)
        {
            foreach (var moment in Enum.GetValues<HudMoment>())
                data.Add((int)shape[0], (int)shape[1], moment);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndMoments))]
    public void ShownWidgets_NeitherOverlapNorLeaveTheScreen(int width, int height, HudMoment moment)
    {
        using var screen = new HudOnScreen(width, height, moment);
        var widgets = screen.Widgets();
        // The tower bar is expected at each moment; without this check an empty list would pass
        // the loops below.
        Assert.Contains(widgets, w => w.Name == "TowerProgress");
        foreach (var (name, areas) in widgets)
        {
            foreach (var area in areas)
                Assert.True(DrawnArea.Inside(area, screen.Screen), $"{name} at {area} leaves the {width}×{height} screen");
        }
        // Starting j after i compares each pair once and no widget with itself.
        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
                Assert.False(DrawnArea.Overlap(widgets[i].Areas, widgets[j].Areas), $"{widgets[i].Name} overlaps {widgets[j].Name}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TowerBar_MarksStayLeftOfTheClimbersMarker_AndItsHeightRight_AtEveryHeight(int width, int height)
    {
        // Walking leaves the marker at the foot of the bar, the position the check at the end
        // counts from.
        using var screen = new HudOnScreen(width, height, HudMoment.Walking);
        var hud = screen.Hud;
        var ring = hud.arrowIndicator!.ScreenRect;
        // Single also demands that the label is drawn as exactly one line; a wrapped or empty one
        // fails here.
        var current = DrawnArea.Lines(hud.currentHeightText!).Single();
        // The marker only moves up and down the bar, so sideways clearance holds at every height.
        foreach (var mark in hud.towerMarkerTexts.OfType<Label>())
        {
            var text = DrawnArea.Lines(mark).Single();
            Assert.True(text.Max.X <= ring.X, $"mark {mark.Text} ends at x {text.Max.X}, the marker starts at {ring.X}");
        }
        Assert.True(current.X >= ring.Max.X, $"the climber's height starts at x {current.X}, the marker ends at {ring.Max.X}");
        // Moving the marker to the top takes it up by the height of the bar, so its upper edge
        // would be at ring.Y less that height. The label has to end above that.
        var top = DrawnArea.Lines(hud.maxHeightText!).Single();
        Assert.True(top.Max.Y <= ring.Y - (hud.towerSprite!.RectTransform.ScreenRect.Height), "the tower's height overlaps the marker at the top");
    }

    [Theory]
    // Every window shape a player gets past the smallest one the window allows.
    [InlineData(540, 960)]
    [InlineData(960, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    public void TowerBar_HeightLabels_AreDrawnInTypeOfTwentyPixelsOrMore(int width, int height)
    {
        using var screen = new HudOnScreen(width, height, HudMoment.Climbing);
        var hud = screen.Hud;
        foreach (var label in hud.towerMarkerTexts.OfType<Label>().Append(hud.maxHeightText!).Append(hud.currentHeightText!))
        {
            // Screen height over layout height is the scale at which the label is drawn. Size 30
            // type in a box 40 units high that covers 32 pixels comes out at 30 × 32 ÷ 40 = 24 px.
            var pixels = label.FontSize * label.RectTransform.ScreenRect.Height / label.RectTransform.SizeDelta.Y;
            Assert.True(pixels >= 20f, $"\"{label.Text}\" is drawn in {pixels:0.0} px type");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TiredHint_TakesTheSlideButtonsPlace_WithItsTextInsideItsPanel_CoveringNothingElse(int width, int height)
    {
        using var screen = new HudOnScreen(width, height, HudMoment.Tired);
        var tutorial = screen.Tutorial;
        Assert.True(tutorial.tutorialCanvas!.ActiveInHierarchy, "the tired hint is not shown");
        var hintButton = tutorial.btnSlideTutorial!.GetComponent<Image>()!.RectTransform.ScreenRect;
        // The first image under the canvas is taken as the panel, so the order of the hint's
        // children matters here.
        var panel = tutorial.tutorialCanvas.GetComponentsInChildren<Image>().First().RectTransform.ScreenRect;
        foreach (var label in tutorial.tutorialCanvas.GetComponentsInChildren<Label>())
        {
            foreach (var line in DrawnArea.Lines(label))
                Assert.True(DrawnArea.Inside(line, panel), $"\"{label.Text}\" line {line} runs past its panel {panel}");
        }
        // Over the HUD's own slide button, so there is one slide button to press and pressing it ends the hint.
        var hudSlide = screen.Hud.btnGoSlide!.GetComponent<Image>()!.RectTransform.ScreenRect;
        // The HUD's button must lie inside the hint's, not the other way round: the hint may be
        // larger but must leave no edge showing.
        Assert.True(DrawnArea.Inside(hudSlide, hintButton), $"the hint's button {hintButton} leaves the HUD's slide button {hudSlide} showing");
        // The slide button is left out because the hint is meant to cover it.
        foreach (var (name, areas) in screen.Widgets().Where(w => w.Name != screen.Hud.btnGoSlide.Name))
            Assert.False(DrawnArea.Overlap([panel], areas), $"the hint {panel} covers {name}");
        Assert.True(DrawnArea.Inside(panel, screen.Screen));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SuperAutoCaption_WithUsesLeft_FitsOnItsButton(int width, int height)
    {
        using var screen = new HudOnScreen(width, height, HudMoment.Walking);
        // Sets the uses directly, without an ad, so the caption has to be refreshed by hand.
        screen.Climbing.SetSuperAuto(2, true);
        screen.Hud.UpdateSuperAutoButton();
        // The caption changed after the last layout, so its lines and the button's rectangle are
        // brought up to date before they are read.
        UiSystem.Current.UpdateLayout();
        var button = screen.Hud.btnSuperAuto!.GetComponent<Image>()!.RectTransform.ScreenRect;
        var caption = DrawnArea.Lines(screen.Hud.superAutoButtonText!).ToList();
        Assert.Equal("Super Auto (2): ON", screen.Hud.superAutoButtonText!.Text);
        Assert.All(caption, line => Assert.True(DrawnArea.Inside(line, button), $"caption line {line} runs past the button {button}"));
    }
}
