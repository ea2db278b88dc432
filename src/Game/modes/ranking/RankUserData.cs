using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// One player's ranking record as the backend keeps it: the squad, the season score, the battle wait
/// and the day's battle resets. Times are backend milliseconds since 1970 UTC.
/// </summary>
public sealed class RankUserData : IRankReply
{
    /// <summary>The wait after a battle when no season settings are held.</summary>
    public const int DefaultBattleResetSec = 3600;

    public string? UserID;
    public List<RankCharData> Squad = new();
    public long PreScore;
    public long Score;
    public long LastBattleTime;
    public long Timestamp;
    public bool IsReward;
    public bool InBattle;
    public int WinCount;
    public int ResetCount;
    public long LastResetTime;
    public bool Blocked;

    public RankUserData() => LoadedTime = UserTime.UtcNow;

    /// <summary>A record for another name with the source's standing; the squad starts empty and the day's resets at 0.</summary>
    public RankUserData(string? userID, RankUserData source)
    {
        ArgumentNullException.ThrowIfNull(source);
        UserID = userID;
        PreScore = source.PreScore;
        Score = source.Score;
        LastBattleTime = source.LastBattleTime;
        Timestamp = source.Timestamp;
        IsReward = source.IsReward;
        InBattle = source.InBattle;
        WinCount = source.WinCount;
        LoadedTime = source.LoadedTime;
        Blocked = source.Blocked;
    }

    /// <summary>The device's UTC clock when the record was made or last loaded; never sent.</summary>
    public DateTime LoadedTime { get; set; }

    /// <summary>The season settings the ranking manager holds; never sent.</summary>
    public ServerRankData? SeasonSettings { get; set; }

    /// <summary>Restarts <see cref="CurTime"/> from the next reply's timestamp; call before a read is laid over.</summary>
    public void Init() => LoadedTime = UserTime.UtcNow;

    public static bool IsValid(RankUserData? data) =>
        data is not null && !string.IsNullOrEmpty(data.UserID) && data.Squad is { Count: > 0 };

    public string? MainCharID => Squad is { Count: > 0 } ? Squad[0]?.CharID : null;

    /// <summary>The backend's time now: its stamp at the read plus what the device's clock ran since.</summary>
    public DateTime CurTime => CurTimeAt(UserTime.UtcNow);

    public DateTime CurTimeAt(DateTime utcNow) => RankTime.AddTicks(RankTime.FromMs(Timestamp), (utcNow - LoadedTime).Ticks);

    public int BattleResetSec => SeasonSettings?.BattleResetSec ?? DefaultBattleResetSec;

    /// <summary>Seconds left before the next battle may start; 0 when none is to wait for.</summary>
    public double RemainBattleTime => RemainBattleTimeAt(CurTime);

    public double RemainBattleTimeAt(DateTime curTime)
    {
        if (LastBattleTime <= 0) return 0;
        double remain = BattleResetSec - (curTime - RankTime.FromMs(LastBattleTime)).TotalSeconds;
        return remain > 0 ? remain : 0;
    }

    public bool PossibleBattle => RemainBattleTime <= 0;

    /// <summary>Battle resets used today (UTC).</summary>
    public int CalcResetCount => CalcResetCountAt(UserTime.UtcNow);

    // The whole date is compared: a reset on the same day of an earlier month is not today's.
    public int CalcResetCountAt(DateTime utcNow) =>
        RankTime.FromMs(LastResetTime).Date == utcNow.Date ? ResetCount : 0;

    public bool IsSound() =>
        RankChecks.Name(UserID) && RankChecks.Squad(Squad)
        && Score >= 0 && WinCount >= 0 && ResetCount >= 0
        && RankTime.InRange(LastBattleTime) && RankTime.InRange(Timestamp) && RankTime.InRange(LastResetTime);
}
