namespace Outpost.Game.Data;

/// <summary>Rows of "Data/InsidePresetInfo", keyed by PresetID.</summary>
public sealed class InsidePresetInfoTable : DataParser<string, InsidePresetInfo>
{
    public InsidePresetInfoTable() : base("Data/InsidePresetInfo") { }
}
