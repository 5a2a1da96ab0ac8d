/*
 * Checks how toggles and buttons show their state: a checkmark that follows a toggle, and an image
 * tint that follows hovering and disabling. Input is set on the fixture's host, and frames are
 * then run so the UI can react before the result is read.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

public class ToggleAndHoverTests
{
    [Fact]
    public void Toggle_ClickFlipsAndNotifies_SilentSetDoesNot()
    {
        using var ui = new UiFixture();
        var box = ui.Root.CreateImage("music", Vector4.One, size: new Vector2(120, 120));
        var check = box.GameObject.CreateImage("check", Vector4.One, Sprite.FromIcon(new IconShape("check"))).GameObject;
        var toggle = box.GameObject.AddComponent<Toggle>(t => t.Checkmark = check);
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        // Nothing has been clicked yet, so the toggle starts off and has already hidden its
        // checkmark.
        Assert.False(check.ActiveSelf);

        ui.Host.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);

        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.ActiveSelf);
        ui.Host.Click(toggle);

        // The silent set in between left no entry; had it notified, the list would be true, false,
        // true.
        Assert.Equal(new[] { true, true }, changes);
    }

    [Fact]
    public void MouseHover_HighlightsAButton_OnlyWhenTheHostTracksHover()
    {
        using var ui = new UiFixture();
        var button = ui.Root.CreateButton("shop", new Vector2(200, 100));
        // With no fade, one Step is enough for the tint to reach its target, so exact colours can
        // be compared.
        button.FadeDuration = 0f;
        var image = button.GetComponent<Image>()!;
        ui.Host.Input.HoverPosition = ui.Host.CenterOf(button);
        ui.Step();
        // The pointer is already over the button, but HoverEnabled has not been switched on, so
        // the tint stays normal.
        Assert.Equal(button.NormalColor, image.Tint);

        UiSystem.Current.HoverEnabled = true;
        ui.Step();
        Assert.Equal(button.HighlightedColor, image.Tint);
        Assert.True(UiSystem.Current.IsPointerOverUi(UiSystem.HoverPointerId));

        ui.Host.Input.HoverPosition = new Vector2(5, 5);
        ui.Step();
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void TintFade_TakesItsDurationInRealTime()
    {
        using var ui = new UiFixture();
        var button = ui.Root.CreateButton("b", new Vector2(200, 100));
        button.FadeDuration = 0.1f;
        button.Interactable = false;
        // Stops game time, so the fade can only progress on real time.
        ui.Host.World.Time.TimeScale = 0f;
        ui.Host.RunFor(0.05f);
        var image = button.GetComponent<Image>()!;
        // Half of the 0.1 second fade has run, so the alpha is still on its way. The range leaves
        // room for frame steps.
        Assert.InRange(image.Tint.W, 0.6f, 0.9f);
        ui.Host.RunFor(0.1f);
        Assert.Equal(button.DisabledColor, image.Tint);
    }
}
