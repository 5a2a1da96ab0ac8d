using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The player's coins and trophies, read from and written to the save file on every call (no cached copy),
/// with the start-up migrations of older save forms and the payment of reward records. Each balance has two
/// versions a screen compares after the frame: one moves on every change, the other only on changes to show at
/// once (instantUpdate), so a credit left to a count-up keeps the old figure until the count-up plays it.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public const long DEFAULT_COIN = 50;
    public const string MIGRATION_COIN_TO_LONG = "MIGRATION_COIN_TO_LONG";
    public const string MIGRATION_TO_BIG_CURRENCY = "MIGRATION_TO_BIG_CURRENCY";
    public const string MIGRATION_TROPHY_TO_LONG = "MIGRATION_TROPHY_TO_LONG";

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        SaveMigrations.Run();
    }

    /// <summary>Moves on every change of the coin balance.</summary>
    public int CoinsVersion { get; private set; }

    /// <summary>The <see cref="CoinsVersion"/> of the last coin change to show at once.</summary>
    public int CoinsShownVersion { get; private set; }

    /// <summary>Moves on every change of the trophy count.</summary>
    public int TrophiesVersion { get; private set; }

    /// <summary>The <see cref="TrophiesVersion"/> of the last trophy change to show at once.</summary>
    public int TrophiesShownVersion { get; private set; }

    /// <summary>The most trophies a player holds; additions stop here.</summary>
    public const long MAX_TROPHY = 1_000_000_000_000_000;

    public const string UnreadableCoinsNotice = "Your coin balance could not be read, so it starts again at 50. The old entry was kept aside.";
    public const string UnreadableTrophiesNotice = "Your trophy count could not be read, so it starts again at 0. The old entry was kept aside.";

    public const string DamagedCoinsNotice = "Part of your saved coin balance could not be read. The damaged entry was kept aside, and the game goes on with the coins it could read.";

    public BigCurrency GetCurrentCoin()
    {
        var text = StoredData.LoadOrEmpty<string?>(ArdoConstants.PLAYER_DATA_COIN_BIG, static () => null, "coins", UnreadableCoinsNotice);
        if (string.IsNullOrEmpty(text))
            return new BigCurrency(DEFAULT_COIN);
        var coin = BigCurrency.Deserialize(text, out var intact);
        if (!intact)
            KeepDamagedCoinText(text, coin);
        return coin;
    }

    public void SaveCoin(BigCurrency coin)
    {
        SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN_BIG, coin.Serialize());
        CoinsVersion++;
    }

    public void AddCoin(BigCurrency.CurrencyUnit unit, long amount, bool instantUpdate)
        => ChangeCoin(c => c.AddValue(unit, amount), instantUpdate);

    public void AddCoin(long coin, bool instantUpdate) => AddCoin(BigCurrency.CurrencyUnit.None, coin, instantUpdate);

    public void AddCoin(BigCurrency coinToAdd, bool instantUpdate) => ChangeCoin(c => c.Add(coinToAdd), instantUpdate);

    /// <summary>Takes the amount off unchecked: callers compare the balance with the price first.</summary>
    public void SubtractCoin(BigCurrency coinToSubtract, bool instantUpdate) => ChangeCoin(c => c.Subtract(coinToSubtract), instantUpdate);

    /// <summary>Grows the balance by balance × multiplier and returns the amount added.</summary>
    public BigCurrency AddCoinByMultiplier(float multiplier, bool instantUpdate)
    {
        var coin = GetCurrentCoin();
        var added = coin.AddByMultiplier(multiplier);
        SaveCoin(coin);
        if (instantUpdate)
            CoinsShownVersion = CoinsVersion;
        else
            PlayCoinGain(added);
        return added;
    }

    public long GetCurrentTrophy()
    {
        const string key = ArdoConstants.PLAYER_DATA_TROPHY;
        var trophy = StoredData.LoadOrEmpty(key, static () => 0L, "trophies", UnreadableTrophiesNotice);
        if (StoredRecordRules.InRange(trophy, MAX_TROPHY))
            return trophy;
        var held = Math.Clamp(trophy, 0, MAX_TROPHY);
        var corrections = new RecordCorrections("trophy count");
        corrections.Note("a count outside 0 to " + MAX_TROPHY.ToString(System.Globalization.CultureInfo.InvariantCulture) + " was brought inside");
        corrections.Report(static () => StoredData.KeepAside(key), () => SaveFile.Save(key, held));
        return held;
    }

    /// <summary>Adds trophies; a positive amount is worth 1.5 times as much (truncated) under an active trophy potion.</summary>
    public void AddTrophy(long trophy, bool instantUpdate)
    {
        if (trophy > 0 && PotionManager.TryGetInstance(out var potions) && potions.IsPotionActive(PotionType.TrophyPotion))
            trophy = (long)(trophy * 1.5f);
        SaveFile.Save(ArdoConstants.PLAYER_DATA_TROPHY, StoredRecordRules.Add(GetCurrentTrophy(), trophy, MAX_TROPHY));
        TrophiesVersion++;
        if (instantUpdate)
            TrophiesShownVersion = TrophiesVersion;
    }

    public void AddTrophy(int trophy, bool instantUpdate) => AddTrophy((long)trophy, instantUpdate);

    /// <summary>Pays a reward record; false when nothing was paid.</summary>
    public bool ProcessReward(SOBaseRewardData giftData, bool instantUpdateCoin)
    {
        switch (giftData.GiftType)
        {
            case GiftType.Coin:
                AddCoinByMultiplier(giftData.RealValue / 100f, instantUpdateCoin);
                Debug.Log("Added {0}% coin multiplier", giftData.RealValue);
                return true;
            case GiftType.Potion:
                return PayPotion(giftData);
            case GiftType.Pet:
                return PayPet(giftData);
            case GiftType.Trophy:
                AddTrophy(giftData.RealValue, true);
                return true;
            default:
                return false;
        }
    }

    private static bool PayPotion(SOBaseRewardData giftData)
    {
        if (!PotionManager.TryGetInstance(out var potions))
        {
            Debug.LogError("PotionManager not found: the potion reward was not paid.");
            return false;
        }
        potions.AddPotionCount(giftData.PotionType, giftData.RealValue);
        return true;
    }

    private static bool PayPet(SOBaseRewardData giftData)
    {
        if (string.IsNullOrEmpty(giftData.PetID))
            return false;
        if (!PetManager.TryGetInstance(out var pets))
        {
            Debug.LogError("PetManager not found: the pet reward was not paid.");
            return false;
        }
        return pets.UnlockPet(giftData.PetID) is not null;
    }

    private void ChangeCoin(Action<BigCurrency> change, bool instantUpdate)
    {
        var coin = GetCurrentCoin();
        change(coin);
        SaveCoin(coin);
        if (instantUpdate)
            CoinsShownVersion = CoinsVersion;
    }

    // The next coin operation would write the shortened balance over the damaged text: it goes aside first, and
    // only once it is safe there is the readable part written back, so later reads are clean.
    private void KeepDamagedCoinText(string text, BigCurrency readable)
    {
        const string key = ArdoConstants.PLAYER_DATA_COIN_BIG;
        StoredData.KeepAside(key);
        if (AsideHolds(key + StoredData.CORRUPT_SUFFIX, text))
            SaveCoin(readable);
        StorageNotices.Raise(DamagedCoinsNotice);
    }

    private static bool AsideHolds(string key, string text)
    {
        try
        {
            return SaveFile.Load<string?>(key, null) == text;
        }
        catch (SaveTypeMismatchException)
        {
            return false;
        }
    }

    private static void PlayCoinGain(BigCurrency added)
    {
        if (UIManager.TryGetInstance(out var ui))
            ui.OpenRole<UIPriorityAnim>()?.PlayFinishCoinAnimation(added);
    }
}
