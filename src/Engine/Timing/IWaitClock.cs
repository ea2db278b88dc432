namespace Outpost.Engine.Timing;

/// <summary>The time a frame pacer reads and the ways it waits; the machine's timer and sleeps in a
/// window, a fake one in tests.</summary>
public interface IWaitClock
{
    /// <summary>A monotonic count of <see cref="TicksPerSecond"/> ticks a second.</summary>
    long Ticks { get; }

    long TicksPerSecond { get; }

    /// <summary>Sleeps for about <paramref name="milliseconds"/> (the system may sleep longer).</summary>
    void Sleep(int milliseconds);

    /// <summary>Gives the processor away for a moment, far shorter than a sleep.</summary>
    void Spin();
}
