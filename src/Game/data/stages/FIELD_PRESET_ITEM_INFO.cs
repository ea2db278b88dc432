/*
 * Reads field decorations singly by their own key or grouped by the preset they belong to, with
 * empty answers while no table is found.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the field decoration table.</summary>
public static class FIELD_PRESET_ITEM_INFO
{
    public static FieldPresetItemInfoTable? Table => DataManager.Inst.FindTable<FieldPresetItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static FieldPresetItemInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    /// <summary>Every key, in file order.</summary>
    public static List<string> AllIds => Table?.Keys ?? [];

    /// <summary>
    /// Matches PresetID by ordinal comparison, so case counts; an unknown preset gives an empty
    /// list, not null.
    /// </summary>
    public static List<FieldPresetItemInfo> GetByPreset(string? bgPresetID) => Table?.GetByPreset(bgPresetID) ?? [];
}
