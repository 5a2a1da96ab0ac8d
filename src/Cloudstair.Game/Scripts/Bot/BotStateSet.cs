namespace Cloudstair.Game;

/// <summary>
/// The states one bot changes between: two of each kind, handed out in turn, so a change always goes to another
/// object than the current one (a walk on to a new walk included) and a bot's life allocates no state after set-up.
/// Every state starts afresh in its OnEnter.
/// </summary>
public sealed class BotStateSet
{
    private readonly Pair<BotIdleState> _idle = new();
    private readonly Pair<BotMoveState> _move = new();
    private readonly Pair<BotMoveToClimbState> _moveToClimb = new();
    private readonly Pair<BotClimbState> _climb = new();
    private readonly Pair<BotSlideState> _slide = new();
    private readonly Pair<BotPetUpgradeState> _petUpgrade = new();
    private readonly Pair<BotRiderUpgradeState> _riderUpgrade = new();

    public BotIdleState Idle() => _idle.Next();

    public BotMoveState Move() => _move.Next();

    public BotMoveToClimbState MoveToClimb() => _moveToClimb.Next();

    public BotClimbState Climb() => _climb.Next();

    public BotSlideState Slide() => _slide.Next();

    public BotPetUpgradeState PetUpgrade() => _petUpgrade.Next();

    public BotRiderUpgradeState RiderUpgrade() => _riderUpgrade.Next();

    private sealed class Pair<T> where T : new()
    {
        private readonly T _a = new();
        private readonly T _b = new();
        private bool _turn;

        public T Next()
        {
            _turn = !_turn;
            return _turn ? _a : _b;
        }
    }
}
