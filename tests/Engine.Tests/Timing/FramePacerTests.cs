/*
 * Runs FramePacer on a scripted clock, so rate, recovery from a late frame and close requests are
 * checked without real waiting. FakeClock moves on only when it sleeps, spins or is given work,
 * and FramePeriods measures the time from the end of one wait to the end of the next. The function
 * handed to the pacer is its poll during a wait, and a true answer is a close request.
 */
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Timing;

/// <summary>The window's frame pacing on a fake clock whose sleeps overshoot as a busy machine's do.</summary>
public class FramePacerTests
{
    /// <summary>Microsecond ticks; each sleep lasts its milliseconds plus an overshoot, each spin 20 us.</summary>
    private sealed class FakeClock(double overshootMs) : IWaitClock
    {
        public long Ticks { get; private set; }
        public long TicksPerSecond => 1_000_000;
        public int Sleeps { get; private set; }
        public void Sleep(int milliseconds)
        {
            Sleeps++;
            Ticks += (long)((milliseconds + overshootMs) * 1000);
        }
        /// <summary>
        /// Spinning has to move the time on, or a loop that spins until a deadline would never end.
        /// Steps of 0.02 ms stay well inside the 0.1 ms tolerance used below.
        /// </summary>
        public void Spin() => Ticks += 20;
        public void Work(double ms) => Ticks += (long)(ms * 1000);
    }

    private static List<double> FramePeriods(FakeClock clock, FramePacer pacer, int fps, int frames, Func<int, double> workMs)
    {
        var periods = new List<double>();
        long last = clock.Ticks;
        for (int i = 0; i < frames; i++)
        {
            clock.Work(workMs(i));
            pacer.Wait(fps);
            periods.Add((clock.Ticks - last) / 1000.0);
            last = clock.Ticks;
        }
        return periods;
    }

    [Theory]
    [InlineData(30, 0.1, 5.0)]
    [InlineData(30, 1.2, 5.0)]   // the overshoot that made 1 ms sleeps give 29.4 fps
    [InlineData(30, 1.9, 25.0)]
    [InlineData(60, 1.2, 10.0)]
    public void Frames_hold_the_asked_rate_when_sleeps_overshoot(int fps, double overshootMs, double workMs)
    {
        var clock = new FakeClock(overshootMs);
        var pacer = new FramePacer(clock, () => false);
        List<double> periods = FramePeriods(clock, pacer, fps, 300, _ => workMs);
        double period = 1000.0 / fps;
        double total = periods.Sum();
        // The whole run may be off by one period at most. At 30 fps that is 33.3 ms over 300
        // frames, so a steady error of about 0.11 ms a frame already fails.
        Assert.InRange(total, 300 * period - period, 300 * period + period);
        periods.Sort();
        // After sorting, the middle entry is the median, so a few odd frames do not decide the
        // result.
        Assert.InRange(periods[150], period - 0.1, period + 0.1);
        Assert.True(clock.Sleeps > 0, "the pacer should sleep while the deadline is far");
    }

    [Fact]
    public void A_late_frame_does_not_make_the_frames_after_it_rush()
    {
        var clock = new FakeClock(0.3);
        var pacer = new FramePacer(clock, () => false);
        // Frame 3 overruns several 33.3 ms deadlines. A pacer that kept to its old schedule would
        // skip the waits after it to catch up; every later period must be a full one instead.
        List<double> periods = FramePeriods(clock, pacer, 30, 10, i => i == 3 ? 200.0 : 5.0);
        Assert.True(periods[3] >= 200.0);
        foreach (double p in periods.Skip(4)) Assert.InRange(p, 33.2, 33.5);
    }

    [Fact]
    public void A_close_request_seen_in_any_poll_of_the_wait_is_kept()
    {
        var clock = new FakeClock(0.2);
        int polls = 0;
        // the request shows in the third poll only: the next poll's flag is clear again
        var pacer = new FramePacer(clock, () => ++polls == 3);
        clock.Work(5);
        pacer.Wait(30);
        // More than three polls proves that the wait went on polling after the request had
        // vanished, so the flag was really kept.
        Assert.True(polls > 3);
        Assert.True(pacer.CloseRequested);
        pacer.Wait(30);
        Assert.True(pacer.CloseRequested);
    }

    [Fact]
    public void A_close_request_from_the_present_poll_is_kept_and_an_unpaced_frame_does_not_wait()
    {
        var clock = new FakeClock(0.2);
        var pacer = new FramePacer(clock, () => false);
        pacer.Observe(false);
        Assert.False(pacer.CloseRequested);
        pacer.Observe(true);
        pacer.Observe(false);
        Assert.True(pacer.CloseRequested);
        long before = clock.Ticks;
        pacer.Wait(0);
        // A rate of 0 must not sleep or spin even once, hence exact equality of the ticks.
        Assert.Equal(before, clock.Ticks);
    }
}
