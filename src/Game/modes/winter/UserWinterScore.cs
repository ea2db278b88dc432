using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The player's Winter score as the server keeps it: runs, wins, kills, survival times, the point
/// balance and the points earned today (at most <see cref="DailyCap"/>). Read from the server,
/// changed in memory after a run, never saved on the device.
/// </summary>
public class UserWinterScore
{
    public const int DailyCap = 800;

    public int Count_Play;
    public int Count_Win;
    public int Kill_Total;
    public int Kill_Max;
    public int Kill_Last;
    public float LifeTime_Total;
    public float LifeTime_Max;
    public float LifeTime_Last;
    public int Rank_Last;
    public int Point;
    public int DailyPoint;

    /// <summary>Server time of the registration or of the last daily reset, milliseconds since 1970 UTC.</summary>
    public long Timestamp;

    public bool IsInit;

    public float WinRate => Count_Play > 0 ? (float)Count_Win / Count_Play : 0f;

    public float KD => Count_Play > 0 ? (float)Kill_Total / Count_Play : 0f;

    public bool LastWin => Rank_Last == 1;

    /// <summary>The stamp lies before today's local midnight (a stamp of 0 always does).</summary>
    public bool NeedResetPoint => NeedResetPointAt(UserTime.Now);

    public bool NeedResetPointAt(DateTime localNow)
    {
        if (Timestamp <= 0) return true;
        DateTime midnight = localNow.Date;
        DateTime stamp = WinterTime.MsToLocal(Timestamp);
        return stamp < midnight;
    }

    /// <summary>
    /// Settles a run: wins, kills, life times, and the reward within today's cap. A reward never takes
    /// points away: a negative one adds nothing, and so does any reward once today's points reach the cap.
    /// </summary>
    public void Update(int rank, int kill, float lifeTime, int rewardPoint)
    {
        kill = Math.Max(0, kill);
        if (!float.IsFinite(lifeTime) || lifeTime < 0f) lifeTime = 0f;
        if (rank == 1) Count_Win++;
        Rank_Last = rank;
        Kill_Max = Math.Max(Kill_Max, kill);
        Kill_Last = kill;
        Kill_Total = SafeAdd(Kill_Total, kill);
        LifeTime_Max = Math.Max(LifeTime_Max, lifeTime);
        LifeTime_Last = lifeTime;
        LifeTime_Total += lifeTime;
        int room = Math.Max(0, DailyCap - DailyPoint);
        int added = Math.Clamp(rewardPoint, 0, room);
        Point = SafeAdd(Point, added);
        DailyPoint += added;
    }

    private static int SafeAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
