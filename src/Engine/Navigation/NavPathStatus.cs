namespace Outpost.Engine.Navigation;

/// <summary>How far a path gets toward the point it was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>No path asked for, or the last one was finished or stopped.</summary>
    None,

    /// <summary>A destination is held but the agent has no map to plan on yet; it plans at its
    /// first update after it gets one.</summary>
    Pending,

    /// <summary>The path ends at the point asked for.</summary>
    Complete,

    /// <summary>The point asked for is off the map or out of reach; the path ends at the
    /// reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path at all: the map has nothing walkable.</summary>
    Invalid,
}
