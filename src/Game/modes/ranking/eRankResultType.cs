namespace Outpost.Game.Modes;

/// <summary>How a load of the ranking zone ended.</summary>
public enum eRankResultType
{
    Success = 0,
    Maintenance = 1,
    InvalidVersion = 2,
    Blocked = 3,
    /// <summary>The player's node could not be read or its value is damaged: the window closes instead of waiting for ever.</summary>
    Failed = 4,
}
