namespace Outpost.Game.Data;

/// <summary>Rows of "Data/SubMissionInfo", keyed by SubMissionType.</summary>
public sealed class SubMissionInfoTable : DataParser<eSubMissionType, SubMissionInfo>
{
    public SubMissionInfoTable() : base("Data/SubMissionInfo")
    {
    }

    protected override void Parse()
    {
        var row = new SubMissionInfo();
        try
        {
            row.SubMissionType = ToEnum<eSubMissionType>();
            row.Name = ToStr();
            row.MinAct = ToEnum<eActType>();
            AddData(row.SubMissionType, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
