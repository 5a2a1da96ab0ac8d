using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class BotMarkerTests
{
    // A bot standing on the climbing line at its progress, wearing a skin with a face.
    private static BotInstance Bot(float progress = 0f, SOCharacterSkinData? skin = null) => new GameObject("Bot").AddComponent<BotInstance>(b =>
    {
        b.climbingProgress = progress;
        b.currentBotSkin = skin ?? new SOCharacterSkinData { IconSprite = Sprite.Circle(10f) };
    });

    // The per-frame bar update needs the player's climbing component, even when it stands idle.
    private static HudFixture HudWithPlayer() => new(() =>
        LevelManager.Ins.CharacterClimbing = new GameObject("Player").AddComponent<ArdoCharacterClimbing>());

    private static float Y(RectTransform marker) => marker.AnchoredPosition.Y;

    [Fact]
    public void WithNoBots_ThereAreNoMarkers()
    {
        using var f = HudWithPlayer();

        f.Game.RunFor(0.5f);

        Assert.Empty(f.Hud.botIndicators);
    }

    [Fact]
    public void RegisterBot_AddsOneMarkerAtTheFootWithTheBotsFace_IgnoringNullAndRepeats()
    {
        using var f = HudWithPlayer();
        var bot = Bot();

        f.Hud.RegisterBot(bot);
        f.Hud.RegisterBot(bot);
        f.Hud.RegisterBot(null);

        var marker = Assert.Single(f.Hud.botIndicators);
        Assert.True(marker.GameObject.ActiveSelf);
        Assert.Equal(-0.5f * UIGameplayTemplate.TowerBarHeight, Y(marker));
        Assert.Same(bot.GetCurrentSkin()!.IconSprite, marker.GetComponent<BotIndicator>()!.Icon!.Sprite);
        Assert.Same(f.Hud.towerSprite!.Transform, marker.Transform.Parent);
        // Siblings with a lower index are drawn earlier, so the player's arrow stays on top.
        Assert.True(marker.Transform.GetSiblingIndex() < f.Hud.arrowIndicator!.GetSiblingIndex(), "the bot's marker is drawn over the player's");
    }

    [Fact]
    public void UnregisteringTheFirstOfThree_TheOthersKeepFollowingTheirBots()
    {
        using var f = HudWithPlayer();
        var bots = new[] { Bot(0.1f), Bot(0.5f), Bot(2f) };
        foreach (var bot in bots)
            f.Hud.RegisterBot(bot);
        f.Game.Frame();
        // Kept before the removal, because the list closes up afterwards and index 0 then holds
        // the second bot's marker.
        var first = f.Hud.botIndicators[0];

        f.Hud.UnregisterBot(bots[0]);
        // Unregistering the same bot again must not take away another bot's marker.
        f.Hud.UnregisterBot(bots[0]);
        f.Game.Frame();

        const float h = UIGameplayTemplate.TowerBarHeight;
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(2, f.Hud.botIndicators.Count);
        // Progress 0.5 gives 0.5h - 0.5h = 0, while 2 is held at 1 and gives h - 0.5h = 0.5h.
        // Markers paired with the wrong bots after the removal would miss these heights.
        Assert.Equal(0.5f * h - 0.5f * h, Y(f.Hud.botIndicators[0]), 3);
        Assert.Equal(0.5f * h, Y(f.Hud.botIndicators[1]), 3); // progress past the top is held at the top
    }

    [Fact]
    public void FacesPiledAtOneHeight_OnlyTheTopOfEachFaceIsDrawn_AndACoveredOneShowsAgainOnceItClimbs()
    {
        using var f = HudWithPlayer();
        var red = new SOCharacterSkinData { IconSprite = Sprite.Circle(10f) };
        var blue = new SOCharacterSkinData { IconSprite = Sprite.Circle(10f) }; // the same picture, but another face
        var bots = new[] { Bot(0f, red), Bot(0f, blue), Bot(0f, red), Bot(0.5f, red), Bot(0f, blue) };
        foreach (var bot in bots)
            f.Hud.RegisterBot(bot);

        f.Game.Frame();

        bool[] Drawn() => [.. f.Hud.botIndicators.Select(m => m.GetComponent<BotIndicator>()!.Icon!.Enabled)];
        // Later markers are drawn over earlier ones: the last red and the last blue at the foot stay, and the one higher up.
        Assert.Equal([false, false, true, true, true], Drawn());
        Assert.All(f.Hud.botIndicators, m => Assert.True(m.GameObject.ActiveSelf));

        bots[0].climbingProgress = 0.25f;
        f.Hud.UnregisterBot(bots[4]);
        f.Game.Frame();

        Assert.Equal([true, true, true, true], Drawn());
    }
}
