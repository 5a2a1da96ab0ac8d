using System.Numerics;

namespace Cloudstair.Engine.Tests.Core;

/// <summary>
/// A subtree already out of date is not walked again on the next change: what readers see must not suffer for it,
/// whether they read world poses or versions between the changes.
/// </summary>
public sealed class TransformDirtyTests : IDisposable
{
    private readonly GameHost _host = new(new GameHostOptions { CaptureLog = false });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GrandchildFollowsEveryChangeAboveIt_WithAndWithoutReadsBetween()
    {
        var root = new GameObject("Root").Transform;
        var joint = root.GameObject.CreateChild("Joint").Transform;
        var hand = joint.GameObject.CreateChild("Hand").Transform;
        joint.LocalPosition = new Vector3(0f, 1f, 0f);
        hand.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 0f), hand.Position);

        // Two changes with no read between: the second finds the subtree already out of date.
        root.LocalPosition = new Vector3(5f, 0f, 0f);
        joint.LocalRotation = MathEx.Euler(0f, 0f, 90f);
        AssertClose(new Vector3(5f, 2f, 0f), hand.Position);

        // A version read between two changes still sees the second as a change.
        var seen = hand.Version;
        root.LocalPosition = new Vector3(6f, 0f, 0f);
        var afterFirst = hand.Version;
        root.LocalPosition = new Vector3(7f, 0f, 0f);
        Assert.NotEqual(seen, afterFirst);
        Assert.NotEqual(afterFirst, hand.Version);
        AssertClose(new Vector3(7f, 2f, 0f), hand.Position);
    }

    [Fact]
    public void VersionReadBeforeTwoChanges_DiffersAfterThem()
    {
        var root = new GameObject("Root").Transform;
        var child = root.GameObject.CreateChild("Child").Transform;
        var seen = child.Version;
        root.LocalPosition = Vector3.One;
        root.LocalScale = new Vector3(2f);
        Assert.NotEqual(seen, child.Version);
        Assert.Equal(new Vector3(2f), child.LossyScale);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
