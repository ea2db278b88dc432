namespace Outpost.Game.Data;

/// <summary>An achievement: what it counts, its target and its reward.</summary>
public class AchievementsInfo
{
    public int Index;
    public string? GPGSID;
    public eAchievementType AchievementType;
    public int Value;
    public string[] Chars = [];
    public string? Name;
    public string? Desc;
    public eRewardType RewardType;
    public int RewardValue;
}
