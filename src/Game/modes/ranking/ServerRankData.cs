using System.Globalization;

namespace Outpost.Game.Modes;

/// <summary>
/// The season settings the backend holds (read only). Seasons run in cycles of <see cref="SeasonDay"/>
/// days from <see cref="StartDateTime"/>; the last <see cref="PreparationHour"/> hours of each cycle
/// are the preparation time in which no season runs.
/// </summary>
public sealed class ServerRankData : IRankReply
{
    public static readonly DateTime DEFAULT_START_TIME = new(2019, 6, 24, 0, 0, 0, DateTimeKind.Utc);

    public bool Maintenance;
    public int SeasonDay;
    public int PreparationHour;
    public int BattleResetSec = 3600;
    public int BattleResetDia = 10;
    public int BattleResetCount = 10;
    /// <summary>Start of the first season: a decimal count of ticks (UTC).</summary>
    public string? StartTime;
    /// <summary>Lowest app version let into the mode, dotted decimal.</summary>
    public string? AppVersion;

    public string? GetAppVersion() => AppVersion;

    /// <summary>The first season's start; the default start when the text is not a tick count in the calendar's range.</summary>
    public DateTime StartDateTime =>
        long.TryParse(StartTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
        && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : DEFAULT_START_TIME;

    private Int128 CycleTicks => (Int128)SeasonDay * TimeSpan.TicksPerDay;

    /// <summary>Cycles since the start, truncated toward zero (so 0 also for the cycle before the start).</summary>
    public int GetSeason(DateTime now)
    {
        if (SeasonDay <= 0) return 0;
        Int128 n = ((Int128)now.Ticks - StartDateTime.Ticks) / CycleTicks;
        return (int)Int128.Clamp(n, int.MinValue, int.MaxValue);
    }

    public DateTime GetCurSeasonStartDateTime(DateTime now) => RankTime.AddTicks(StartDateTime, CycleTicks * GetSeason(now));

    public DateTime GetCurSeasonEndDateTime(DateTime now) =>
        RankTime.AddTicks(GetCurSeasonStartDateTime(now), CycleTicks - (Int128)PreparationHour * TimeSpan.TicksPerHour);

    public bool IsSeason(DateTime now) => GetCurSeasonStartDateTime(now) <= now && now < GetCurSeasonEndDateTime(now);

    /// <summary>Time left in the season; negative in the preparation time.</summary>
    public TimeSpan GetReaminSeasonTime(DateTime now) => GetCurSeasonEndDateTime(now) - now;

    /// <summary>Time until the next cycle starts.</summary>
    public TimeSpan GetReaminNoSeasonTime(DateTime now) =>
        RankTime.AddTicks(GetCurSeasonEndDateTime(now), (Int128)PreparationHour * TimeSpan.TicksPerHour) - now;

    // A bad start time is not refused: it falls back to the default start.
    public bool IsSound() =>
        SeasonDay >= 0 && PreparationHour >= 0 && BattleResetSec >= 0 && BattleResetDia >= 0 && BattleResetCount >= 0
        && RankChecks.Name(StartTime) && RankChecks.Name(AppVersion);
}
