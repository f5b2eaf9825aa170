/*
 * Pins AnimationCurve's values between, at and beyond its keys, and the order it keeps those keys
 * in.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void A_linear_curve_interpolates_and_holds_its_ends(float time, float value) =>
        Assert.Equal(value, AnimationCurve.Linear(0, 0, 1, 10).Evaluate(time), 4);

    [Fact]
    public void Flat_tangents_ease_and_infinite_ones_step()
    {
        // Flat tangents start slowly, so the value at 0.1 lies below the 0.1 of a straight line;
        // symmetry puts the middle at 0.5.
        var eased = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.True(eased.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 4);

        // The infinite out-tangent holds the first key's value until the next key, so 0.99 still
        // gives 1.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 0));
        Assert.Equal(1f, step.Evaluate(0.99f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_key_at_the_same_time_replaces()
    {
        var curve = new AnimationCurve(new Keyframe(1, 1), new Keyframe(0, 0));
        curve.AddKey(new Keyframe(1, 5));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1));
    }
}
