/*
 * Finds a shield's row by item id through the table DataManager holds, giving null for an empty id
 * or an unloaded table.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the shield table.</summary>
public static partial class SHIELD_ITEM_INFO
{
    public static ShieldItemInfoTable? Table => DataManager.Inst.FindTable<ShieldItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ShieldItemInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }
}
