namespace Outpost.Game.Data;

/// <summary>Front-end of the interior item table.</summary>
public static class INSIDE_ITEM_INFO
{
    public static InsideItemInfoTable? Table => DataManager.Inst.FindTable<InsideItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static InsideItemInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    /// <summary>Every key, in file order.</summary>
    public static List<string> AllIds => Table?.Keys ?? [];
}
