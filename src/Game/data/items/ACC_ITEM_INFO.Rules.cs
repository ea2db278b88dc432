using Outpost.Game.Core;

namespace Outpost.Game.Data;

// Grade and random picks of accessories.
public static partial class ACC_ITEM_INFO
{
    public static eItemGrade GetGrade(string? itemID) => Get(itemID)?.Grade ?? eItemGrade.Common;

    /// <summary>An accessory of that kind and tier drawn uniformly; null when none qualifies.</summary>
    public static string? GetRandAcc(eWeaponAccType accType, int accGrade)
    {
        var table = Table;
        if (table == null)
            return null;
        var rows = table.DataList.Where(d => d.WeaponAccType == accType && d.AccGrade == accGrade).ToArray();
        return Util.Rand(rows)?.ItemID;
    }
}
