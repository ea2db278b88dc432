namespace Outpost.Game.Camp;

/// <summary>How a daily reward cell shows its day against today.</summary>
public enum eDailyRewardState
{
    /// <summary>A later day.</summary>
    None = 0,
    /// <summary>Today, not yet taken.</summary>
    Reward = 1,
    /// <summary>Today, taken.</summary>
    RewardDone = 2,
    /// <summary>An earlier day.</summary>
    Done = 3,
}
