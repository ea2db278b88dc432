namespace Outpost.Game.Data;

/// <summary>Squad role of a character.</summary>
public enum eTeamType
{
    None = 0,
    Team = 1,
    TeamDroneA = 2,
    TeamDroneL = 3,
    DroneL = 4,
}
