namespace Outpost.Game.Data;

/// <summary>Rows of "Data/RaidInfo", keyed by GroupType.</summary>
public sealed class RaidInfoTable : DataParser<eGroupType, RaidInfo>
{
    public RaidInfoTable() : base("Data/RaidInfo")
    {
    }

    protected override void Parse()
    {
        var row = new RaidInfo();
        try
        {
            row.GroupType = ToEnum<eGroupType>();
            row.BuildingID = ToStr();
            row.BossID = ToStr();
            row.RewardCount = ToInt();
            AddData(row.GroupType, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
