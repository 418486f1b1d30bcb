/*
 * Checks what Curve.Evaluate returns for eased, smooth and linear curves and for curves made
 * straight from keyframes, down to one key or none.
 */
namespace Lanebreaker.Engine.Tests;

public class CurveTests
{
    /// <summary>
    /// Smoothstep is t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_is_smoothstep_between_its_points(float time, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Ease_in_out_scales_to_its_time_and_value_range()
    {
        // 2.5 is a quarter of the way from 2 to 4, so the eased 0.15625 is applied to a value
        // range of 10 and gives 11.5625.
        var curve = Curve.EaseInOut(2f, 10f, 4f, 20f);
        Assert.Equal(10f + 10f * 0.15625f, curve.Evaluate(2.5f), 4);
    }

    [Fact]
    public void A_curve_passes_through_every_key_and_holds_outside_them()
    {
        var curve = Curve.Smooth((0f, 0f), (0.3f, 0.8f), (0.6f, 0.2f), (1f, 1f));

        foreach (var key in curve.Keys)
        {
            Assert.Equal(key.Value, curve.Evaluate(key.Time), 5);
        }
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        // Half way between the keys at 0.3 and 0.6, where the curve must not overshoot their
        // values.
        float between = curve.Evaluate(0.45f);
        Assert.InRange(between, 0.2f, 0.8f);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        var curve = new Curve(new Keyframe(1f, 5f), new Keyframe(0f, 1f));
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(0.5f), 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(1f, 6f)]
    public void A_linear_curve_is_a_straight_line(float time, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 2f, 1f, 6f).Evaluate(time), 4);
    }

    [Fact]
    public void An_empty_curve_is_zero_and_a_single_key_is_flat()
    {
        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        // The only key is at 0.5, and its value is held beyond it.
        Assert.Equal(3f, new Curve(new Keyframe(0.5f, 3f)).Evaluate(0.9f));
    }
}
