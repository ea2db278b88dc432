namespace Outpost.Game.Data;

/// <summary>The raid of one faction: where it is fought, its boss and how many rewards it pays.</summary>
public class RaidInfo
{
    public eGroupType GroupType { get; init; }
    public string? BuildingID { get; init; }
    public string? BossID { get; init; }
    public int RewardCount { get; init; }
}
