namespace Outpost.Game.Core;

/// <summary>The graphics level kept in the player's options.</summary>
public enum eSpec
{
    None = 0,
    Normal = 1,
    Low = 2,
}
