namespace Outpost.Game.Data;

/// <summary>Rows of "Data/InsidePresetInfo", keyed by PresetID.</summary>
public sealed class InsidePresetInfoTable : DataParser<string, InsidePresetInfo>
{
    public InsidePresetInfoTable() : base("Data/InsidePresetInfo")
    {
    }

    protected override void Parse()
    {
        var row = new InsidePresetInfo();
        try
        {
            row.PresetID = ToStr();
            row.SC = ToStr();
            row.Ground = ToStr();
            row.Front = ToStr();
            row.WallCount = ToInt();
            row.WallName = ToStr();
            row.DoorIDs = ToStringArray();
            row.OutsideIDs = ToStringArray();
            row.FogColor = ToColor();
            AddData(row.PresetID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
