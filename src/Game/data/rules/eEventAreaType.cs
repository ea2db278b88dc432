namespace Outpost.Game.Data;

/// <summary>Trigger areas of the field, told apart by their object's tag.</summary>
public enum eEventAreaType
{
    None = 0,
    EventArea_Gate = 1,
    EventArea_Supplies = 2,
    EventArea_Rendezvous = 3,
    EventArea_Groggy = 4,
    EventArea_Door = 5,
    EventArea_SubMissionObj = 6,
}
