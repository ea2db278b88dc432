using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Front-end of the daily login rewards: a cycle of MaxRewardDay days.</summary>
public static class DAILY_REWARD_INFO
{
    public const int DefaultMaxRewardDay = 120;

    public static DailyRewardInfoTable? Table => DataManager.Inst.FindTable<DailyRewardInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static DailyRewardInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id, false);

    /// <summary>Day of the last row; 120 without rows. A last row of day 0 or less cannot make a
    /// cycle, so the default length holds then too.</summary>
    public static int MaxRewardDay
    {
        get
        {
            var list = Table?.DataList;
            int day = list == null || list.Count == 0 ? DefaultMaxRewardDay : list[^1].Day;
            return day > 0 ? day : DefaultMaxRewardDay;
        }
    }

    /// <summary>Day within the cycle of a login day count.</summary>
    public static int CycleDay(int totalLoginDayCount)
    {
        int d = totalLoginDayCount % MaxRewardDay;
        return d < 0 ? d + MaxRewardDay : d;
    }

    public static DailyRewardInfo? NextData => GetNextData(USER.DATA.TotalLoginDayCount);

    public static bool IsRewardDay => GetIsRewardDay(USER.DATA.TotalLoginDayCount);

    /// <summary>The row of a login day: the last row at the end of a cycle, else the first whose day is reached.</summary>
    public static DailyRewardInfo? GetNextData(int totalLoginDayCount)
    {
        var list = Table?.DataList;
        if (list == null || list.Count == 0)
            return null;
        int d = CycleDay(totalLoginDayCount);
        if (d == 0)
            return list[^1];
        return list.FirstOrDefault(r => r.Day >= d) ?? list[0];
    }

    public static bool GetIsRewardDay(int totalLoginDayCount)
    {
        int d = CycleDay(totalLoginDayCount);
        return d == 0 || d == GetNextData(totalLoginDayCount)?.Day;
    }

    /// <summary>Every row except the current one.</summary>
    public static List<DailyRewardInfo> OtherList
    {
        get
        {
            var list = Table?.DataList;
            if (list == null)
                return new List<DailyRewardInfo>();
            var next = NextData;
            return list.Where(r => !ReferenceEquals(r, next)).ToList();
        }
    }
}
