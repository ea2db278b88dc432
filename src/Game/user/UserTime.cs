namespace Outpost.Game.User;

/// <summary>
/// The wall clock the player record reads: local time for the saved times, UTC for the cloud stamp.
/// Tests set <see cref="LocalNowSource"/> to walk through the timer grids.
/// </summary>
public static class UserTime
{
    public static Func<DateTime>? LocalNowSource { get; set; }

    public static DateTime Now => LocalNowSource?.Invoke() ?? DateTime.Now;

    public static long NowTicks => Now.Ticks;

    /// <summary>UTC now; follows a test clock, read as local time, when one is set.</summary>
    public static DateTime UtcNow => LocalNowSource is null ? DateTime.UtcNow : DateTime.SpecifyKind(LocalNowSource(), DateTimeKind.Local).ToUniversalTime();
}
