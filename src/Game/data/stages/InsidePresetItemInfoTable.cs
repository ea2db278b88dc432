namespace Outpost.Game.Data;

/// <summary>Rows of "Data/InsidePresetItemInfo", keyed by PresetItemID.</summary>
public sealed class InsidePresetItemInfoTable : DataParser<string, InsidePresetItemInfo>
{
    public InsidePresetItemInfoTable() : base("Data/InsidePresetItemInfo")
    {
    }

    protected override void Parse()
    {
        var row = new InsidePresetItemInfo();
        try
        {
            row.PresetItemID = ToStr();
            row.PresetID = ToStr();
            row.PresetType = ToEnum<ePresetType>();
            row.SpawnRate = ToFloat();
            row.Position = ToVector2();
            row.ItemIds = ToStringArray();
            AddData(row.PresetItemID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
