using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// A world's ground as the scene built it, read against its ground plan: every pad's trigger with the entry it
/// stands for (the tower's climb pad as "Worlds: climb pad"), the spawn and the slide's end; and the checks of the
/// layout, each answering with lines that name the entries and their owners.
/// </summary>
public sealed class GroundLayout
{
    public const string ClimbPadId = "climb pad";

    // A trigger stands for the entry within this of its centre.
    private const float MatchDistance = 0.25f;

    public GroundLayout(IReadOnlyList<LaidPad> pads, Vector2 spawn, Vector2 slideEnd)
    {
        Pads = pads;
        Spawn = spawn;
        SlideEnd = slideEnd;
        Climb = pads.Single(p => p.Entry.Id == ClimbPadId);
    }

    public IReadOnlyList<LaidPad> Pads { get; }
    public LaidPad Climb { get; }
    public Vector2 Spawn { get; }
    public Vector2 SlideEnd { get; }

    /// <summary>Ground triggers the plan has no entry for.</summary>
    public IReadOnlyList<string> Unplanned { get; private init; } = [];

    /// <summary>The built scene of the current world, read against <paramref name="plan"/>.</summary>
    public static GroundLayout OfScene(GroundPlan plan)
    {
        var climbTrigger = GameObject.FindWithTag(TowerSite.ClimbStartTag)!.Transform.Position;
        var climb = new GroundPlanEntry { Id = ClimbPadId, Owner = WorldsScenePart.Owner, Kind = GroundPlanKind.Pad, Position = Flat(climbTrigger) };
        var entries = plan.Entries.Where(e => e.Kind is GroundPlanKind.Pad or GroundPlanKind.AdPad or GroundPlanKind.ShopPad).Append(climb).ToList();
        var pads = new List<LaidPad>();
        var unplanned = new List<string>();
        foreach (var trigger in GroundTriggers())
        {
            var centre = new Vector2((trigger.BoundsMin.X + trigger.BoundsMax.X) / 2f, (trigger.BoundsMin.Z + trigger.BoundsMax.Z) / 2f);
            var radius = MathF.Max(trigger.BoundsMax.X - trigger.BoundsMin.X, trigger.BoundsMax.Z - trigger.BoundsMin.Z) / 2f;
            var entry = entries.MinBy(e => Vector2.Distance(e.Position, centre));
            if (entry is not null && Vector2.Distance(entry.Position, centre) <= MatchDistance)
                pads.Add(new LaidPad(entry, centre, radius));
            else
                unplanned.Add($"{trigger.GameObject.Name} of {trigger.Transform.Parent?.Name ?? "-"} at {centre}");
        }
        var spawn = plan.Entry(GameSceneBuilder.PlayerSpawnId).Position;
        return new GroundLayout(pads, spawn, Flat(LevelManager.Ins.SlideEndPoint!.Position)) { Unplanned = unplanned };
    }

    /// <summary>Pads closer than <paramref name="between"/> metres, rim to rim: "Gifts: coin gift pad overlaps Pets: egg pad 3 …".</summary>
    public IEnumerable<string> Overlaps(float between)
        => from pair in Pairs()
           let gap = Vector2.Distance(pair.A.Centre, pair.B.Centre) - pair.A.Radius - pair.B.Radius
           where gap < between
           select $"{pair.A.Entry} overlaps {pair.B.Entry} ({gap:0.0} m rim to rim at ({pair.A.Centre.X:0.#}, {pair.A.Centre.Y:0.#}) and ({pair.B.Centre.X:0.#}, {pair.B.Centre.Y:0.#}))";

    /// <summary>Pads within <paramref name="beside"/> metres of the straight walk from the spawn to the climb pad.</summary>
    public IEnumerable<string> OnTheWalkToTheClimb(float beside)
        => from pad in Pads
           where pad != Climb
           let off = DistanceToSegment(pad.Centre, Spawn, Climb.Centre) - pad.Radius
           where off < beside
           select $"{pad} is {off:0.0} m from the walk from the player spawn to the climb pad";

    /// <summary>Pads within <paramref name="beside"/> metres of the landing's longest skid, from the slide's foot to <paramref name="skidEnd"/>.</summary>
    public IEnumerable<string> OnTheSkid(Vector2 skidEnd, float beside)
        => from pad in Pads
           let off = DistanceToSegment(pad.Centre, SlideEnd, skidEnd) - pad.Radius
           where off < beside
           select $"{pad} is {off:0.0} m from the skid after the slide";

    /// <summary>Pads the navigation mesh has no whole path to, from the spawn or from the slide's end.</summary>
    public IEnumerable<string> Unreachable(NavMeshData mesh)
    {
        var path = new NavMeshPath();
        foreach (var (from, name) in new[] { (Spawn, GameSceneBuilder.PlayerSpawnId), (SlideEnd, "slide end") })
        {
            foreach (var pad in Pads)
            {
                if (!mesh.CalculatePath(Ground(from), Ground(pad.Centre), path) || path.Status != NavMeshPathStatus.PathComplete)
                    yield return $"{pad} cannot be walked to from the {name} (path {path.Status})";
            }
        }
    }

    /// <summary>
    /// Each rewarded-ad pad with the main route nearest to it, on it when its rim comes within <paramref name="beside"/>
    /// metres: the main routes are the straight walks from the spawn and from the slide's end to every other pad (the
    /// climb pad, the eggs, the shops and the other pads alike), so nobody crosses an ad pad on the way to anything.
    /// </summary>
    public IReadOnlyList<AdPadRoute> AdPadsOnMainRoutes(float beside)
    {
        var starts = new[] { (At: Spawn, Name: GameSceneBuilder.PlayerSpawnId), (At: SlideEnd, Name: "slide end") };
        var routes = (from s in starts from e in Pads select (From: s.At, To: e, Name: $"{s.Name} → {e.Entry.Id}")).ToList();
        return [.. from pad in Pads
                   where pad.Entry.Kind == GroundPlanKind.AdPad
                   let nearest = routes.Where(r => r.To != pad).MinBy(r => DistanceToSegment(pad.Centre, r.From, r.To.Centre))
                   let distance = DistanceToSegment(pad.Centre, nearest.From, nearest.To.Centre) - pad.Radius
                   select new AdPadRoute(pad, nearest.Name, distance, distance < beside)];
    }

    // The triggers standing on the ground, no taller than a few metres (not the slide's top, not a bot's reach).
    private static IEnumerable<Collider> GroundTriggers()
        => EngineObject.FindObjectsOfType<Collider>().Where(c => c.IsTrigger && c.BoundsMin.Y < 1f && c.BoundsMax.Y - c.BoundsMin.Y < 6f);

    private IEnumerable<(LaidPad A, LaidPad B)> Pairs() => Pads.SelectMany((a, i) => Pads.Skip(i + 1).Select(b => (a, b)));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector3 Ground(Vector2 v) => new(v.X, 0f, v.Y);
}
