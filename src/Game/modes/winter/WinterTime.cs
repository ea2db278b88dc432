/*
 * Converts between epoch milliseconds and DateTime, with the local conversion built on the clamped
 * UTC one.
 */
namespace Outpost.Game.Modes;

/// <summary>The Winter server's times: milliseconds since 1970 UTC, held within the calendar's range.</summary>
public static class WinterTime
{
    private static readonly long MaxMs = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds;
    private static readonly long MinMs = -(long)(DateTime.UnixEpoch - DateTime.MinValue).TotalMilliseconds;

    /// <summary>
    /// The 86,400,000 ms margin is one day at each end, so the zone offset MsToLocal applies cannot
    /// pass DateTime's range.
    /// </summary>
    public static DateTime MsToUtc(long ms) => DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(ms, MinMs + 86_400_000L, MaxMs - 86_400_000L));

    public static DateTime MsToLocal(long ms) => MsToUtc(ms).ToLocalTime();

    public static long LocalToMs(DateTime local) => (long)(DateTime.SpecifyKind(local, DateTimeKind.Local).ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;
}
