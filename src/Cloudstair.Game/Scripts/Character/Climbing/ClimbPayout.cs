using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// What the climb beside it pays: the map's pay for each whole 3 metres of the highest point reached, times the
/// pets' and the coins potion's multiplier, credited when the slide ends.
/// </summary>
public sealed class ClimbPayout : Behaviour
{
    /// <summary>The climb it pays for; the one on the same object when the builder leaves it unset.</summary>
    public ArdoCharacterClimbing? climbing;

    private BigCurrency coinsPer3Meters = new(1);
    private BigCurrency accumulatedSlideCoins = new();
    private (long Steps, float Multiplier)? earnedFor;
    private PetManager? pets;
    private bool isCoinPotion;

    // Each step's pay, made once per rate: every climb passes the same steps again. The pay objects are shared by
    // the climbs, so they are only read, and handed out as copies.
    private readonly Dictionary<(long Steps, float Multiplier), BigCurrency> payMade = new();

    /// <summary>Raised once the climb's coins are credited, with the amount credited (a copy of its own).</summary>
    public readonly Signal<BigCurrency> Paid = new();

    /// <summary>The climb's coins so far, not yet paid.</summary>
    public BigCurrency AccumulatedSlideCoins => new(CurrentPay);

    /// <summary>
    /// The climb's coins so far, read up to this moment while climbing (whichever of the payout and its reader runs
    /// first after the frame). Shared with later climbs that reach the same step: read it, never change it.
    /// </summary>
    internal BigCurrency CurrentPay
    {
        get
        {
            if (climbing is { } c && c.IsClimbing())
                Accumulate(c);
            return accumulatedSlideCoins;
        }
    }

    /// <summary>Sets the pay per 3 metres (the map's, despite the name).</summary>
    public void SetCoinsPerMeter(BigCurrency coins)
    {
        coinsPer3Meters = new BigCurrency(coins);
        payMade.Clear();
        earnedFor = null;
    }

    protected override void Awake()
    {
        climbing ??= GetComponent<ArdoCharacterClimbing>();
        this.RegisterListener(EventID.OnStartClimb, _ => FindPets());
        // The climb can reach the top inside its routine and then no longer reports climbing: the end events take the last reading.
        this.RegisterListener(EventID.OnFinishClimb, _ => TakeLastReading());
        this.RegisterListener(EventID.OnStartSlide, _ => TakeLastReading());
        this.RegisterListener(EventID.OnFinishSlide, _ => PaySlide());
        this.RegisterListener(EventID.OnCoinPotionActivated, _ => isCoinPotion = true);
        this.RegisterListener(EventID.OnCoinPotionDeactivated, _ => isCoinPotion = false);
    }

    protected override void Start()
    {
        if (MapManager.TryGetInstance(out var maps) && maps.currentMapData is { } map)
            SetCoinsPerMeter(map.CoinsPer3Meters);
        if (PotionManager.TryGetInstance(out var potions))
            isCoinPotion = potions.IsPotionActive(PotionType.CoinsPotion);
        FindPets();
    }

    // The climb moves in its routine, after Update: it is read after the frame.
    protected override void LateUpdate() => _ = CurrentPay;

    private void TakeLastReading()
    {
        if (climbing is { } c)
            Accumulate(c);
    }

    // The pay freezes at the highest point: it only grows while climbing, never shrinks, and stops with the slide.
    private void Accumulate(ArdoCharacterClimbing c)
    {
        var height = c.GetTotalProgress() * c.totalTowerHeight;
        var multiplier = ClimbEarnings.Multiplier(pets?.GetEquippedCoinMultiplier() ?? 1f, isCoinPotion);
        var key = ((long)(height / 3f), multiplier);
        if (earnedFor is { } earned && earned.Multiplier == multiplier && earned.Steps >= key.Item1)
            return;
        earnedFor = key;
        if (!payMade.TryGetValue(key, out var pay))
            payMade[key] = pay = ClimbEarnings.Calculate(coinsPer3Meters, height, multiplier);
        accumulatedSlideCoins = pay;
    }

    /// <summary>Pays the coins of the climb that just ended (nothing earned pays 0) and clears them.</summary>
    private void PaySlide()
    {
        // A copy: the climb's pay object is kept for the next climb's same step.
        var earned = new BigCurrency(accumulatedSlideCoins);
        DataManager.Ins.AddCoin(earned, instantUpdate: false);
        Paid.Raise(earned);
        Debug.Log("Gained " + CurrencyFormatter.FormatBigCurrency(earned) + " coins from sliding!");
        accumulatedSlideCoins = new BigCurrency();
        earnedFor = null;
    }

    // A scene without pets pays every climb × 1.
    private void FindPets() => pets = PetManager.TryGetInstance(out var found) ? found : null;
}
