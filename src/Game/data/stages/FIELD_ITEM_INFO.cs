namespace Outpost.Game.Data;

/// <summary>Front-end of the field item table.</summary>
public static class FIELD_ITEM_INFO
{
    public static FieldItemInfoTable? Table => DataManager.Inst.FindTable<FieldItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static FieldItemInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    /// <summary>Every key, in file order.</summary>
    public static List<string> AllIds => Table?.Keys ?? [];
}
