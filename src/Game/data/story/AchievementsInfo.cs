namespace Outpost.Game.Data;

/// <summary>An achievement: what it counts, its target and its reward.</summary>
public class AchievementsInfo
{
    public int Index { get; init; }
    public string? GPGSID { get; init; }
    public eAchievementType AchievementType { get; init; }
    public int Value { get; init; }
    public IReadOnlyList<string> Chars { get; init; } = [];
    public string? Name { get; init; }
    public string? Desc { get; init; }
    public eRewardType RewardType { get; init; }
    public int RewardValue { get; init; }
}
