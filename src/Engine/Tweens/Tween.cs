using System.Numerics;

namespace Outpost.Engine.Tweens;

/// <summary>
/// One tween as time-stamped data: from, to, start stamp, delay, duration, curve and repeat
/// style. Its value at any time is computed from the stamp, so a frame hitch never makes it drift.
/// A tween object is re-used by its <see cref="Tweener"/> slot; a new start resets it.
/// </summary>
public sealed class Tween
{
    internal Tween(TweenProperty property) => Property = property;

    public TweenProperty Property { get; }
    public Vector4 From { get; private set; }
    public Vector4 To { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Curve Curve { get; private set; }
    public RepeatStyle Repeat { get; private set; }
    public TweenTime Time { get; private set; }
    /// <summary>Clock time at which the tween was started (its delay counts from here).</summary>
    public double StartTime { get; private set; }
    /// <summary>True while the tween runs; false once finished or stopped.</summary>
    public bool Enabled { get; internal set; }
    /// <summary>True once a run-once tween reached its end value.</summary>
    public bool Finished { get; private set; }
    /// <summary>The value last applied to the target.</summary>
    public Vector4 Value { get; internal set; }

    internal Action? OnFinished;

    internal void Reset(Vector4 from, Vector4 to, float duration, float delay, Curve curve,
        RepeatStyle repeat, TweenTime time, double now, Action? onFinished)
    {
        From = from;
        To = to;
        Duration = duration;
        Delay = Math.Max(0f, delay);
        Curve = curve;
        Repeat = repeat;
        Time = time;
        StartTime = now;
        OnFinished = onFinished;
        Finished = false;
        Enabled = true;
        Value = from;
    }

    internal void MarkFinished()
    {
        Finished = true;
        Enabled = false;
        Value = To;
    }

    /// <summary>Normalised curve input (0..1) at clock time <paramref name="now"/>.</summary>
    public float Factor(double now)
    {
        double elapsed = now - StartTime - Delay;
        if (elapsed <= 0) return 0f;
        if (Duration <= 0f) return 1f;
        double d = Duration;
        switch (Repeat)
        {
            case RepeatStyle.Loop:
                return (float)(elapsed % d / d);
            case RepeatStyle.PingPong:
                double phase = elapsed % (2 * d);
                return (float)(phase <= d ? phase / d : 2 - phase / d);
            default:
                return (float)Math.Min(1.0, elapsed / d);
        }
    }

    /// <summary>True when a run-once tween has reached its end at <paramref name="now"/>.</summary>
    public bool IsDoneAt(double now) => Repeat == RepeatStyle.Once && now - StartTime - Delay >= Duration;

    /// <summary>The tween's value at clock time <paramref name="now"/>.</summary>
    public Vector4 ValueAt(double now)
    {
        if (IsDoneAt(now)) return To;
        float k = Curve.Evaluate(Factor(now));
        return From + (To - From) * k;
    }
}
