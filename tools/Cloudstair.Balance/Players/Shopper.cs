using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>
/// Buys riders at the rider shop and hatches eggs on their pads, then equips the best pets from the pet screen.
/// What to buy is weighed by the pay it should add: a rider by its climbing speed, an egg by the mean
/// multiplier of its pool against the weakest pet that would make way for it.
/// </summary>
internal sealed class Shopper(Session session, Hands hands, Policy policy, CoinLedger ledger, PlayerTrace trace)
{
    private const float WalkTimeout = 40f;

    /// <summary>The upgrade this player wants next, affordable or not; null when nothing would raise the pay.</summary>
    public Upgrade? Wanted()
    {
        var options = Options().Where(o => o.Gain > 0d).ToList();
        if (options.Count == 0)
            return null;
        if (policy.BestValue)
            return options.MaxBy(o => o.GainPerCoin);
        var coins = DataManager.Ins.GetCurrentCoin();
        return options.Where(o => o.Price <= coins).MinBy(o => o.PriceValue) ?? options.MinBy(o => o.PriceValue);
    }

    /// <summary>Everything the player could buy next in this world.</summary>
    public IEnumerable<Upgrade> Options()
    {
        if (NextRider() is { } rider)
            yield return rider;
        if (PetManager.Ins.GetPetCount() >= PetManager.PET_CAPACITY)
            yield break;
        foreach (var egg in EngineObject.FindObjectsOfType<HatchEggTrigger>())
            yield return new Upgrade("egg", egg.eggName, egg.coinPerHatch, EggGain(egg), egg);
    }

    /// <summary>Buys the wanted upgrade when it is affordable; true when something was bought.</summary>
    public bool BuyWanted()
    {
        if (Wanted() is not { } upgrade || upgrade.Price > DataManager.Ins.GetCurrentCoin())
            return false;
        return upgrade.Egg is { } egg ? Hatch(egg) : BuyRider(upgrade);
    }

    private static Upgrade? NextRider()
    {
        var riders = RiderManager.Ins;
        var next = riders.GetAllRidersInOrder().FirstOrDefault(r => !riders.IsRiderPurchased(r.Name));
        if (next is null || !riders.IsMapUnlocked(next.MapUnlockIndex))
            return null;
        var current = riders.GetCurrentClimbSpeed();
        var basePay = LevelManager.Ins.CharacterClimbing!.basePlayerSpeed;
        return new Upgrade("rider", next.Name, next.Price, (basePay + next.ClimbSpeed) / (basePay + current) - 1d, null);
    }

    private static double EggGain(HatchEggTrigger egg)
    {
        var total = egg.petsToHatch.Sum(p => p.RealDropRate);
        if (total <= 0f)
            return 0d;
        var mean = egg.petsToHatch.Sum(p => p.RealDropRate * (p.CoinMultiplier.X + p.CoinMultiplier.Y) / 2d) / total;
        var equipped = PetManager.Ins.PlayerPets.Select(p => (double)p.coinMultiplier).OrderByDescending(m => m).Take(PetManager.MAX_EQUIPPED).ToList();
        var weakest = equipped.Count < PetManager.MAX_EQUIPPED ? 0d : equipped[^1];
        return Math.Max(0d, mean - weakest) / (1d + equipped.Sum());
    }

    private bool BuyRider(Upgrade upgrade)
    {
        var pad = EngineObject.FindObjectOfType<RiderShopTrigger>()!.Transform.Position;
        if (!hands.WalkTo(pad, UIManager.Ins.IsOpened<PopupRiderShop>, WalkTimeout))
            return false;
        var shop = UIManager.Ins.GetUI<PopupRiderShop>();
        var item = shop.riderItems.FirstOrDefault(i => i.riderData?.Name == upgrade.Name);
        hands.Tap(item?.button);
        var price = new BigCurrency(shop.selectedRider?.Price);
        hands.Tap(shop.btnBuy);
        var bought = RiderManager.Ins.IsRiderPurchased(upgrade.Name);
        if (bought)
        {
            ledger.Spend("riders", price);
            trace.Bought(session.Seconds, "rider", upgrade.Name);
        }
        hands.Tap(shop.btnClose);
        return bought;
    }

    private bool Hatch(HatchEggTrigger egg)
    {
        var pad = egg.Transform.Position;
        var popup = UIManager.Ins.GetUI<PopupGachaPet>();
        if (!hands.WalkTo(pad, () => UIManager.Ins.IsOpened<PopupGachaPet>() && popup.textTitle?.Text == egg.eggName, WalkTimeout))
            return false;
        var price = popup.egg.Price;
        var coins = DataManager.Ins.GetCurrentCoin();
        hands.Tap(popup.btnHatch);
        // A hatch is paid when it happens and a refused one costs nothing.
        var hatched = DataManager.Ins.GetCurrentCoin() < coins;
        if (hatched)
        {
            ledger.Spend("eggs", price);
            trace.Bought(session.Seconds, "egg", egg.eggName);
            CloseTheHatch();
        }
        hands.Tap(popup.btnClose);
        if (hatched)
            EquipBest();
        return hatched;
    }

    private void CloseTheHatch()
    {
        var overlay = UIManager.Ins.GetUI<UIHatchAnimation>();
        session.RunUntil(() => overlay.closeButton!.GameObject.ActiveInHierarchy, 6f);
        session.RunFor(0.4f);
        hands.Tap(overlay.closeButton);
        session.RunUntil(() => !UIManager.Ins.IsOpened<UIHatchAnimation>(), 2f);
    }

    private void EquipBest()
    {
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        if (!hands.Tap(hud.btnPet))
            return;
        var screen = UIManager.Ins.GetUI<PopupSelectPet>();
        session.RunFor(0.5f);
        hands.Tap(screen.btnEquipBest);
        hands.Tap(screen.btnClose);
    }
}
