using System.Diagnostics;

namespace Outpost.Engine.Timing;

/// <summary>The machine's monotonic timer, its sleeps and its yields.</summary>
public sealed class SystemWaitClock : IWaitClock
{
    public long Ticks => Stopwatch.GetTimestamp();

    public long TicksPerSecond => Stopwatch.Frequency;

    public void Sleep(int milliseconds) => Thread.Sleep(milliseconds);

    public void Spin()
    {
        if (!Thread.Yield()) Thread.SpinWait(64);
    }
}
