using System.Diagnostics;
using Outpost.Engine.Graphics;

namespace Outpost.Benchmarks;

/// <summary>
/// A quick logged look at the full field of <see cref="FieldScalingBenchmark"/>, for comparing two
/// builds side by side: the median frame and the bytes a frame over a run of frames.
/// </summary>
/// <remarks><c>--field ENEMIES BULLETS FRAMES</c></remarks>
internal static class FieldProbe
{
    public static int Run(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[0], out int enemies) || !int.TryParse(args[1], out int bullets)
            || !int.TryParse(args[2], out int frames) || frames < 1)
        {
            Console.Error.WriteLine("usage: --field ENEMIES BULLETS FRAMES");
            return 2;
        }
        using var scene = new FullFieldScene(new NullRenderer(), FieldHour.Day, enemies, bullets);
        var ms = new double[frames];
        double cpu0 = ThreadCpuMs();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Frame();
            ms[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double cpu = (ThreadCpuMs() - cpu0) / frames;
        Array.Sort(ms);
        Console.WriteLine($"field {enemies} enemies, {bullets} bullets: median {ms[frames / 2]:F2} ms, p90 {ms[frames * 9 / 10]:F2} ms, " +
            $"{cpu:F2} ms of the thread's own time a frame, {(double)bytes / frames:F0} B a frame");
        return 0;
    }

    // The running thread's processor time: on a shared machine it counts only this thread's work,
    // not the time others' work took the processor away.
    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        ClockGetTime(3 /* CLOCK_THREAD_CPUTIME_ID */, out TimeSpec t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
