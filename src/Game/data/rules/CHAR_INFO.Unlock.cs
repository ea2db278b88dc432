using System.Globalization;
using Outpost.Game.Core;

using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Unlock rules, lock texts and the order of the player's character list.</summary>
public static partial class CHAR_INFO
{
    // Sort keys of the character list: unowned cash characters first, then diamond ones.
    const int CashGroupKey = 14;
    const int DiaGroupKey = 15;
    const int OtherGroupKey = 100000000;

    /// <summary>Whether the character can be hired or used now.</summary>
    public static bool IsUnlcok(CharInfo? data)
    {
        if (data == null)
            return false;
        switch (data.UnlockType)
        {
            case eUnlockType.Free:
            case eUnlockType.Start:
            case eUnlockType.Cash:
            case eUnlockType.Dia:
                return true;
            case eUnlockType.DieCount:
                return USER.DATA.DieCount >= data.UnlockValue;
            case eUnlockType.WD:
            case eUnlockType.PB:
            case eUnlockType.UD:
            case eUnlockType.AZ:
            case eUnlockType.TL:
                return AchievementPercent(data.UnlockType) >= data.UnlockValue;
            case eUnlockType.ClearAct1:
            case eUnlockType.ClearAct2:
            case eUnlockType.ClearAct3:
            case eUnlockType.ClearAct4:
            case eUnlockType.ClearAct5:
                return USER.DATA.IsClearAct(GetActTypeByUnlockType(data.UnlockType));
            default:
                return false;
        }
    }

    /// <summary>The lock line shown on a locked character.</summary>
    public static string GetLockedString(CharInfo? data)
    {
        if (data == null)
            return "?";
        var type = data.UnlockType;
        if (type >= eUnlockType.WD && type <= eUnlockType.TL)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}%",
                type.ToString(), AchievementPercent(type), data.UnlockValue);
        }
        if (type >= eUnlockType.ClearAct1 && type <= eUnlockType.ClearAct5)
        {
            var group = ACT_INFO.GetGroupType(GetActTypeByUnlockType(type));
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}",
                group.ToString(), STRING.GET("text_completed", "{0}"));
        }
        return "?";
    }

    // The faction's achievement rate, a percentage, rounded down: 49.9 does not reach 50.
    static int AchievementPercent(eUnlockType type)
    {
        return (int)Math.Floor(USER.DATA.GetAchievementRate(GetGroupTypeByUnlockType(type)));
    }

    /// <summary>
    /// The characters of the character list in display order: unowned cash characters,
    /// then diamond characters, then the rest; owned before unowned inside each group,
    /// file order inside that.
    /// </summary>
    public static List<CharInfo> GetUserCharList()
    {
        var result = new List<CharInfo>();
        var table = Table;
        if (table == null)
            return result;
        var user = USER.DATA;
        var shown = new List<(CharInfo Data, bool Owned)>();
        foreach (var data in table.DataList)
        {
            if (data.UnlockShow || IsUnlcok(data))
                shown.Add((data, user.HasChar(data.CharID!)));
        }
        // OrderBy is stable, so chaining keeps file order inside each key.
        foreach (var entry in shown
                     .OrderBy(e => e.Owned ? 0 : 1)
                     .OrderBy(e => GroupKey(e.Data, e.Owned)))
        {
            result.Add(entry.Data);
        }
        return result;
    }

    static int GroupKey(CharInfo data, bool owned)
    {
        if (data.UnlockType == eUnlockType.Cash && !owned)
            return CashGroupKey;
        if (data.UnlockType == eUnlockType.Dia)
            return DiaGroupKey;
        return OtherGroupKey;
    }
}
