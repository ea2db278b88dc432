using Outpost.Game.Core;

namespace Outpost.Game.Users;

/// <summary>
/// The wall clock the player record reads: local time for the saved times, UTC for the cloud stamp.
/// Tests set <see cref="RecordHooks.LocalNowSource"/> to walk through the timer grids.
/// </summary>
public static class UserTime
{
    public static DateTime Now => RecordHooks.Current.LocalNowSource?.Invoke() ?? DateTime.Now;

    public static long NowTicks => Now.Ticks;

    /// <summary>UTC now; follows a test clock, read as local time, when one is set.</summary>
    public static DateTime UtcNow => RecordHooks.Current.LocalNowSource is not { } localNow ? DateTime.UtcNow : DateTime.SpecifyKind(localNow(), DateTimeKind.Local).ToUniversalTime();

    /// <summary>
    /// Start of the current period: now when forced or never started; otherwise the last point of the
    /// grid anchored at the previous start, so periods do not drift with the moment they were noticed.
    /// </summary>
    public static DateTime GridStart(DateTime now, long previousStart, TimeSpan period, bool force)
    {
        if (force || !Outpost.Game.Core.Util.ValidTime(previousStart)) return now;
        long elapsed = now.Ticks - previousStart;
        long offset = elapsed >= 0 ? elapsed % period.Ticks : (period.Ticks + elapsed % period.Ticks) % period.Ticks;
        return new DateTime(now.Ticks - offset);
    }

    /// <summary>Whole seconds (truncated) from now to a time, at least 0.</summary>
    public static int WholeSecondsUntil(long ticks)
    {
        double seconds = SecondsUntil(ticks);
        if (seconds <= 0) return 0;
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>
    /// Seconds from now to a tick count, fractional and signed. Worked out in floating point so that
    /// a time from a damaged save (far past, far future) gives a large number instead of an overflow.
    /// </summary>
    public static double SecondsUntil(long ticks) => ((double)ticks - NowTicks) / TimeSpan.TicksPerSecond;

    /// <summary>ticks + span, held within the calendar's range.</summary>
    public static long AddTicks(long ticks, TimeSpan span)
    {
        long max = DateTime.MaxValue.Ticks;
        if (ticks <= 0) return Math.Clamp(span.Ticks, 0, max);
        return ticks > max - span.Ticks ? max : Math.Max(0, ticks + span.Ticks);
    }

    /// <summary>A tick count as a date, held within the calendar's range.</summary>
    public static DateTime ToDate(long ticks) => new(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks));
}
