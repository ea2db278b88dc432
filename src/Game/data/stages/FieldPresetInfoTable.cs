namespace Outpost.Game.Data;

/// <summary>Rows of "Data/FieldPresetInfo", keyed by PresetID.</summary>
public sealed class FieldPresetInfoTable : DataParser<string, FieldPresetInfo>
{
    public FieldPresetInfoTable() : base("Data/FieldPresetInfo")
    {
    }

    /// <summary>The act's field presets, in file order.</summary>
    public List<FieldPresetInfo> GetListByAct(eActType actType) => DataList.FindAll(row => row.ActType == actType);

    protected override void Parse()
    {
        var row = new FieldPresetInfo();
        try
        {
            row.PresetID = ToStr();
            row.ActType = ToEnum<eActType>();
            row.SC = ToStr();
            row.Tiles = ToStringArray();
            row.IsBuilding = ToBool();
            row.IsEmpty = ToBool();
            AddData(row.PresetID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
