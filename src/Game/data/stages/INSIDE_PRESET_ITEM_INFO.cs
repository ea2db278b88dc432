/*
 * Reads interior furnishings by their own key or by room preset, and answers 0, null or an empty
 * list while no table is found.
 */
namespace Outpost.Game.Data;

/// <summary>Front-end of the interior furnishing table.</summary>
public static class INSIDE_PRESET_ITEM_INFO
{
    public static InsidePresetItemInfoTable? Table => DataManager.Inst.FindTable<InsidePresetItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static InsidePresetItemInfo? Get(string? id) => string.IsNullOrEmpty(id) ? null : Table?.GetData(id);

    /// <summary>Every key, in file order.</summary>
    public static List<string> AllIds => Table?.Keys ?? [];

    /// <summary>
    /// Takes a PresetID, whereas Get takes a PresetItemID; several rows may share one preset.
    /// </summary>
    public static List<InsidePresetItemInfo> GetByPreset(string? presetID) => Table?.GetByPreset(presetID) ?? [];
}
