using System.Runtime;
using System.Text;
using Xunit;

namespace Outpost.Tests;

/// <summary>Checks that steady frames allocate nothing on the thread that runs them.</summary>
/// <remarks>
/// The heap is collected in full just before the frames run. The runtime keeps some caches of its own
/// (the one behind <see cref="Type.Name"/>, for one) only until the next collection, so code that reads
/// them every frame allocates only when a collection happens to land among the measured frames: with
/// the collection made first it allocates every time, and the check fails every time instead of now
/// and then. Frames are counted one by one, so a failure names the frames that allocated and how many
/// methods were compiled on this thread in each: code run for the first time, which the warm-up never
/// reached (frame 0 also counts the first call of the frame's own delegate).
/// </remarks>
public static class SteadyFrames
{
    /// <summary>Runs <paramref name="frames"/> frames (the argument counts from 0) and fails when any
    /// of them allocated.</summary>
    public static void AllocateNothing(int frames, Action<int> frame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var bytes = new long[frames];
        var compiled = new long[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int f = 0; f < frames; f++)
        {
            long methods = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame(f);
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            compiled[f] = JitInfo.GetCompiledMethodCount(currentThread: true) - methods;
        }
        long total = 0;
        foreach (long b in bytes) total += b;
        if (total == 0) return;

        var report = new StringBuilder($"{frames} steady frames allocated {total} B:");
        for (int f = 0; f < frames; f++)
        {
            if (bytes[f] == 0) continue;
            report.Append($"\n  frame {f}: {bytes[f]} B");
            if (compiled[f] > 0) report.Append($", {compiled[f]} methods compiled first in this frame");
        }
        Assert.Fail(report.ToString());
    }

    /// <summary>One frame, as <see cref="AllocateNothing(int, Action{int})"/>.</summary>
    public static void AllocateNothing(Action frame) => AllocateNothing(1, _ => frame());

    /// <summary>
    /// The fewest bytes <paramref name="measured"/> allocated on this thread in a few tries, each
    /// after <paramref name="prepare"/> (not counted) has set it up again; both are given the try.
    /// </summary>
    /// <remarks>
    /// The runtime's own work on the thread (a method compiled anew as it gets hot, a class it
    /// initialises on the way) allocates now and then, most often on a loaded machine, and may land
    /// in any one try; an allocation of the code under test lands in every try, so the quietest one
    /// counts. Tries stop at the first that allocated nothing.
    /// </remarks>
    public static long LeastAllocated(Action<int> measured, Action<int>? prepare = null, int tries = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tries, 1);
        long least = long.MaxValue;
        for (int t = 0; t < tries && least > 0; t++)
        {
            prepare?.Invoke(t);
            long before = GC.GetAllocatedBytesForCurrentThread();
            measured(t);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
