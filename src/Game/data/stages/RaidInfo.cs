namespace Outpost.Game.Data;

/// <summary>The raid of one faction: where it is fought, its boss and how many rewards it pays.</summary>
public class RaidInfo
{
    public eGroupType GroupType;
    public string? BuildingID;
    public string? BossID;
    public int RewardCount;
}
