namespace Outpost.Game.Modes;

/// <summary>
/// Backend times (milliseconds since 1970 UTC) and date arithmetic that stays inside the calendar:
/// a reply with an absurd time or a season of absurd length gives the calendar's edge, never a throw.
/// </summary>
internal static class RankTime
{
    private static readonly long MaxMs = (DateTime.MaxValue.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    /// <summary>The latest time a backend record may carry.</summary>
    public static long MaxMilliseconds => MaxMs;

    public static DateTime FromMs(long milliseconds) =>
        DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(milliseconds, 0, MaxMs));

    public static DateTime AddTicks(DateTime time, Int128 ticks)
    {
        Int128 sum = time.Ticks + ticks;
        if (sum < 0) sum = 0;
        if (sum > DateTime.MaxValue.Ticks) sum = DateTime.MaxValue.Ticks;
        return new DateTime((long)sum, DateTimeKind.Utc);
    }

    public static bool InRange(long milliseconds) => milliseconds >= 0 && milliseconds <= MaxMs;
}
