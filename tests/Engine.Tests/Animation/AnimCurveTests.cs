using Outpost.Engine.Animation;
using Outpost.Engine.Tweens;

namespace Outpost.Engine.Tests.Animation;

[Collection(PlainValues.Name)]
public class AnimCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]        // before the first key: its value
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // 3t² − 2t³
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]          // after the last key: its value
    public void Flat_tangents_ease_in_and_out(float t, float expected)
        => Assert.Equal(expected, AnimCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(1.5f, 4f)]
    public void A_linear_curve_is_a_straight_line_over_its_own_span(float t, float expected)
        => Assert.Equal(expected, AnimCurve.Linear(0.5f, 2f, 1.5f, 4f).Evaluate(t), 5);

    [Fact]
    public void Tangents_shape_the_middle_and_keys_are_sorted_by_time()
    {
        // A hump: rises steeply from 0, comes back to 0 at 1, keys given out of order.
        var hump = new AnimCurve(new CurveKey(1f, 0f, -4f, 0f), new CurveKey(0f, 0f, 0f, 4f));
        Assert.Equal(0f, hump.StartTime);
        Assert.Equal(1f, hump.EndTime);
        Assert.Equal(1f, hump.Evaluate(0.5f), 5); // h10·4 + h11·(−4) at s = 0.5
        Assert.True(hump.Evaluate(0.25f) > 0.5f);
    }

    [Fact]
    public void An_infinite_slope_holds_the_key_until_the_next_and_a_jump_takes_the_later_key()
    {
        var step = new AnimCurve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));

        var jump = new AnimCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 0f), new CurveKey(0.5f, 2f), new CurveKey(1f, 2f));
        Assert.Equal(0f, jump.Evaluate(0.49f), 5);
        Assert.Equal(2f, jump.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Bad_keys_are_refused_and_a_tween_runs_along_the_curve()
    {
        Assert.Throws<ArgumentException>(() => new AnimCurve());
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimCurve(new CurveKey(float.NaN, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimCurve(new CurveKey(0f, 0f, float.NaN)));
        Assert.Equal(7f, AnimCurve.Constant(7f).Evaluate(123f));

        Curve tween = AnimCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.15625f, tween.Evaluate(0.25f), 5);
    }
}
