namespace Outpost.Game.Data;

/// <summary>Kind of side objective offered on a sortie.</summary>
public enum eSubMissionType
{
    None = -1,
    KillLeader = 0,
    DestroyObject = 1,
    Rescue = 2,
    Hacking = 3,
    DestroyBuilding = 4,
    Count = 5,
}
