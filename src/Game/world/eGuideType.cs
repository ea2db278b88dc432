namespace Outpost.Game.World;

/// <summary>The kinds of guide arrows; at most one of each exists.</summary>
public enum eGuideType
{
    None = 0,
    SubMission = 1,
    Rendezvous = 2,
}
