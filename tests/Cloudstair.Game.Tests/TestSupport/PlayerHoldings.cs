/*
 * Puts the player's belongings into one string, so that a test can compare them at two moments
 * with a single equality check. Describe reads the managers through Ins each time, so it reports
 * on whichever world is current when it is called.
 */
namespace Cloudstair.Game.Tests;

/// <summary>What the player holds, as the managers of the current world have it, in one line to compare.</summary>
public static class PlayerHoldings
{
    public static string Describe()
    {
        var riders = RiderManager.Ins;
        var skins = SkinManager.Ins;
        var potions = PotionManager.Ins;
        // An asterisk marks what is equipped, so a worn base skin reads "skin_base*". Riders not
        // bought and skins not unlocked are left out, potions read as count+ads for each type, and
        // with no mount or catalogue skin the label stands alone.
        var parts = new[]
        {
            "coins " + DataManager.Ins.GetCurrentCoin().Serialize(),
            "trophies " + DataManager.Ins.GetCurrentTrophy(),
            "pets " + PetManager.Ins.GetPetCount() + "/" + GachaUnlockManager.Ins.GetUnlockedPets().Count,
            "pack ads " + PetManager.Ins.GetPackAdsCount(false) + "/" + PetManager.Ins.GetPackAdsCount(true),
            "riders " + string.Join(",", riders.playerRiders.Where(r => r.isPurchased).Select(r => r.riderName + (r.isEquipped ? "*" : ""))),
            "mount " + riders.GetEquippedRider()?.Name,
            "worlds " + string.Join(",", MapManager.Ins.GetUnlockedMapIndices()),
            "skins " + string.Join(",", skins.GetAllSkins().Where(s => skins.IsSkinUnlocked(s.skinId)).Select(s => s.skinId + (skins.IsSkinEquipped(s.skinId) ? "*" : ""))),
            "worn " + skins.GetCurrentEquippedSkin()?.skinId,
            "potions " + string.Join(",", Enum.GetValues<PotionType>().Select(t => potions.GetPotionCount(t) + "+" + potions.GetAdsCount(t))),
            "shop potion ads " + potions.ShopPotionAdsCount,
            "free spins " + SpinManager.Ins.GetFreeSpinCount(),
        };
        return string.Join("; ", parts);
    }
}
