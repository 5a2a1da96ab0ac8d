/*
 * Plays the map-switch popup as a player would: the character steps on the pad, the rows are read,
 * and buttons are clicked or their handlers called. OpenList is the common way in, and Offer
 * reduces a row's three controls to one word. Outcomes are then read back from the managers, the
 * save file and the active scene as well as from the popup. Each test has its own GameWorld, and
 * unlocks or trophies are given before the list opens.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The map-switch pad and its world list: what each row offers, and what Go and Unlock do.</summary>
public class WorldListTests
{
    private static PopupSwitchMap OpenList(GameWorld world)
    {
        world.StepOnto(ShippedPlan.Position(WorldsScenePart.SwitchPadId));
        Assert.True(UIManager.Ins.IsOpened<PopupSwitchMap>());
        return UIManager.Ins.GetUI<PopupSwitchMap>();
    }

    /// <summary>
    /// Exactly one control may be on. Any other mix becomes a text such as "broken (True, True,
    /// False)", so a failed comparison shows which flags were set.
    /// </summary>
    private static string Offer(SwitchMapItem row)
        => (row.textCurrent!.ActiveSelf, row.btnGo!.GameObject.ActiveSelf, row.btnUnlock!.GameObject.ActiveSelf) switch
        {
            (true, false, false) => "current",
            (false, true, false) => "go",
            (false, false, true) => "unlock",
            var other => "broken " + other,
        };

    [Fact]
    public void ThePad_OpensTheList_AndSteppingOffClosesIt()
    {
        using var world = new GameWorld();
        OpenList(world);

        world.StepOnto(ShippedPlan.PlayerSpawn);

        Assert.False(UIManager.Ins.IsOpened<PopupSwitchMap>());
    }

    [Fact]
    public void EachRow_OffersExactlyOneOfHereGoAndUnlock_InMapOrder()
    {
        using var world = new GameWorld();
        // Opens map 2 while map 1 stays locked, which shows that each row follows its own map's
        // state and not the highest one reached.
        MapManager.Ins.UnlockMap(2);
        var rows = OpenList(world).switchMapItems;

        Assert.Equal(MapManager.Ins.GetMapCount(), rows.Count);
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.mapIndex));
        Assert.Equal(["current", "unlock", "go", "unlock", "unlock"], rows.Select(Offer).Take(5));

        world.TravelTo(2);
        // The popup is fetched again after the journey. Row 0 now offers Go, because the world
        // left behind stays unlocked.
        rows = OpenList(world).switchMapItems;
        Assert.Equal(["go", "unlock", "current", "unlock", "unlock"], rows.Select(Offer).Take(5));
        Assert.Equal(WorldScenes.SceneName(2), rows[2].sceneNameToLoad);
    }

    [Fact]
    public void LockedRows_ShowTheTrophiesTowardsTheirPrice_AndTooFewSaysHowMany()
    {
        using var world = new GameWorld();
        var price = MapManager.Ins.GetMapData(1)!.RequiredTrophy;
        // The test needs a price above 25, otherwise the click below would bring up the question
        // instead of the notice.
        DataManager.Ins.AddTrophy(25L, true);
        var list = OpenList(world);
        var rows = list.switchMapItems;

        Assert.Equal($"25 / {price}", rows[1].textProgress!.Text);
        Assert.True(rows[1].textProgress!.GameObject.ActiveInHierarchy);
        Assert.False(rows[0].textProgress!.GameObject.ActiveSelf);

        world.Host.Click(rows[1].btnUnlock!);
        // Too few trophies stop the unlock before the question appears, and the balance stays at
        // 25.
        Assert.False(list.unlockConfirm!.ActiveSelf);
        Assert.Equal($"{MapManager.NotEnoughTrophyNotice} 25 / {price}", UIManager.Ins.GetUI<UINotify>().notifyText!.Text);
        Assert.Equal(25, DataManager.Ins.GetCurrentTrophy());
    }

    [Fact]
    public void Unlock_AsksFirst_AndCancelSpendsNothing()
    {
        using var world = new GameWorld();
        var map = MapManager.Ins.GetMapData(1)!;
        // The surplus of 12 makes price and balance differ, so the question's text would reveal
        // the two being swapped.
        DataManager.Ins.AddTrophy(map.RequiredTrophy + 12, true);
        var list = OpenList(world);

        world.Host.Click(list.switchMapItems[1].btnUnlock!);
        Assert.True(list.unlockConfirm!.ActiveInHierarchy);
        Assert.Equal($"Spend {map.RequiredTrophy} trophies to open {map.MapName}?\nYou have {map.RequiredTrophy + 12}.", list.textConfirm!.Text);
        Assert.False(WorldTravel.Ins.IsTravelling);

        world.Host.Click(list.btnCancelUnlock!);
        Assert.False(list.unlockConfirm.ActiveSelf);
        Assert.Equal(map.RequiredTrophy + 12, DataManager.Ins.GetCurrentTrophy());
        Assert.False(MapManager.Ins.IsMapUnlocked(1));

        // The back key answers the question before it closes the list.
        world.Host.Click(list.switchMapItems[1].btnUnlock!);
        // The first back key only dismisses the question; the list itself has to stay open.
        list.BackKey();
        Assert.False(list.unlockConfirm.ActiveSelf);
        Assert.True(UIManager.Ins.IsOpened<PopupSwitchMap>());
    }

    [Fact]
    public void GoOnAWorldThatCannotBeMadeCurrent_LoadsNothing()
    {
        using var world = new GameWorld();
        var rows = OpenList(world).switchMapItems;

        // Locked: the row shows Unlock, but a stray Go must not travel.
        rows[1].OnBtnGo();
        // Gives a journey started by mistake time to show before the scene is checked.
        world.RunFor(0.5f);

        Assert.Equal(GameSceneBuilder.SceneName, world.ActiveScene);
        Assert.Equal(0, MapManager.Ins.currentMapIndex);
        Assert.False(WorldTravel.Ins.IsTravelling);
    }

    [Fact]
    public void Unlock_SpendsTheTrophies_FinishesTheTutorial_AndTravelsThere()
    {
        using var world = new GameWorld();
        var price = MapManager.Ins.GetMapData(1)!.RequiredTrophy;
        // Three more than the price: a remainder of exactly 3 proves the price was taken once and
        // in full.
        DataManager.Ins.AddTrophy(price + 3, true);
        var list = OpenList(world);
        var rows = list.switchMapItems;

        world.Host.Click(rows[1].btnUnlock!);
        world.Host.Click(list.btnConfirmUnlock!);
        // Travel is already under way when the click returns, so the wait below cannot end before
        // it has begun.
        Assert.True(WorldTravel.Ins.IsTravelling);
        Assert.True(world.RunUntil(() => !WorldTravel.Ins.IsTravelling, timeout: 2f));

        Assert.Equal(WorldScenes.SceneName(1), world.ActiveScene);
        Assert.Equal(1, MapManager.Ins.currentMapIndex);
        Assert.Equal(3, DataManager.Ins.GetCurrentTrophy());
        Assert.True(SaveFile.Load<bool>(TutorialManager.TUTORIAL_KEY));
        Assert.Equal(MapManager.Ins.GetMapData(1)!.MaxTowerHeight, UIManager.Ins.GetUI<UIGameplay>().MaxTowerHeight);
        Assert.False(world.Log.Errors.Any(), string.Join("\n", world.Log.Errors));
    }

    [Fact]
    public void Travel_CoversEveryFrameWithTheOverlay_UntilTheNewWorldHasEntered()
    {
        using var world = new GameWorld();
        // Unlocked beforehand, so the row offers Go and neither a question nor a payment comes
        // between click and journey.
        MapManager.Ins.UnlockMap(1);
        var rows = OpenList(world).switchMapItems;
        var travel = WorldTravel.Ins;

        world.Host.Click(rows[1].btnGo!);
        var frames = 0;
        // The cap keeps a journey that never ends from hanging the test; after 120 frames the loop
        // gives up and the assertions below it fail.
        while (travel.IsTravelling && frames++ < 120)
        {
            // The overlay must stay active throughout, but its alpha may drop below 1 only once
            // the HUD is open and the new scene is active.
            Assert.True(travel.overlay!.ActiveSelf);
            // Until the new world's HUD is up, nothing of it may show through.
            if (!UIManager.Ins.IsOpened<UIGameplay>() || world.ActiveScene != WorldScenes.SceneName(1))
                Assert.Equal(1f, travel.overlayGroup!.Alpha);
            world.Frame();
        }

        Assert.False(travel.overlay!.ActiveSelf);
        Assert.Equal(WorldScenes.SceneName(1), world.ActiveScene);
        Assert.Contains(string.Format(WorldTravel.TravelTextFormat, MapManager.Ins.GetMapData(1)!.MapName), travel.travelText!.Text);
    }
}
