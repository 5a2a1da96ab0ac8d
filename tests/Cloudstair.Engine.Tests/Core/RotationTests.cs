/*
 * Checks the rotation, transform and scalar helpers against values that can be worked out by hand.
 * The convention is x right, y up and z forward, left-handed, with angles in degrees. Rotations
 * are mostly tested by turning a known vector or by the angle between two quaternions, because a
 * quaternion and its negation stand for the same rotation. AssertClose and the scalar check share
 * a tolerance of 0.001.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Core;

public class RotationTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>
    /// The rows with two or three angles fix the order. Pitching forward by 90 gives down, and the
    /// yaw that follows leaves down alone, so (90, 90, 0) ends at -Y; with yaw first it would not.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerCases => new()
    {
        // euler degrees, vector, rotated vector: y up, z forward, x right, left-handed
        { new(0, 90, 0), Forward, Vector3.UnitX },        // turning right about up
        { new(90, 0, 0), Forward, -Vector3.UnitY },       // pitching down
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },  // rolling right into up
        { new(0, -90, 0), Vector3.UnitX, Forward },
        // z, then x, then y: right rolls to up, pitches to forward, yaws back to right
        { new(90, 0, 90), Vector3.UnitX, Forward },
        { new(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
        { new(0, 90, 90), Vector3.UnitY, Forward },
        { new(90, 90, 0), Forward, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_RotatesInTheLeftHandedYUpConvention(Vector3 euler, Vector3 v, Vector3 expected)
        => AssertClose(expected, Vector3.Transform(v, MathEx.Euler(euler)));

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        var composed = MathEx.Euler(30, 40, 50);
        // A quaternion product applies its right-hand factor first, so z stands last here although
        // it acts first.
        var stepwise = MathEx.AngleAxis(40, Vector3.UnitY) * MathEx.AngleAxis(30, Vector3.UnitX) * MathEx.AngleAxis(50, Vector3.UnitZ);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        // The same order without any product: the innermost transform, about z, acts first.
        var byHand = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, MathEx.AngleAxis(50, Vector3.UnitZ)), MathEx.AngleAxis(30, Vector3.UnitX)), MathEx.AngleAxis(40, Vector3.UnitY));
        AssertClose(byHand, Vector3.Transform(v, composed));
        Assert.True(MathEx.Angle(composed, stepwise) < 0.01f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 180, 350)]
    [InlineData(89, 10, 0)]
    public void ToEuler_RoundTripsThroughEuler(float x, float y, float z)
    {
        var angles = MathEx.ToEuler(MathEx.Euler(x, y, z));
        // Compares rotations and not the three numbers, since different angle triples can give the
        // same rotation. The 89 degree row lies close to straight down, where yaw and roll turn
        // about nearly the same axis.
        Assert.True(MathEx.Angle(MathEx.Euler(x, y, z), MathEx.Euler(angles)) < 0.05f, $"{angles}");
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    public void LookRotation_PointsForwardAlongDirection_KeepingUpUp(float dx, float dy, float dz, float ex, float ey, float ez)
    {
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        var q = MathEx.LookRotation(dir);
        AssertClose(dir, Vector3.Transform(Forward, q));
        // Forward alone leaves the roll open; this rules out an answer that is upside down.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        Assert.True(MathEx.Angle(q, MathEx.Euler(ex, ey, ez)) < 0.05f);
    }

    [Fact]
    public void LookRotation_StraightUp_StillGivesAValidRotation()
    {
        // The direction is parallel to up, so their cross product is zero and gives no sideways
        // axis; another one has to be found.
        var q = MathEx.LookRotation(Vector3.UnitY);
        AssertClose(Vector3.UnitY, Vector3.Transform(Forward, q));
        // A zero vector has no direction, and normalising it would give NaN, so identity is the
        // agreed answer.
        Assert.Equal(Quaternion.Identity, MathEx.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// The second row holds opposite directions, where the cross product vanishes and the axis for
    /// the half turn must be chosen another way.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(0, 1, 0, 1, 1, 0)]
    public void FromToRotation_TakesOneDirectionOntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = Vector3.Normalize(new Vector3(bx, by, bz));
        AssertClose(to, Vector3.Transform(Vector3.Normalize(from), MathEx.FromToRotation(from, to)));
    }

    [Fact]
    public void Transform_WorldAndLocalFollowParents()
    {
        using var host = new GameHost();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = parent.CreateChild("C");
        child.Transform.LocalPosition = Forward;

        // Scale, then rotate, then move: (0, 0, 1) becomes (0, 0, 2), yaws to (2, 0, 0), and
        // adding (1, 2, 3) gives (3, 2, 3).
        AssertClose(new Vector3(3, 2, 3), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);
        AssertClose(new Vector3(0, -90f, 0) + new Vector3(0, 90, 0), MathEx.ToEuler(child.Transform.LocalRotation));

        // Letting go of the parent keeps the world pose, so the parent's scale of 2 moves into the
        // child's own local scale.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(3, 2, 3), child.Transform.Position);
        AssertClose(new Vector3(2), child.Transform.LocalScale);
        // An object can't be its own parent, as walking up the chain would never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    /// <summary>
    /// The helpers run while this table is built, so one that throws breaks the data and not a
    /// single row. SmoothStep at 0.25 is 3 * 0.0625 - 2 * 0.015625 = 0.15625. Going from 350 to 10
    /// degrees is -340, which wraps to 20.
    /// </summary>
    public static TheoryData<string, float, float> ScalarCases => new()
    {
        { "Lerp clamps", Mathf.Lerp(0, 10, 1.5f), 10f },
        { "InverseLerp", Mathf.InverseLerp(2, 4, 3), 0.5f },
        { "InverseLerp of equal ends", Mathf.InverseLerp(2, 2, 3), 0f },
        { "SmoothStep mid", Mathf.SmoothStep(0, 1, 0.25f), 0.15625f },
        { "MoveTowards stops at target", Mathf.MoveTowards(0, 1, 5), 1f },
        { "MoveTowards steps", Mathf.MoveTowards(3, 0, 1), 2f },
        { "Clamp01 below", Mathf.Clamp01(-2), 0f },
        { "DeltaAngle wraps", Mathf.DeltaAngle(350, 10), 20f },
        { "Vector MoveTowards", MathEx.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 2).Length(), 2f },
        { "Project", MathEx.Project(new Vector3(2, 3, 0), Vector3.UnitX).X, 2f },
        { "ProjectOnPlane drops normal", MathEx.ProjectOnPlane(new Vector3(2, 3, 0), Vector3.UnitY).Y, 0f },
        { "Slerp halfway", MathEx.Angle(Quaternion.Identity, MathEx.Slerp(Quaternion.Identity, MathEx.Euler(0, 90, 0), 0.5f)), 45f },
        { "Slerp clamps", MathEx.Angle(Quaternion.Identity, MathEx.Slerp(Quaternion.Identity, MathEx.Euler(0, 90, 0), 2f)), 90f },
        { "SignedAngle, clockwise seen from above is positive", MathEx.SignedAngle(Forward, Vector3.UnitX, Vector3.UnitY), 90f },
    };

    [Theory]
    [MemberData(nameof(ScalarCases))]
    public void Helpers_GiveKnownValues(string what, float actual, float expected)
        => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// A NaN distance fails as well, because any comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
