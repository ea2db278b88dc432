/*
 * Answers questions about a weapon accessory by item id. The lookups by id go through Get, which
 * yields null for a null or empty id, an unloaded table or an unknown id, and each accessor turns
 * that null into its own fallback.
 */
using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Front-end of the weapon accessory table.</summary>
public static partial class ACC_ITEM_INFO
{
    public static AccItemInfoTable? Table => DataManager.Inst.FindTable<AccItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static AccItemInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }

    public static eWeaponAccType GetAccType(string? itemID) => Get(itemID)?.WeaponAccType ?? eWeaponAccType.None;

    public static bool CheckWeaponType(string? itemID, eWeaponType weaponType)
    {
        // A missing row fails the check whatever type is asked, so an unknown id doesn't match
        // even eWeaponType.None.
        var data = Get(itemID);
        return data != null && data.UseWeaponType == weaponType;
    }

    public static int GetSellPrice(string? itemID) => Get(itemID)?.SellPrice ?? 0;

    public static string? GetGroup(string? itemID) => Get(itemID)?.Group;

    /// <summary>
    /// Falls back to 1, not 0 as the price does.
    /// </summary>
    public static int GetLevel(string? itemID) => Get(itemID)?.Level ?? 1;

    /// <summary>The accessories of a group in file order; null for an empty group.</summary>
    public static List<AccItemInfo>? GetByGroup(string? group)
    {
        if (string.IsNullOrEmpty(group))
            return null;
        return Table.RowsWhere(d => d.Group == group);
    }

    public static Vector2 GetUIPos(string? itemID) => Get(itemID)?.UIPos ?? Vector2.Zero;
}
