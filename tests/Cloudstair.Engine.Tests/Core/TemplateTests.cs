/*
 * Checks that EngineObject.Instantiate makes independent, living copies of a template that itself
 * stays asleep. MakeTemplate builds a turret with a barrel and a tip, and gives its component
 * references to itself, to its children and to an object outside. The tests copy it and look at
 * where the copied references point, when Awake runs and where the copy is placed. A host must
 * exist before the template is made.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Core;

public class TemplateTests
{
    private sealed class Turret : Behaviour
    {
        public Transform? barrel;
        public Turret? self;
        public GameObject? outside;
        public List<Transform> parts = new();
        public int[] ammo = { 1, 2 };
        public float range = 5f;
        public int awakes;
        public bool barrelSetAtAwake;

        protected override void Awake()
        {
            awakes++;
            // Comparing roots tells whether the barrel belongs to this very object. It is true in
            // a copy only if references have been redirected before Awake runs.
            barrelSetAtAwake = barrel is not null && barrel.Root == Transform.Root;
        }

        /// <summary>
        /// Makes range count frames: a copy starting at 9 reads 12 after three updates, while the
        /// template stays at 9.
        /// </summary>
        protected override void Update() => range += 1f;
    }

    private static (GameObject Template, Turret Source, GameObject Outside) MakeTemplate()
    {
        var outside = new GameObject("World");
        var template = GameObject.CreateTemplate("Turret");
        template.Tag = "Enemy";
        template.Layer = 3;
        var barrel = template.CreateChild("Barrel");
        barrel.Transform.LocalPosition = new Vector3(0, 1, 0);
        var tip = barrel.CreateChild("Tip");
        var turret = template.AddComponent<Turret>();
        // From here on the fields cover each kind of reference a copy has to handle: to a child,
        // to itself, to an outside object, and to children held in a list.
        turret.barrel = barrel.Transform;
        turret.self = turret;
        turret.outside = outside;
        turret.parts.Add(barrel.Transform);
        turret.parts.Add(tip.Transform);
        turret.range = 9f;
        return (template, turret, outside);
    }

    [Fact]
    public void Copy_PointsInternalReferencesIntoTheCopy_AndKeepsOutsideOnes()
    {
        using var host = new GameHost();
        var (template, source, outside) = MakeTemplate();

        var copy = EngineObject.Instantiate(template).GetComponent<Turret>()!;

        Assert.NotSame(source, copy);
        Assert.Equal(("Turret", "Enemy", 3), (copy.Name, copy.Tag, copy.GameObject.Layer));
        Assert.Equal(9f, copy.range);
        Assert.Same(copy, copy.self);
        Assert.Same(copy.Transform.Find("Barrel"), copy.barrel);
        // The elements are redirected one by one and keep their order: barrel first, then tip.
        Assert.Equal(new[] { copy.Transform.Find("Barrel"), copy.Transform.Find("Barrel/Tip") }, copy.parts);
        Assert.NotSame(source.parts, copy.parts);
        // List and array are new objects, so changing them in a copy leaves the template and other
        // copies alone.
        Assert.NotSame(source.ammo, copy.ammo);
        Assert.Same(outside, copy.outside);
        Assert.True(copy.barrelSetAtAwake);
        Assert.Equal(1, copy.awakes);
        // The template's component has not been woken, neither when it was added nor by the
        // copying.
        Assert.Equal(0, source.awakes);
        Assert.False(copy.GameObject.IsTemplate);
    }

    [Fact]
    public void Template_IsNeverUpdated_CopiesAre()
    {
        using var host = new GameHost();
        var (template, source, _) = MakeTemplate();
        // Passing a component copies its whole GameObject, children included, and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(source);
        host.RunFor(3 / 60f);
        Assert.Equal(9f, source.range);
        Assert.Equal(12f, copy.range);
        Assert.DoesNotContain(template, SceneManager.ActiveScene!.RootObjects);
        // The template has a Barrel too, but the search by name finds the copy's, so templates
        // stay out of searches.
        Assert.Same(copy.Transform, GameObject.Find("Barrel")!.Transform.Parent);
    }

    [Fact]
    public void Copy_UnderParentOrAtPosition()
    {
        using var host = new GameHost();
        var (template, _, _) = MakeTemplate();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var child = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // With only a parent given, the template's local position is kept. At the origin under a
        // parent at x = 10 this gives (10, 0, 0), and the barrel one unit above it.
        Assert.Equal(new Vector3(10, 0, 0), child.Transform.Position);
        Assert.Equal(new Vector3(10, 1, 0), child.Transform.Find("Barrel")!.Position);

        var placed = EngineObject.Instantiate(template, new Vector3(0, 0, 5), MathEx.Euler(0, 90, 0));
        Assert.Null(placed.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, 5), placed.Transform.Position);
        // A 90 degree turn about Y takes forward from +Z to +X. The rotation leaves rounding
        // errors, hence the comparison with a tolerance.
        AssertClose(new Vector3(1, 0, 0), placed.Transform.Forward);

        var placedUnder = EngineObject.Instantiate(template, new Vector3(10, 2, 0), Quaternion.Identity, parent.Transform);
        // Here the given position is a world position: (10, 2, 0) under a parent at (10, 0, 0)
        // becomes (0, 2, 0) locally.
        Assert.Equal(new Vector3(0, 2, 0), placedUnder.Transform.LocalPosition);
    }

    [Fact]
    public void InactiveTemplate_GivesInactiveCopyThatAwakesWhenSwitchedOn()
    {
        using var host = new GameHost();
        var (template, _, _) = MakeTemplate();
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template).GetComponent<Turret>()!;
        // The copy takes over the inactive state, which puts off its Awake until the first
        // SetActive(true).
        Assert.Equal(0, copy.awakes);
        copy.GameObject.SetActive(true);
        Assert.Equal(1, copy.awakes);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
