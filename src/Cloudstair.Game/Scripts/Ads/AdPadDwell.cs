using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Makes an ad pad wait for the player to stand on it: counts the time stood (from nought again on stepping off),
/// fills a ring round the pad as it counts, and says once, at about a second, that the pad's ad may start. Walking
/// across a pad starts nothing.
/// </summary>
public sealed class AdPadDwell : Behaviour
{
    public const float DwellSeconds = 1f;

    public float dwellSeconds = DwellSeconds;

    /// <summary>The ring's segments in the order they light; none in a pad without a ring.</summary>
    public List<GameObject> ringSegments = new();

    private Action? stood;
    private Func<bool>? offered;
    private bool standing;
    private bool said;
    private float time;
    private int lit;

    /// <summary>How far the ring has filled, 0 to 1.</summary>
    public float Fill => dwellSeconds > 0f ? Math.Clamp(time / dwellSeconds, 0f, 1f) : 1f;

    public bool IsStanding => standing;

    /// <summary>Gives a pad, whose trigger is <paramref name="trigger"/>, its dwell with a ring just inside its rim.</summary>
    public static AdPadDwell AddTo(GameObject trigger, Transform pad, float radius)
        => trigger.AddComponent<AdPadDwell>(d => d.ringSegments = DwellRingModel.Build(pad, radius));

    /// <summary>
    /// The dwell of the pad whose trigger is on <paramref name="pad"/> (added when the scene gave it none), calling
    /// <paramref name="stood"/> once a stand is long enough; while <paramref name="offered"/> says no (a cooldown,
    /// a prize owned) the ring stays empty and nothing is called.
    /// </summary>
    public static AdPadDwell On(GameObject pad, Action stood, Func<bool>? offered = null)
    {
        var dwell = pad.GetComponent<AdPadDwell>() ?? pad.AddComponent<AdPadDwell>();
        dwell.stood = stood;
        dwell.offered = offered;
        return dwell;
    }

    protected override void Update()
    {
        if (!standing || said)
            return;
        if (offered is not null && !offered())
        {
            time = 0f;
            ShowRing();
            return;
        }
        time += Time.DeltaTime;
        ShowRing();
        if (time < dwellSeconds)
            return;
        said = true;
        stood?.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            Restart(standing: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerBuilder.PlayerTag))
            Restart(standing: false);
    }

    // A pad hidden under the player (a skin just won) forgets the stand, so it counts afresh when it shows again.
    protected override void OnDisable() => Restart(standing: false);

    private void Restart(bool standing)
    {
        this.standing = standing;
        said = false;
        time = 0f;
        ShowRing();
    }

    // Segments are switched only when the lit count changes, not every frame.
    private void ShowRing()
    {
        var count = standing ? (int)MathF.Ceiling(Fill * ringSegments.Count) : 0;
        if (count == lit)
            return;
        for (var i = 0; i < ringSegments.Count; i++)
            ringSegments[i].SetActive(i < count);
        lit = count;
    }
}
