namespace Outpost.Game.World;

/// <summary>The kinds of guide arrows; at most one of each exists, and its colour tells the kind.</summary>
public enum eGuideType
{
    RendezvousPoint = 0,
    SubMission = 1,
    MainTarget = 2,
    Supplies = 3,
    WinterLast = 4,
}
