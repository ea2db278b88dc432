namespace Outpost.Game.Data;

/// <summary>Rows of "Data/InsidePresetItemInfo", keyed by PresetItemID.</summary>
public sealed class InsidePresetItemInfoTable : DataParser<string, InsidePresetItemInfo>
{
    public InsidePresetItemInfoTable() : base("Data/InsidePresetItemInfo") { }

    /// <summary>The decorations of one preset, in file order; empty for a preset no row names.</summary>
    public List<InsidePresetItemInfo> GetByPreset(string? presetID) =>
        DataList.FindAll(row => string.Equals(row.PresetID, presetID, StringComparison.Ordinal));
}
