namespace Outpost.Engine.Timing;

/// <summary>A clock for tests and headless runs: every frame lasts <see cref="FrameSeconds"/>, plus
/// whatever <see cref="Advance"/> added before it.</summary>
public sealed class ManualClock : IClock
{
    private double _pending;

    public ManualClock(double frameSeconds = 1.0 / 30.0) => FrameSeconds = frameSeconds;

    public double FrameSeconds
    {
        get;
        set => field = value >= 0 && double.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Total real seconds handed out so far.</summary>
    public double Now { get; private set; }

    /// <summary>Makes the next frame longer by <paramref name="seconds"/> (a hitch).</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || !double.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _pending += seconds;
    }

    public double Tick()
    {
        double delta = FrameSeconds + _pending;
        _pending = 0;
        Now += delta;
        return delta;
    }
}
