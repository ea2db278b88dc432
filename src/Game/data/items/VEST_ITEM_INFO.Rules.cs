using Outpost.Game.Core;

namespace Outpost.Game.Data;

// Durability and random picks of vests.
public static partial class VEST_ITEM_INFO
{
    /// <summary>Full durability: the grade's base plus the vest's Durability ability; 0 outside the grades.</summary>
    public static int GetDurability(string? itemID, eItemGrade grade)
    {
        int baseValue = grade switch
        {
            eItemGrade.Common => 200,
            eItemGrade.Special => 300,
            eItemGrade.Rare => 400,
            eItemGrade.Epic => 500,
            eItemGrade.Legendary => 600,
            eItemGrade.LegendaryPlus => 800,
            _ => -1,
        };
        return baseValue < 0 ? 0 : baseValue + GetAbilityValue(itemID, eItemAbilityType.Durability);
    }

    /// <summary>A vest worn by a faction, drawn uniformly; null for no faction or none that fits.</summary>
    public static string? GetRand(eGroupType groupType)
    {
        if (groupType == eGroupType.None)
            return null;
        var table = Table;
        if (table == null)
            return null;
        var rows = table.DataList.Where(d => d.UseGroup.Contains(groupType)).ToArray();
        return Util.Rand(rows)?.ItemID;
    }
}
