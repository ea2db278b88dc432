namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DailyRewardInfo", keyed by ID.</summary>
public sealed class DailyRewardInfoTable : DataParser<string, DailyRewardInfo>
{
    public DailyRewardInfoTable() : base("Data/DailyRewardInfo")
    {
    }

    protected override void Parse()
    {
        var row = new DailyRewardInfo();
        try
        {
            row.ID = ToStr();
            row.Day = ToInt();
            row.RewardItemID = ToStr();
            AddData(row.ID, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
