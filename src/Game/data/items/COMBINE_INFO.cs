/*
 * Reads combine recipes by item id, with a missing recipe read as not OnlySame and a rate of 0.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the combine recipes.</summary>
public static partial class COMBINE_INFO
{
    public static CombineInfoTable? Table => DataManager.Inst.FindTable<CombineInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static CombineInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }

    public static bool IsOnlySame(string? itemID) => Get(itemID)?.OnlySame ?? false;

    /// <summary>
    /// A result of 0 can mean no recipe or a stored FixRate of 0.
    /// </summary>
    public static int GetRate(string? itemID) => Get(itemID)?.FixRate ?? 0;
}
