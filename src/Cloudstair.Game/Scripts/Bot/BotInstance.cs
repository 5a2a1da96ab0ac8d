using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// One computer-controlled climber: a random skin, rider and pets within the world's limits, walking the scene on
/// its navigation agent, climbing and sliding as the player does, run by the state machine of the bot states.
/// Bots earn and store nothing, and carry no "Player" tag, so no pad, trigger or gift pays them.
/// Its climb, slide, run-out and the pause after it are routines stepped from Update (after the state's
/// own step), so a bot's steady life allocates nothing.
/// </summary>
public sealed partial class BotInstance : Behaviour
{
    // The walking targets a bot finds without a manager: up to 12 tries, 5..15 m out, 1 m clear of an edge.
    private const int OwnSearchTries = 12;
    private const float OwnSearchMinDistance = 5f;
    private const float OwnSearchMaxDistance = 15f;
    private const float OwnSearchSnap = 3f;
    private const float OwnSearchEdgeClearance = 1f;

    public Transform? riderSpawnPoint;
    public List<Transform> petSpawnPoints = new();
    public NavMeshAgent? navigationAgent;
    public Animator? animator;
    public TrailRenderer? trail;
    public SOBotConfig? botConfig;
    public BotSkinController? botSkinController;

    public IState<BotInstance>? currentState;

    public Transform? climbStartPoint;
    public Transform? climbEndPoint;

    private BotStateSet? states;
    private IRandomSource? random;

    public SOBotConfig? Config => botConfig;

    public NavMeshAgent? NavAgent => navigationAgent;

    public Transform? ClimbStartPoint => climbStartPoint;

    public Transform? ClimbEndPoint => climbEndPoint;

    /// <summary>The bot's own state objects, handed out in turn.</summary>
    public BotStateSet States => states ??= new BotStateSet();

    /// <summary>The bot manager's random source (the world's when there is no manager).</summary>
    public IRandomSource Random => random ?? World.Current.Random;

    /// <summary>The agent is switched on (it is off while the bot climbs, slides and runs out).</summary>
    public bool AgentReady => navigationAgent is { IsActiveAndEnabled: true };

    /// <summary>What is left of the agent's walk; nothing while the agent is off.</summary>
    public float RemainingDistance => AgentReady ? navigationAgent!.RemainingDistance : 0f;

    public void Setup()
    {
        InitializeBot();
        SetupInitialBehavior();
    }

    /// <summary>The first activity of a new bot.</summary>
    public void SetupInitialBehavior() => ChooseNextActivity();

    /// <summary>Seven in ten times a wander, otherwise the climb, a pet shop or the rider shop.</summary>
    public void ChooseNextActivity()
    {
        var k = Random.Range(0, 10);
        ChangeState(k switch
        {
            <= 6 => States.Move(),
            7 => States.MoveToClimb(),
            8 => States.PetUpgrade(),
            _ => States.RiderUpgrade(),
        });
    }

    public void ChangeState(IState<BotInstance> newState)
    {
        if (currentState is not null)
        {
            if (ReferenceEquals(currentState, newState))
                return;
            currentState.OnExit(this);
        }
        currentState = newState;
        newState.OnEnter(this);
    }

    public void OnReachedClimbStart() => ChangeState(States.Climb());

    /// <summary>The bot's height on the tower for the HUD's markers, 0 at the foot and 1 at the top.</summary>
    public float GetTotalProgress()
    {
        if (!isSliding && !isInertiaSliding)
            return climbingProgress;
        if (climbStartPoint is null || climbEndPoint is null)
            return 0f;
        var height = climbEndPoint.Position.Y - climbStartPoint.Position.Y;
        return height > 1e-5f ? Mathf.Clamp01((Transform.Position.Y - climbStartPoint.Position.Y) / height) : 0f;
    }

    public SOCharacterSkinData? GetCurrentSkin() => currentBotSkin;

    public void ChangeAnimation(string animation) => animator?.SetTrigger(animation);

    /// <summary>The body's run speed (8 walking or climbing, 0 standing), passed on to the pets as 0..1.</summary>
    public void SetAnimationSpeed(float speed)
    {
        animator?.SetFloat(AnimatorGraphs.Speed, speed);
        UpdatePetAnimationAndShake(speed / 8f);
    }

    /// <summary>Back to a fresh bot with no state: full stamina, no climb or slide, the agent on.</summary>
    public void ResetBot()
    {
        currentStamina = botConfig?.maxStamina ?? SOBotConfig.DefaultMaxStamina;
        isClimbing = false;
        isSliding = false;
        isInertiaSliding = false;
        climbingProgress = 0f;
        heightClimbed = 0f;
        slidingProgress = 0f;
        var state = currentState;
        currentState = null;
        state?.OnExit(this);
        EnableAgent();
        StopRoutines();
    }

    /// <summary>A walkable spot up to 15 m away, from the manager when there is one; the zero point when none is found.</summary>
    public Vector3 GetRandomMapPosition()
    {
        if (BotManager.TryGetInstance(out var manager))
            return manager.GetRandomNavMeshPositionWithEdgeAvoidance(Transform.Position, OwnSearchMaxDistance);
        var from = Transform.Position;
        for (var i = 0; i < OwnSearchTries; i++)
        {
            var angle = Random.Range(0f, MathF.Tau);
            var distance = Random.Range(OwnSearchMinDistance, OwnSearchMaxDistance);
            var q = from + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (NavMesh.SamplePosition(q, out var hit, OwnSearchSnap)
                && (!NavMesh.FindClosestEdge(hit.Position, out var edge) || edge.Distance >= OwnSearchEdgeClearance))
                return hit.Position;
        }
        return from;
    }

    /// <summary>The rider shop, or one of the pet shops picked at random, so the crowd spreads over them; none without level data.</summary>
    public Transform? GetRandomShop(bool isRiderShop)
    {
        if (!LevelManager.TryGetInstance(out var level))
            return null;
        if (isRiderShop)
            return level.RiderShopPoint;
        var shops = level.PetShopPoints;
        return shops is { Count: > 0 } ? shops[Random.Range(0, shops.Count)] : null;
    }

    public void SetDestination(Vector3 target)
    {
        if (AgentReady)
            navigationAgent!.SetDestination(target);
    }

    public void ClearPath()
    {
        if (AgentReady)
            navigationAgent!.ResetPath();
    }

    // A copy of the template would otherwise share the template's maps (a copy gives lists, not maps, their own storage).
    // All sized for the most pets a bot wears, so a bot without pets that gets its first at a shop allocates nothing.
    protected override void Awake()
    {
        cachedPetAnimators = new Dictionary<GameObject, Animator>(MaxPetsDrawn);
        petDataCache = new Dictionary<GameObject, SOPetData>(MaxPetsDrawn);
        petOriginalPositions = new Dictionary<GameObject, Vector3>(MaxPetsDrawn);
        currentPets.EnsureCapacity(MaxPetsDrawn);
        currentPetObjects.EnsureCapacity(MaxPetsDrawn);
        petSlots.EnsureCapacity(MaxPetsDrawn);
    }

    protected override void Update()
    {
        currentState?.OnUpdate(this);
        StepRoutines();
    }

    protected override void FixedUpdate() => currentState?.OnFixedUpdate(this);

    private void EnableAgent()
    {
        if (navigationAgent is { Enabled: false } agent)
            agent.Enabled = true;
    }

    private void DisableAgent()
    {
        if (navigationAgent is { Enabled: true } agent)
            agent.Enabled = false;
    }
}
