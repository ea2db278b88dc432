namespace Outpost.Game.Data;

/// <summary>Rows of "Data/DailyRewardInfo", keyed by ID.</summary>
public sealed class DailyRewardInfoTable : DataParser<string, DailyRewardInfo>
{
    public DailyRewardInfoTable() : base("Data/DailyRewardInfo") { }
}
