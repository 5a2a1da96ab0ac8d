/*
 * Drives the daily reward through the game's own registries: WithDailyReward adds a content kind,
 * a popup, a scene part and a HUD button to the shipped set, and the tests hand it to the content
 * loader or to a GameWorld. The content tests need no world. The others start one first, then
 * reach its screens and managers through their singletons. The last test runs two worlds on one
 * save folder, so the second reads what the first one claimed.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>
/// A subsystem plugged into the real game from outside it: the daily login reward's own files plus one line per
/// registry, and nothing of the game's edited.
/// </summary>
public class DailyRewardTests
{
    public static GameRegistries WithDailyReward { get; } = GameRegistries.Shipped
        .WithContent(DailyRewardContent.Kind)
        .WithScreen(ScreenTemplate.Of(PopupDailyRewardTemplate.Create))
        .WithScenePart(new DailyRewardScenePart())
        .WithHudButton(DailyRewardHudButton.Line);

    private static UIGameplay Hud => UIManager.Ins.GetUI<UIGameplay>();

    /// <summary>
    /// Found by its registry line, not by its name. Single throws when the button is missing or was
    /// built twice.
    /// </summary>
    private static HudColumnButton DailyButton => Hud.GetComponentsInChildren<HudColumnButton>().Single(b => b.line == DailyRewardHudButton.Line);

    /// <summary>
    /// Null means the badge is hidden, whatever text its label still holds.
    /// </summary>
    private static string? Badge => DailyButton.badge!.ActiveSelf ? DailyButton.badgeCount!.Text : null;

    [Fact]
    public void ItsContentLoadsBesideTheShippedKinds()
    {
        var content = GameContent.LoadAll(WithDailyReward.Kinds);

        // The order counts as well as the amounts: rewards are paid in turn, and the claim test
        // below expects 100 and then 200.
        Assert.Equal([100L, 200L, 500L], content.Get<IReadOnlyList<DailyRewardData>>().Select(r => r.Coins));
        Assert.NotEmpty(content.Get<IReadOnlyList<SOMapData>>());
    }

    /// <summary>
    /// Zero coins is below the minimum of 1. A blank name is reported by index. A missing Coins is
    /// refused by the reader, because the property is required; Check would have named the entry
    /// day1, not #0. An empty list fails before any entry is set, hence the null.
    /// </summary>
    [Theory]
    [InlineData("""[{ "Name": "day1", "Coins": 0 }]""", "day1", "Coins")]
    [InlineData("""[{ "Name": "day1", "Coins": 5 }, { "Name": "", "Coins": 5 }]""", "#1", "Name")]
    [InlineData("""[{ "Name": "day1" }]""", "#0", "Coins")]
    [InlineData("[]", null, "Name")]
    public void ABadFileStopsTheLoad_NamingItsFileEntryAndField(string json, string? entry, string field)
    {
        // Only the reward file's text is replaced. The other kinds read their usual text.
        var error = Assert.Throws<ContentException>(() =>
            GameContent.Load(WithDailyReward.Kinds, f => f == DailyRewardContent.FileName ? json : ContentLoader.ReadText(f)));

        Assert.Equal((DailyRewardContent.FileName, entry, field), (error.File, error.Entry, error.Field));
    }

    [Fact]
    public void ItsScenePartBuildsItsManager_AndTakesTheLastStepOfTheSceneEntry()
    {
        using var world = new GameWorld(registries: WithDailyReward);

        Assert.True(DailyRewardManager.Exists);
        var lines = world.Log.Lines.Select(l => l.Message).ToList();
        var daily = lines.IndexOf("Daily reward: ready");
        // IndexOf gives -1 for a missing line, so presence is checked before the order.
        Assert.True(daily >= 0, "the daily reward's step did not run");
        Assert.True(daily > lines.FindIndex(l => l.StartsWith("Settings applied", StringComparison.Ordinal)), "the daily reward's step ran before the game setup");
        Assert.True(daily > lines.FindIndex(l => l.StartsWith("Loaded Map:", StringComparison.Ordinal)), "the daily reward's step ran before the map settings");
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void ItsButtonSitsAtTheFootOfTheColumn_AndOpensItsPopup()
    {
        using var world = new GameWorld(registries: WithDailyReward);
        var column = Hud.GetComponentsInChildren<HudColumnButton>();

        Assert.Equal(["Settings", "Shop", "FreeGifts", "Pets", "DailyReward"], column.Select(b => b.Name));
        var pets = (RectTransform)column[3].Transform;
        var daily = (RectTransform)DailyButton.Transform;
        // Same x and one Spacing further down than the line before it, with the same size.
        Assert.Equal(pets.AnchoredPosition - new Vector2(0f, HudColumnTemplate.Spacing), daily.AnchoredPosition);
        Assert.Equal(pets.SizeDelta, daily.SizeDelta);

        world.Host.Click(DailyButton.button!);

        Assert.True(UIManager.Ins.IsOpened<PopupDailyReward>());
    }

    [Fact]
    public void ItsBadgeShowsWhileTodaysRewardWaits_AClaimPaysOnce_AndTheNextDayBringsItBack()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder, registries: WithDailyReward))
            {
                var coins = DataManager.Ins.GetCurrentCoin();
                Assert.Equal("1", Badge);

                world.Host.Click(DailyButton.button!);
                world.Host.Click(UIManager.Ins.GetUI<PopupDailyReward>().btnClaim!);

                // No claim was saved yet, so 0 % 3 picks the first reward, 100.
                Assert.Equal(coins, DataManager.Ins.GetCurrentCoin() - new BigCurrency(100));
                Assert.Null(Badge);
                Assert.Equal(PopupDailyReward.ClaimedText, UIManager.Ins.GetUI<PopupDailyReward>().textReward!.Text);
                // A direct second call skips the hidden button. CanClaim is false because the last
                // claim day is today, so nothing more is paid.
                Assert.False(DailyRewardManager.Ins.Claim());
                Assert.Equal(coins, DataManager.Ins.GetCurrentCoin() - new BigCurrency(100));
            }
            using (var world = new GameWorld(folder, throughLoadingScene: true, registries: WithDailyReward))
            {
                Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
                world.Frame();
                // Started again the same day: nothing to give until midnight.
                Assert.Null(Badge);
                ((ManualClock)World.Current.Clock).Advance(TimeSpan.FromDays(1));
                // The manager compares CanClaim with its last known state in Update, so the new
                // day reaches the badge only after a frame.
                world.Frame();

                Assert.Equal("1", Badge);
                var coins = DataManager.Ins.GetCurrentCoin();
                Assert.True(DailyRewardManager.Ins.Claim());
                // The claim count came back from the save as 1, and 1 % 3 picks the second reward,
                // 200.
                Assert.Equal(coins, DataManager.Ins.GetCurrentCoin() - new BigCurrency(200));
                Assert.Null(Badge);
            }
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
