/*
 * Checks skins in the real game: what a first start owns, what equipping changes on the character
 * and the HUD, how broken saves are handled, and how a skin pad gives its skin for an ad. The
 * tests reach the manager through SkinManager.Ins, so a GameWorld must be running. Restart tests
 * open two worlds in turn on one save folder, the first disposed before the second starts.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SkinManagerTests
{
    private const string Royal = "skin_royal";

    private static GameObject SkinObject(string id) => SkinManager.Ins.skinObjectById[id];

    [Fact]
    public void FirstStart_OwnsAndWearsTheBaseSkin_StoredInExactlyThatForm()
    {
        using var world = new GameWorld();
        var skins = SkinManager.Ins;
        var hud = UIManager.Ins.GetUI<UIGameplay>();

        // Compared as exact text, so a renamed field, a changed order or added white space in the
        // stored record fails here.
        Assert.Equal("""{"unlockedSkins":["skin_base"],"equippedSkinId":"skin_base"}""", Preferences.GetString(SkinManager.SAVE_KEY));
        Assert.True(SkinObject(SOCharacterSkinData.BaseSkinId).ActiveSelf);
        // Skip(1) relies on the base skin being the first in allSkins.
        Assert.All(skins.allSkins.Skip(1), s => Assert.False(SkinObject(s.skinId).ActiveSelf));
        Assert.Same(skins.GetCurrentEquippedSkin()!.IconSprite, hud.playerIcon!.Sprite);
    }

    [Fact]
    public void EquippingASkin_SwapsTheShownObject_RecoloursTheCharacter_AndChangesTheHudIcon()
    {
        using var world = new GameWorld();
        var skins = SkinManager.Ins;
        var royal = skins.allSkins.Single(s => s.skinId == Royal);
        var equipped = new List<string?>();
        skins.OnSkinEquipped.Subscribe(skins, s => equipped.Add(s?.skinId));

        // The skin is still locked, so this attempt must be refused without raising the event.
        skins.EquipSkin(Royal);
        Assert.Empty(equipped);
        skins.UnlockSkin(Royal);
        skins.EquipSkin(Royal);
        world.Frame();

        // One event from two attempts: only the equip after the unlock counts.
        Assert.Equal([Royal], equipped);
        Assert.False(SkinObject(SOCharacterSkinData.BaseSkinId).ActiveSelf);
        Assert.True(SkinObject(Royal).ActiveSelf);
        var rig = world.Player.GetComponentInChildren<CharacterRig>()!;
        Assert.Equal(royal.Look, rig.Look);
        Assert.True(rig.Head.Find("Hat_" + Royal)!.GameObject.ActiveSelf);
        Assert.False(rig.Head.Find("Hat_skin_astro")!.GameObject.ActiveSelf);
        Assert.Same(royal.IconSprite, UIManager.Ins.GetUI<UIGameplay>().playerIcon!.Sprite);
    }

    /// <summary>
    /// Text that is no JSON, a record without its list, one whose list is null, and the literal
    /// null, which is valid JSON but yields no record.
    /// </summary>
    public static TheoryData<string> BrokenRecords => ["{not json", """{"equippedSkinId":"skin_royal"}""", """{"unlockedSkins":null,"equippedSkinId":""}""", "null"];

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void BrokenRecord_StartsFresh_KeepingTheOldTextAside(string text)
    {
        // A GameWorld deletes only a folder it made itself, so a test that passes one in has to
        // clean it up.
        var folder = GameWorld.NewFolder();
        try
        {
            // The first world exists only to leave the broken text in the save folder; the second
            // then meets it on start-up.
            using (var first = new GameWorld(folder))
                Preferences.SetString(SkinManager.SAVE_KEY, text);

            using var world = new GameWorld(folder);

            Assert.True(world.Log.Contains("Error loading skin data: "));
            Assert.Equal(text, Preferences.GetString(SkinManager.CORRUPT_KEY));
            Assert.Equal(SOCharacterSkinData.BaseSkinId, SkinManager.Ins.GetCurrentEquippedSkin()!.skinId);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void ASkinObjectWithoutACatalogueEntry_IsShown_ButLeavesTheHudIconAlone()
    {
        using var world = new GameWorld();
        var skins = SkinManager.Ins;
        var icon = UIManager.Ins.GetUI<UIGameplay>().playerIcon!.Sprite;
        var stray = new GameObject("Stray");
        // Registered as an object only: allSkins gets no entry for this id.
        skins.skinObjectById["skin_stray"] = stray;

        skins.UnlockSkin("skin_stray");
        skins.EquipSkin("skin_stray");

        Assert.True(stray.ActiveSelf);
        // The skin is equipped, yet there is no catalogue entry to return, and so no picture for
        // the HUD to take.
        Assert.Null(skins.GetCurrentEquippedSkin());
        Assert.Same(icon, UIManager.Ins.GetUI<UIGameplay>().playerIcon!.Sprite);
    }

    [Fact]
    public void SkinPad_OffersItsSkinForAnAd_ThenGoes_AndStaysGoneAfterARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var ads = FakeAdManager.Create();
                // Without a reward ready the pad still asks for the ad, hence the recorded call,
                // but the skin stays locked and the pad remains.
                ads.RewardReady = false;
                var (id, position) = (SkinsScenePart.PadSkins[0], ShippedPlan.Position(SkinsScenePart.PadId(0)));
                var pad = SceneManager.FindObjectsOfType<CharacterSkinTrigger>().Single(t => t.skin!.skinId == id);
                world.StandOn(position);
                Assert.Equal(["rewarded"], ads.Calls);
                Assert.False(SkinManager.Ins.IsSkinUnlocked(id));
                Assert.True(pad.GameObject.ActiveSelf);

                // Leaving for the spawn point and coming back gives the pad a fresh arrival, and
                // with it a second offer.
                world.StepOnto(ShippedPlan.PlayerSpawn);
                ads.RewardReady = true;
                world.StandOn(position);

                Assert.True(SkinManager.Ins.IsSkinEquipped(id));
                Assert.False(pad.GameObject.ActiveSelf);
            }

            using var again = new GameWorld(folder);
            // The claimed pad is switched off by now, so a search of active objects alone would
            // miss it and Single would throw.
            var pads = SceneManager.FindObjectsOfType<CharacterSkinTrigger>(includeInactive: true);
            Assert.False(pads.Single(t => t.skin!.skinId == SkinsScenePart.PadSkins[0]).GameObject.ActiveSelf);
            Assert.True(pads.Single(t => t.skin!.skinId == SkinsScenePart.PadSkins[1]).GameObject.ActiveSelf);
            Assert.Equal(SkinsScenePart.PadSkins[0], SkinManager.Ins.GetCurrentEquippedSkin()!.skinId);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
