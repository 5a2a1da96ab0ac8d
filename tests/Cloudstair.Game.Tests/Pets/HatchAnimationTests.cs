/*
 * Checks the timing and clean-up of the overlay that reveals hatched pets. Hatched() unlocks pets,
 * shows them and returns the open overlay; tests then run the game clock and look at icons,
 * sparks, buttons and backdrop. The sequence is a reveal per pet, a pause between pets, then the
 * close button in place of skip. Tests also check that skipping or closing touches only the
 * overlay's own tweens, and that a new result is accepted once the overlay has closed.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class HatchAnimationTests
{
    private const float Frame = GameHost.DefaultFrameTime;

    /// <summary>
    /// The index wraps over the three kinds of the default catalogue, so any count works. The
    /// caller must dispose the fixture.
    /// </summary>
    private static (PetFixture F, UIHatchAnimation Overlay, List<PetInstance> Pets) Hatched(int count)
    {
        var f = new PetFixture();
        var pets = Enumerable.Range(0, count).Select(i => f.Pets.UnlockPet(f.Pets.allPets[i % 3].ID)!).ToList();
        HatchAnimationExtensions.ShowHatchResult(pets);
        return (f, UIManager.Ins.GetUI<UIHatchAnimation>(), pets);
    }

    /// <summary>
    /// The template sits in the same container as its copies, so it has to be left out or each
    /// count would be one too high.
    /// </summary>
    private static List<RectTransform> Icons(UIHatchAnimation overlay)
        => [.. overlay.petIconContainer!.Children.Where(c => c.GameObject != overlay.petIconTemplate).Cast<RectTransform>()];

    // Runs to just before a moment and just after it, checking a condition turns true there and not sooner.
    private static void Between(PetFixture f, ref float now, float at, Func<bool> happened, string what)
    {
        // The window is two frames either side of the moment, which absorbs frame rounding. It
        // needs at to be more than two frames after now, and now is moved to the end of the window
        // so calls can be chained with absolute times.
        f.Game.RunFor(at - now - 2f * Frame);
        Assert.False(happened(), what + " came early");
        f.Game.RunFor(4f * Frame);
        Assert.True(happened(), what + " did not come by " + at + " s");
        now = at + 2f * Frame;
    }

    [Fact]
    public void OnePet_PopsAtTheTemplatesPlace_OverTwoSeconds_ThenSparks_ThenTheCloseButtonHalfASecondLater()
    {
        var (f, overlay, _) = Hatched(1);
        using var _f = f;
        var now = 0f;
        var icon = Assert.Single(Icons(overlay));
        Assert.Equal(((RectTransform)overlay.petIconTemplate!.Transform).AnchoredPosition, icon.AnchoredPosition);
        Assert.Equal(Vector3.Zero, icon.LocalScale);
        Assert.True(overlay.skipButton!.GameObject.ActiveSelf);

        f.Game.RunFor(1.2f);
        now = 1.2f;
        // The icon overshoots: zero at the start, about 1.5 at 1.2 s, and back to 1 when the
        // sparks play at 2 s.
        Assert.Equal(1.5f, icon.LocalScale.X, 0.05f);
        Between(f, ref now, 2f, () => overlay.hatchParticles!.PlayCount == 1, "the sparks");
        Assert.Equal(1f, icon.LocalScale.X, 0.01f);
        Between(f, ref now, 2.5f, () => overlay.closeButton!.GameObject.ActiveSelf, "the close button");
        Assert.False(overlay.skipButton.GameObject.ActiveSelf);
        Assert.Equal(UIHatchAnimation.BackdropAlpha, overlay.blackOverlay!.Alpha, 0.001f);
    }

    [Fact]
    public void ThreePets_StandOnATwoColumnGrid_EachRevealedAfterTheLastWithAPause()
    {
        var (f, overlay, _) = Hatched(3);
        using var _f = f;
        var now = 0f;
        Assert.Single(Icons(overlay));
        // Each pet takes a 2 s reveal plus a 0.3 s pause, so the next ones appear at 2.3 and 4.6.
        // The button comes at 3 x 2.3 + 0.5 = 7.4, so a pause follows the last pet as well, unlike
        // the single pet's 2.5.
        Between(f, ref now, 2.3f, () => Icons(overlay).Count == 2, "the second pet");
        Between(f, ref now, 4.6f, () => Icons(overlay).Count == 3, "the third pet");
        Between(f, ref now, 7.4f, () => overlay.closeButton!.GameObject.ActiveSelf, "the close button");
        // Columns are 150 apart and centred on zero; the third pet wraps to the left column, 150
        // lower.
        Assert.Equal([new Vector2(-75f, 0f), new Vector2(75f, 0f), new Vector2(-75f, -150f)], Icons(overlay).Select(i => i.AnchoredPosition));
        Assert.Equal(3, overlay.hatchParticles!.PlayCount);
    }

    [Fact]
    public void Skip_RevealsNoMore_SettlesTheIcon_AndLeavesOtherTweensOfTheGameAlone()
    {
        var (f, overlay, _) = Hatched(3);
        using var _f = f;
        var other = new GameObject("Elsewhere");
        // Lasts 30 s, far longer than this test runs, so it can only stop being active if the
        // overlay completes or kills it.
        var elsewhere = other.Transform.MoveTo(new Vector3(10f, 0f, 0f), 30f);
        f.Game.RunFor(0.5f);

        f.Game.Host.Click(overlay.skipButton!);

        var icon = Assert.Single(Icons(overlay));
        Assert.Equal(1f, icon.LocalScale.X, 0.001f);
        Assert.True(elsewhere.IsActive && !elsewhere.IsComplete, "skip finished a tween that is not the overlay's");
        f.Game.RunFor(0.5f + 2f * Frame);
        Assert.True(overlay.closeButton!.GameObject.ActiveSelf);
        // Long enough for the second and third reveals to have begun (2.3 s apart), so a single
        // icon proves that skip cancelled them.
        f.Game.RunFor(5f);
        Assert.Single(Icons(overlay));

        f.Game.Host.Click(overlay.closeButton);
        Assert.True(elsewhere.IsActive, "closing killed a tween that is not the overlay's");
        // Closing fades rather than cuts: after 0.15 s the backdrop is partly transparent, and 0.3
        // s later the screen is closed and its icons are gone.
        f.Game.RunFor(0.15f);
        Assert.InRange(overlay.blackOverlay!.Alpha, 0.05f, 0.6f);
        f.Game.RunFor(0.3f);
        Assert.False(UIManager.Ins.IsOpened<UIHatchAnimation>());
        Assert.Empty(Icons(overlay));
    }

    [Fact]
    public void ASecondResultWhileShowing_IsDropped_ButAfterAnyKindOfCloseTheNextOneShows()
    {
        var (f, overlay, pets) = Hatched(1);
        using var _f = f;
        var second = f.Pets.UnlockPet("b")!;

        HatchAnimationExtensions.ShowHatchResult(second);
        Assert.Equal([pets[0]], overlay.CurrentResults);

        // Closes the screen without its close button. The animating flag must be cleared on this
        // path too, or the next result would be dropped like the one above.
        UIManager.Ins.CloseAll();
        Assert.False(overlay.IsAnimating);
        HatchAnimationExtensions.ShowHatchResult(second);
        Assert.Equal([second], overlay.CurrentResults);
        Assert.Single(Icons(overlay));
    }

    [Fact]
    public void AnEmptyResult_FlashesSkip_ThenOffersClose()
    {
        // With no pet to reveal, only the half second before the close button remains.
        using var f = new PetFixture();
        HatchAnimationExtensions.ShowHatchResult(new List<PetInstance>());
        var overlay = UIManager.Ins.GetUI<UIHatchAnimation>();
        Assert.True(overlay.skipButton!.GameObject.ActiveSelf);
        f.Game.RunFor(0.5f + 2f * Frame);
        Assert.True(overlay.closeButton!.GameObject.ActiveSelf);
        Assert.Empty(Icons(overlay));
    }
}
