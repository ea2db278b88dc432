namespace Outpost.Game.Data;

/// <summary>Rows of "Data/TimelineInfo", keyed by Index.</summary>
public sealed class TimelineInfoTable : DataParser<int, TimelineInfo>
{
    public TimelineInfoTable() : base("Data/TimelineInfo") { }
}
