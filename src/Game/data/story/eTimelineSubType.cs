namespace Outpost.Game.Data;

/// <summary>How a replay entry's title is formed.</summary>
public enum eTimelineSubType
{
    None = 0,
    SubMission = 1,
    WD = 2,
    PB = 3,
    UD = 4,
    AZ = 5,
    TL = 6,
}
