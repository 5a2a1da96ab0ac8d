using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>The free extras a player takes between climbs: the wheel's free spin, ripe gifts, owned potions, and the timed coin offer.</summary>
internal sealed class Perks(Session session, Hands hands, Policy policy, CoinLedger ledger)
{
    private const float WalkTimeout = 40f;
    private const float PopupSeconds = 0.5f;

    public void SpinWhenFree()
    {
        if (!SpinManager.Ins.HasFreeSpin() || EngineObject.FindObjectOfType<SpinTrigger>() is not { } pad)
            return;
        if (!hands.WalkTo(pad.Transform.Position, UIManager.Ins.IsOpened<PopupSpin>, WalkTimeout))
            return;
        var wheel = UIManager.Ins.GetUI<PopupSpin>();
        // The popup grows in first; a tap before it is up may miss.
        session.RunFor(PopupSeconds);
        var before = DataManager.Ins.GetCurrentCoin();
        var spins = SpinManager.Ins.GetFreeSpinCount();
        hands.Tap(wheel.btnSpin);
        if (SpinManager.Ins.GetFreeSpinCount() < spins)
        {
            // Read where the wheel stops: once the result is shown the wheel turns idly again.
            var last = wheel.currentRotation;
            var turned = false;
            session.RunUntil(() =>
            {
                var stopped = turned && wheel.currentRotation == last;
                turned |= wheel.currentRotation != last;
                last = wheel.currentRotation;
                return stopped || !wheel.isSpinning;
            }, 10f);
            var prize = PrizeUnderThePointer(wheel);
            session.RunUntil(() => !wheel.isSpinning, 10f);
            if (prize is { GiftType: GiftType.Coin })
                CreditShare("wheel", before, prize.RealValue / 100f);
        }
        hands.Tap(wheel.btnClose);
    }

    /// <summary>For a player who watches ads: steps onto the coin pad when it is ready and sits through its ad (the pay is watched for in the ledger).</summary>
    public void TakeTheCoinPad()
    {
        if (!policy.WatchesAds || EngineObject.FindObjectOfType<GiftCoinTrigger>() is not { isOnCooldown: false } pad)
            return;
        var overlay = session.Ads.Overlay;
        if (hands.WalkTo(pad.Transform.Position, () => overlay.IsShowing || pad.isOnCooldown, WalkTimeout))
            session.RunUntil(() => !overlay.IsShowing, 30f);
    }

    public void ClaimRipeGifts()
    {
        var gifts = FreeGiftManager.Ins;
        if (!gifts.GetActiveGifts().Any(g => g.CanClaim()))
            return;
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        if (!hands.Tap(hud.btnFreeGift))
            return;
        var popup = UIManager.Ins.GetUI<PopupFreeGift>();
        foreach (var item in popup.ActiveItems.Where(i => i.GiftInstance?.CanClaim() == true).ToList())
        {
            var data = gifts.GetGiftDataByDataName(item.GiftInstance!.giftDataName);
            var before = DataManager.Ins.GetCurrentCoin();
            hands.Tap(item.buttonClaim);
            if (data is { GiftType: GiftType.Coin } && item.GiftInstance.isClaimed)
                CreditShare("gifts", before, data.RealValue / 100f);
        }
        hands.Tap(popup.btnClose);
    }

    public void DrinkOwnedPotions()
    {
        var potions = PotionManager.Ins;
        if (!Enum.GetValues<PotionType>().Any(t => potions.GetPotionCount(t) > 0 && potions.CanUsePotion(t)))
            return;
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        if (!hands.Tap(hud.btnShop))
            return;
        var shop = UIManager.Ins.GetUI<PopupShop>();
        var potionTab = shop.shopTabs.FirstOrDefault(t => t.content?.GetComponent<ShopPotionTab>() is not null);
        if (potionTab is not null)
        {
            hands.Tap(potionTab.tab);
            session.Step();
            foreach (var box in potionTab.content!.GetComponent<ShopPotionTab>()!.boxes)
            {
                if (potions.GetPotionCount(box.potionType) > 0 && potions.CanUsePotion(box.potionType))
                    hands.Tap(box.btnUse);
            }
        }
        hands.Tap(shop.btnClose);
    }

    /// <summary>Takes the timed coin offer when it is up: twice over after an ad for a player who watches them.</summary>
    public bool TakeTheCoinOffer()
    {
        if (!UIManager.Ins.IsOpened<PopupAdsBonus>())
            return false;
        var offer = UIManager.Ins.GetUI<PopupAdsBonus>();
        var before = DataManager.Ins.GetCurrentCoin();
        var share = offer.coinToClaim;
        if (policy.WatchesAds && hands.Tap(offer.btnClaimx2))
        {
            session.RunUntil(() => !session.Ads.Overlay.IsShowing, 30f);
            if (!UIManager.Ins.IsOpened<PopupAdsBonus>())
            {
                CreditShare("coin offer", before, share * 2f);
                return true;
            }
        }
        // No ad to watch (or none wanted): the offer as it stands.
        hands.Tap(offer.btnClaim);
        if (!UIManager.Ins.IsOpened<PopupAdsBonus>())
            CreditShare("coin offer", before, share);
        return true;
    }

    // Coin prizes pay a share of the balance at the moment they are taken.
    private void CreditShare(string source, BigCurrency before, float share)
        => ledger.Credit(source, new BigCurrency(before).AddByMultiplier(share));

    // The wheel stops with the pointer at the top over the prize's sector.
    private static SOSpinRewardData? PrizeUnderThePointer(PopupSpin wheel)
    {
        var count = wheel.rewardAssets.Count;
        if (count == 0)
            return null;
        var size = 360f / count;
        var angle = ((360f - wheel.currentRotation % 360f) % 360f + 360f) % 360f;
        return wheel.rewardAssets[(int)MathF.Round(angle / size) % count];
    }
}
