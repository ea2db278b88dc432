namespace Outpost.Game.Core;

/// <summary>The graphics level the player chose; None until the first choice.</summary>
public enum eSpec
{
    None = 0,
    Normal = 1,
    Low = 2,
}
