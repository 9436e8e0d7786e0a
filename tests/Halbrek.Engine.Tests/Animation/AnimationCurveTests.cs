/*
 * Checks how AnimationCurve evaluates between, at and beyond its keys, for linear and smooth
 * curves, and that it orders keys itself.
 */
namespace Halbrek.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// At 1.5 the curve is half way down from 2 to 0, giving 1; -1 and 3 lie outside the keys and
    /// take the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 1f)]
    [InlineData(3f, 0f)]
    public void A_linear_curve_runs_straight_between_keys_and_holds_beyond_them(float time, float expected)
    {
        var curve = AnimationCurve.Linear((0f, 0f), (1f, 2f), (2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_and_eases_at_flat_ends()
    {
        var curve = AnimationCurve.Smooth((0f, 0f), (1f, 10f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(10f, curve.Evaluate(1f));
        // Flat tangents at both ends make the smoothstep: 3t² − 2t³ of the rise.
        Assert.Equal(10f * (3f * 0.25f * 0.25f - 2f * 0.25f * 0.25f * 0.25f), curve.Evaluate(0.25f), 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        // The later key is passed first, yet Duration must be its time, 2.
        var curve = new AnimationCurve(new Keyframe(2f, 4f), new Keyframe(0f, 0f));
        Assert.Equal(2f, curve.Duration);
        Assert.Equal(0f, curve.Evaluate(0f));
    }
}
