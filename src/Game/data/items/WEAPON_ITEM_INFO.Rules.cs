using Outpost.Game.Core;

namespace Outpost.Game.Data;

public static partial class WEAPON_ITEM_INFO
{
    /// <summary>A sub type drawn from the array, then a weapon of that sub type; null when none has it.</summary>
    public static string? GetRandWeapon(eWeaponSubType[]? subTypes)
    {
        if (subTypes == null || subTypes.Length == 0)
            return null;
        var subType = Util.Rand(subTypes);
        var table = Table;
        if (table == null)
            return null;
        return Util.Rand(table.DataList.Where(d => d.WeaponSubType == subType).ToArray())?.ItemID;
    }

    /// <summary>The level group of every weapon that gains levels, in file order, repeats kept.</summary>
    public static List<string?> GetWPLevelItems()
    {
        var table = Table;
        return table == null ? new List<string?>() : table.DataList.Where(d => d.IsSkillLevel).Select(d => d.WPLevelID).ToList();
    }
}
