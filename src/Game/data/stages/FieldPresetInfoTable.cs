namespace Outpost.Game.Data;

/// <summary>Rows of "Data/FieldPresetInfo", keyed by PresetID.</summary>
public sealed class FieldPresetInfoTable : DataParser<string, FieldPresetInfo>
{
    public FieldPresetInfoTable() : base("Data/FieldPresetInfo") { }

    /// <summary>The act's field presets, in file order.</summary>
    public List<FieldPresetInfo> GetListByAct(eActType actType) => DataList.FindAll(row => row.ActType == actType);
}
