/*
 * Evaluates curves at chosen times to pin down how keys and tangents shape them, and what happens
 * outside the keys or without any.
 */
namespace Cloudstair.Engine.Tests.Tweens;

public class AnimationCurveTests
{
    /// <summary>
    /// With flat ends the curve is 1 - (3t² - 2t³): at 0.25 that is 1 - (0.1875 - 0.03125) =
    /// 0.84375. Times outside 0..1 hold the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.84375f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void EaseInOutPreset_FallsFromOneToZeroWithFlatEnds(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0, 1, 1, 0).Evaluate(time), 5);

    [Fact]
    public void Tangents_ShapeTheCurve()
    {
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        Assert.Equal(2f, line.Evaluate(1f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        Assert.True(steep.Evaluate(0.25f) > 0.5f, "a steep out-tangent rises fast");

        // An infinite out-tangent turns the segment into a step that holds 2 until the next key.
        var step = new AnimationCurve(new Keyframe(0, 2, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(2f, step.Evaluate(0.99f));
    }

    [Fact]
    public void Keys_StayInTimeOrder_AndTheCurvePassesThroughEach()
    {
        var curve = new AnimationCurve(new Keyframe(2, 8), new Keyframe(0, 1));
        // AddKey returns the index in time order, here between the keys at 0 and 2.
        Assert.Equal(1, curve.AddKey(1, 3));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(new[] { 1f, 3f, 8f }, new[] { 0f, 1f, 2f }.Select(curve.Evaluate));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(3, 7)).Evaluate(-5f));
    }
}
