namespace Outpost.Game.Data;

/// <summary>The item given on one day of the login cycle.</summary>
public class DailyRewardInfo
{
    public string? ID { get; init; }
    public int Day { get; init; }
    public string? RewardItemID { get; init; }
}
