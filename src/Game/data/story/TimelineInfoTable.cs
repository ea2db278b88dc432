namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TimelineInfo", keyed by Index.</summary>
public sealed class TimelineInfoTable : DataParser<int, TimelineInfo>
{
    public TimelineInfoTable() : base("Data/TimelineInfo")
    {
    }

    protected override void Parse()
    {
        var row = new TimelineInfo();
        try
        {
            row.Index = ToInt();
            row.ScenarioID = ToStr();
            row.TimelineType = ToEnum<eTimelineType>();
            row.TimelineSubType = ToEnum<eTimelineSubType>();
            row.Value = ToInt();
            row.Name = ToStr();
            row.Force = ToBool();
            AddData(row.Index, row);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
