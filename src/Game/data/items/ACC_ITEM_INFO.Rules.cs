using Outpost.Game.Core;

namespace Outpost.Game.Data;

// Grade and random picks of accessories.
public static partial class ACC_ITEM_INFO
{
    /// <summary>The accessories of each slot type, in file order; filled by <see cref="Init"/>.</summary>
    public static readonly Dictionary<eItemSlotType, List<AccItemInfo>> AccItemDic = new();

    /// <summary>Fills <see cref="AccItemDic"/> once, while it is empty.</summary>
    public static void Init()
    {
        var table = Table;
        if (AccItemDic.Count > 0 || table == null)
            return;
        foreach (var acc in table.DataList)
        {
            var slot = ITEM_INFO.GetItemSlotType(acc.ItemID);
            if (!AccItemDic.TryGetValue(slot, out var rows))
                AccItemDic[slot] = rows = new List<AccItemInfo>();
            rows.Add(acc);
        }
    }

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
