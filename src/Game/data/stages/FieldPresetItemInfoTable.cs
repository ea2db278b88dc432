namespace Outpost.Game.Data;

/// <summary>Rows of "Data/FieldPresetItemInfo", keyed by PresetItemID.</summary>
public sealed class FieldPresetItemInfoTable : DataParser<string, FieldPresetItemInfo>
{
    public FieldPresetItemInfoTable() : base("Data/FieldPresetItemInfo") { }

    /// <summary>The decorations of one preset, in file order; empty for a preset no row names.</summary>
    public List<FieldPresetItemInfo> GetByPreset(string? presetID) =>
        DataList.FindAll(row => string.Equals(row.PresetID, presetID, StringComparison.Ordinal));
}
