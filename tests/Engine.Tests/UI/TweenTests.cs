/*
 * Checks Tweener, its easing and repeat rules and KeyCurve against a clock that moves only when a
 * test advances it. Play writes the start value to the Probe; after that Step advances the clock
 * and updates the tweener, and the test compares the value the probe received last. Since nothing
 * waits for real time, the expected values follow from the sum of the steps. One test counts
 * allocated bytes as well.
 */
using System.Numerics;
using Outpost.Engine.Tweens;

namespace Outpost.Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(PlainValues.Name)]
public class TweenTests
{
    private sealed class Probe : ITweenTarget
    {
        /// <summary>
        /// Holds just the last value per property. X throws for a property that no tween has
        /// written, so a missing write fails the test instead of reading as 0.
        /// </summary>
        public readonly Dictionary<TweenProperty, Vector4> Values = new();
        public void ApplyTween(TweenProperty property, Vector4 value) => Values[property] = value;
        public float X(TweenProperty p) => Values[p].X;
    }

    private readonly ManualTweenClock _clock = new();
    private readonly Probe _probe = new();
    private readonly Tweener _tweener;

    public TweenTests() => _tweener = new Tweener(_probe, _clock);

    private void Step(double seconds, double timeScale = 1)
    {
        // The clock moves first: updated before it, the tweener would show the time at which the
        // previous step ended.
        _clock.Advance(seconds, timeScale);
        _tweener.Update();
    }

    [Fact]
    public void Start_value_is_applied_at_once_and_held_through_the_delay()
    {
        _tweener.Play(TweenProperty.Alpha, new Vector4(0.2f), new Vector4(1f), duration: 1f, delay: 0.5f);
        Assert.Equal(0.2f, _probe.X(TweenProperty.Alpha));
        Step(0.4);
        Assert.Equal(0.2f, _probe.X(TweenProperty.Alpha));
        // 0.4 + 0.6 is 1 s in all, less the delay of 0.5: half of the run, so 0.2 + 0.8 * 0.5 =
        // 0.6.
        Step(0.6); // 0.5 s into the run
        Assert.Equal(0.6f, _probe.X(TweenProperty.Alpha), 3);
    }

    [Theory]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.OutQuad)]
    [InlineData(Easing.InOutCubic)]
    [InlineData(Easing.OutBack)]
    [InlineData(Easing.OutBounce)]
    [InlineData(Easing.OutElastic)]
    public void Every_curve_lands_exactly_on_the_end_value(Easing easing)
    {
        Assert.Equal(0f, Curve.Ease(easing, 0f), 4);
        Assert.Equal(1f, Curve.Ease(easing, 1f), 4);
        _tweener.Play(TweenProperty.Fill, Vector4.Zero, new Vector4(0.75f), 0.3f, curve: easing);
        // The steps add up to 0.35 s, past the duration of 0.3. The check after them has no
        // tolerance, so the tween must end on the given value itself and not on a curve result
        // close to it.
        Step(0.1); Step(0.1); Step(0.15);
        Assert.Equal(0.75f, _probe.X(TweenProperty.Fill));
    }

    [Fact]
    public void A_prepared_slot_plays_nothing_until_asked_and_its_first_play_makes_nothing()
    {
        _tweener.Prepare(TweenProperty.Alpha);
        Assert.False(_tweener.IsPlaying);
        Assert.Empty(_probe.Values);
        _tweener.Play(TweenProperty.Scale, Vector4.Zero, Vector4.One, duration: 1f); // the code run once

        // A tweener for each try, made and prepared outside the measured part: a Play is then the
        // first on its tweener, and the cost of making the slot is not counted.
        var fresh = new Tweener[3];
        Assert.Equal(0, SteadyFrames.LeastAllocated(
            t => fresh[t].Play(TweenProperty.Alpha, new Vector4(0f), new Vector4(1f), duration: 1f),
            prepare: t => (fresh[t] = new Tweener(_probe, _clock)).Prepare(TweenProperty.Alpha)));
        Assert.True(fresh[0].IsPlaying);
        Assert.Equal(0f, _probe.X(TweenProperty.Alpha));
    }

    [Fact]
    public void Finish_callback_runs_once_at_the_end()
    {
        int calls = 0;
        Tween t = _tweener.Play(TweenProperty.Scale, Vector4.Zero, Vector4.One, 1f, onFinished: () => calls++);
        Step(0.99);
        Assert.Equal(0, calls);
        Step(0.02);
        // The run ended at 1.01 s; a further second shows that the callback does not come again.
        Step(1);
        Assert.Equal(1, calls);
        Assert.True(t.Finished);
        Assert.False(_tweener.IsPlaying);
    }

    [Fact]
    public void Zero_duration_applies_the_end_value_without_calling_back()
    {
        bool called = false;
        Tween t = _tweener.Play(TweenProperty.Scale, Vector4.One, Vector4.One * 2, 0f, delay: 3f, onFinished: () => called = true);
        // Five seconds outlast the delay of 3, so a callback that was merely put off would have
        // run by now.
        Step(5);
        Assert.Equal(2f, _probe.X(TweenProperty.Scale));
        Assert.False(t.Enabled);
        Assert.False(called);
    }

    [Fact]
    public void Newer_tween_on_the_same_property_ends_the_older_without_its_callback()
    {
        bool oldCalled = false;
        _tweener.Play(TweenProperty.Alpha, Vector4.Zero, Vector4.One, 1f, onFinished: () => oldCalled = true);
        Step(0.5);
        _tweener.Play(TweenProperty.Alpha, new Vector4(1f), Vector4.Zero, 1f);
        // Two seconds are enough for both tweens to end, so the old one, had it lived on, would
        // have called back and written 1 over the 0.
        Step(2);
        Assert.False(oldCalled);
        Assert.Equal(0f, _probe.X(TweenProperty.Alpha));
    }

    [Fact]
    public void Tweens_on_other_properties_run_side_by_side()
    {
        _tweener.Play(TweenProperty.Alpha, Vector4.Zero, Vector4.One, 1f);
        _tweener.Play(TweenProperty.Rotation, Vector4.Zero, new Vector4(90f), 2f);
        Step(1);
        Assert.Equal(1f, _probe.X(TweenProperty.Alpha));
        Assert.Equal(45f, _probe.X(TweenProperty.Rotation), 3);
        Assert.True(_tweener.IsPlayingProperty(TweenProperty.Rotation));
    }

    /// <summary>
    /// With a pass of 1 s, Loop drops the whole passes (1.25 gives 0.25), PingPong runs the second
    /// pass backwards (1.25 gives 0.75, 2.25 gives 0.25 again) and Once holds its end. The time is
    /// reached in a single step, so a jump over a pass has to fold as well.
    /// </summary>
    [Theory]
    [InlineData(RepeatStyle.Loop, 0.25, 0.25f)]
    [InlineData(RepeatStyle.Loop, 1.25, 0.25f)]
    [InlineData(RepeatStyle.PingPong, 0.25, 0.25f)]
    [InlineData(RepeatStyle.PingPong, 1.25, 0.75f)]
    [InlineData(RepeatStyle.PingPong, 2.25, 0.25f)]
    [InlineData(RepeatStyle.Once, 1.25, 1f)]
    public void Repeat_styles_fold_time_as_expected(RepeatStyle repeat, double at, float expected)
    {
        _tweener.Play(TweenProperty.Fill, Vector4.Zero, Vector4.One, 1f, repeat: repeat);
        Step(at);
        Assert.Equal(expected, _probe.X(TweenProperty.Fill), 3);
    }

    [Fact]
    public void Repeating_tween_never_finishes()
    {
        bool called = false;
        _tweener.Play(TweenProperty.Fill, Vector4.Zero, Vector4.One, 0.5f, repeat: RepeatStyle.PingPong, onFinished: () => called = true);
        // Ten seconds, which is twenty passes of 0.5 s.
        for (int i = 0; i < 100; i++) Step(0.1);
        Assert.False(called);
        Assert.True(_tweener.IsPlaying);
    }

    [Fact]
    public void Scaled_tween_stops_with_the_game_clock_and_real_one_does_not()
    {
        _tweener.Play(TweenProperty.Alpha, Vector4.Zero, Vector4.One, 1f, time: TweenTime.Scaled);
        _tweener.Play(TweenProperty.Fill, Vector4.Zero, Vector4.One, 1f, time: TweenTime.Real);
        Step(0.5, timeScale: 0);
        Assert.Equal(0f, _probe.X(TweenProperty.Alpha));
        Assert.Equal(0.5f, _probe.X(TweenProperty.Fill), 3);
    }

    [Fact]
    public void Stopped_tween_stays_where_it_stands()
    {
        _tweener.Play(TweenProperty.Alpha, Vector4.Zero, Vector4.One, 1f);
        Step(0.3);
        _tweener.StopAll();
        Step(1);
        Assert.Equal(0.3f, _probe.X(TweenProperty.Alpha), 3);
        Assert.False(_tweener.IsPlaying);
    }

    /// <summary>
    /// The callback plays on the very property whose tween is ending, so the tweener must be done
    /// with the old tween before it calls back; clearing the slot afterwards would drop the new
    /// one.
    /// </summary>
    [Fact]
    public void Callback_may_chain_a_new_tween_on_the_same_property()
    {
        _tweener.Play(TweenProperty.Alpha, Vector4.Zero, Vector4.One, 1f,
            onFinished: () => _tweener.Play(TweenProperty.Alpha, Vector4.One, new Vector4(0.2f), 1f));
        Step(1);
        Assert.True(_tweener.IsPlayingProperty(TweenProperty.Alpha));
        Step(1);
        Assert.Equal(0.2f, _probe.X(TweenProperty.Alpha), 3);
    }

    [Fact]
    public void Key_curve_interpolates_between_keys_and_holds_outside()
    {
        var c = new KeyCurve((0f, 0f), (0.5f, 2f), (1f, 1f));
        // 0.25 is half-way from the first key to the second, (0 + 2) / 2 = 1, and 0.75 half-way to
        // the third, (2 + 1) / 2 = 1.5. Times before the first key or after the last take that
        // key's value.
        Assert.Equal(1f, c.Evaluate(0.25f), 4);
        Assert.Equal(1.5f, c.Evaluate(0.75f), 4);
        Assert.Equal(1f, c.Evaluate(3f), 4);
        Assert.Equal(0f, c.Evaluate(-1f), 4);
    }
}
