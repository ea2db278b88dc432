/*
 * Reads the field presets through a table looked up anew on each access, answering 0, null or an
 * empty list while no table is found.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the field preset table.</summary>
public static class FIELD_PRESET_INFO
{
    public static FieldPresetInfoTable? Table => DataManager.Inst.FindTable<FieldPresetInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static FieldPresetInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    /// <summary>Every key, in file order.</summary>
    public static List<string> AllIds => Table?.Keys ?? [];

    /// <summary>
    /// The list is built afresh by each call, but the rows in it are the table's own.
    /// </summary>
    public static List<FieldPresetInfo> GetListByAct(eActType actType) => Table?.GetListByAct(actType) ?? [];
}
