using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>
/// Plays the real game headless for a stretch of simulated time by one policy, turn after turn: take what is
/// free, buy what it wants, travel when a world opens, climb. Samples every <see cref="SampleSeconds"/> and checks
/// the coin ledger against the data store after every turn.
/// </summary>
internal sealed class SimulatedPlayer
{
    public const double SampleSeconds = 10d;

    private readonly Session _session;
    private readonly Hands _hands;
    private readonly Policy _policy;
    private readonly PlayerTrace _trace;
    private readonly CoinLedger _ledger;
    private readonly Shopper _shopper;
    private readonly Perks _perks;
    private readonly Climber _climber;
    private readonly AdCloser _ads;
    private readonly Traveller _traveller;
    private BigCurrency? _slidePay;
    private double _nextSample;
    private double _lastAffordable;
    private double _lastPaid;
    private GiftCoinTrigger? _coinPad;
    private Scene? _coinPadScene;
    private bool _coinPadCooling;

    public SimulatedPlayer(int index, Policy policy, int seed, float frameTime, GameContent content)
    {
        _policy = policy;
        _session = new Session(seed, frameTime, content);
        _trace = new PlayerTrace(index, policy, seed);
        _ads = new AdCloser(_session, policy.WatchesAds);
        _session.Watch(_ads.Frame);
        if (!_session.ReachTheGame(30f))
            throw new InvalidOperationException("The game scene never came up.");
        _ledger = new CoinLedger(DataManager.Ins.GetCurrentCoin());
        _hands = new Hands(_session) { StrayPopup = DealWithPopup };
        _shopper = new Shopper(_session, _hands, policy, _ledger, _trace);
        _perks = new Perks(_session, _hands, policy, _ledger);
        _climber = new Climber(_session, _hands, policy);
        _traveller = new Traveller(_session, _hands, _trace);
        _session.Watch(WatchTheSlidePay);
        _session.Watch(WatchTheCoinPad);
        _session.Watch(SampleWhenDue);
    }

    public PlayerTrace Trace => _trace;

    /// <summary>Plays until <paramref name="seconds"/> of simulated time have passed; <paramref name="played"/> hears each turn's seconds.</summary>
    public PlayerTrace Play(double seconds, Action<double>? played = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            while (_session.Seconds < seconds && _trace.LedgerMismatch is null)
            {
                var before = _session.Seconds;
                Turn();
                _trace.LedgerMismatch = _ledger.Mismatch(DataManager.Ins.GetCurrentCoin());
                played?.Invoke(_session.Seconds - before);
            }
        }
        // Whatever one player's game threw is that player's finding; the other players play on.
        catch (Exception e)
        {
            _trace.Exception = e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            _trace.Errors = _session.Log.Errors;
            _trace.FirstErrors.AddRange(_session.Log.First);
            _trace.Speed = _session.Seconds / Math.Max(1e-6, clock.Elapsed.TotalSeconds);
            // The last turn may run past the end; what it did there is left out, so every player covers the same stretch.
            _trace.Samples.RemoveAll(s => s.Seconds > seconds);
            _trace.Milestones.RemoveAll(m => m.Seconds > seconds);
            foreach (var (source, amount) in _ledger.Credited)
                _trace.CreditedBySource[source] = Coins.ToDouble(amount);
            _session.Dispose();
        }
        return _trace;
    }

    private void Turn()
    {
        if (Climber.IsIdle && !Climber.IsOnTheTop)
        {
            DealWithPopup();
            _perks.ClaimRipeGifts();
            _perks.SpinWhenFree();
            _perks.TakeTheCoinPad();
            while (_shopper.BuyWanted())
            {
            }
            _traveller.TravelWhenOpen();
            _perks.DrinkOwnedPotions();
        }
        _climber.ClimbOnce();
    }

    private void DealWithPopup()
    {
        if (!UIManager.Ins.IsPopupOpen() || _perks.TakeTheCoinOffer())
            return;
        _hands.Back();
    }

    // The climb's pay freezes when the slide starts and is credited at its foot: the last amount seen while sliding.
    private void WatchTheSlidePay()
    {
        var climbing = LevelManager.Ins.CharacterClimbing!;
        if (climbing.IsSliding())
        {
            _slidePay = LevelManager.Ins.ClimbPayout!.AccumulatedSlideCoins;
            return;
        }
        if (_slidePay is null)
            return;
        _ledger.Credit("climbs", _slidePay);
        _slidePay = null;
        _lastPaid = _session.Seconds;
    }

    // The coin pad pays a share of the coins when its ad ends, and cools down from that moment.
    private void WatchTheCoinPad()
    {
        // Looked up once per scene: later worlds have no coin pad, and searching for one every frame is costly.
        if (!ReferenceEquals(_coinPadScene, SceneManager.ActiveScene))
        {
            _coinPadScene = SceneManager.ActiveScene;
            _coinPad = EngineObject.FindObjectOfType<GiftCoinTrigger>();
            _coinPadCooling = _coinPad?.isOnCooldown == true;
        }
        var cooling = _coinPad?.isOnCooldown == true;
        if (cooling && !_coinPadCooling)
            _ledger.Credit("coin pad", new BigCurrency(_ads.BalanceWhenShown).AddByMultiplier(GiftCoinTrigger.CoinMultiplier));
        _coinPadCooling = cooling;
    }

    private void SampleWhenDue()
    {
        if (_session.Seconds < _nextSample)
            return;
        _nextSample += SampleSeconds;
        var coins = DataManager.Ins.GetCurrentCoin();
        if (_shopper.Options().Any(o => o.Gain > 0d && o.Price <= coins) || _shopper.Wanted() is null)
            _lastAffordable = _session.Seconds;
        _trace.LongestStall = Math.Max(_trace.LongestStall, _session.Seconds - _lastAffordable);
        _trace.LongestUnpaid = Math.Max(_trace.LongestUnpaid, _session.Seconds - _lastPaid);
        _trace.Samples.Add(new PlayerSample(
            Math.Round(_session.Seconds, 3),
            Coins.ToDouble(coins),
            _ledger.CreditedTotal,
            DataManager.Ins.GetCurrentTrophy(),
            MapManager.Ins.currentMapIndex,
            PetManager.Ins.GetEquippedCoinMultiplier(),
            RiderManager.Ins.GetEquippedRider()?.Name ?? "",
            _ads.RewardedWatched));
    }
}
