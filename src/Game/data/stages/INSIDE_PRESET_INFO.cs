namespace Outpost.Game.Data;

/// <summary>Front-end of the interior preset table.</summary>
public static class INSIDE_PRESET_INFO
{
    public static InsidePresetInfoTable? Table => DataManager.Inst.FindTable<InsidePresetInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static InsidePresetInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    /// <summary>Every key, in file order.</summary>
    public static List<string> AllIds => Table?.Keys ?? [];
}
