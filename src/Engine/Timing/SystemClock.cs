/*
 * Turns a running stopwatch into the seconds between calls by keeping the last reading.
 */
using System.Diagnostics;

namespace Outpost.Engine.Timing;

/// <summary>Real time from the machine's monotonic timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    /// <summary>
    /// Zero at first, so the first call measures from construction.
    /// </summary>
    private long _last;

    public double Tick()
    {
        long now = _watch.ElapsedTicks;
        double delta = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return delta;
    }
}
