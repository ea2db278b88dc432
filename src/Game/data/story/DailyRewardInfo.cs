namespace Outpost.Game.Data;

/// <summary>The item given on one day of the login cycle.</summary>
public class DailyRewardInfo
{
    public string? ID;
    public int Day;
    public string? RewardItemID;
}
