using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>What makes each Winter record from the server sound enough to be taken.</summary>
public static class WinterChecks
{
    /// <summary>Most candidates taken from one list.</summary>
    public const int MaxPlayers = 1000;

    /// <summary>Most goods and grade prices taken from one shop.</summary>
    public const int MaxGoods = 500;
    public const int MaxGrades = 16;

    public static bool IsSound(UserWinterScore s) =>
        WinterReply.IsCount(s.Count_Play) && WinterReply.IsCount(s.Count_Win) && WinterReply.IsCount(s.Kill_Total)
        && WinterReply.IsCount(s.Kill_Max) && WinterReply.IsCount(s.Kill_Last) && WinterReply.IsCount(s.Rank_Last)
        && WinterReply.IsCount(s.Point) && WinterReply.IsCount(s.DailyPoint) && s.Timestamp >= 0
        && WinterReply.IsSeconds(s.LifeTime_Total) && WinterReply.IsSeconds(s.LifeTime_Max) && WinterReply.IsSeconds(s.LifeTime_Last);

    public static bool IsSound(UserWinterServer s) => s.VersionShop >= 0;

    public static bool IsSound(WinterShopData s)
    {
        if (s.Items is { Count: > MaxGoods } || s.Prices is { Count: > MaxGrades }) return false;
        foreach (WinterShopPriceData? p in s.Prices ?? [])
            if (p is null || p.Price < 0 || p.Sale < 0) return false;
        return true;
    }

    public static bool IsSound(WinterManager.GetUserListResult r)
    {
        // An empty list would leave the device with no one to draw: the stored one is kept instead.
        if (r.Datas is null || r.Datas.Count == 0 || r.Datas.Count > MaxPlayers) return false;
        foreach (UserWinterPlayer? p in r.Datas)
            if (p is not null && p.GameCount < 0) return false;
        return true;
    }

    public static bool IsSound(WinterManager.BuyResult r) => r.remainPoint >= 0;
}
