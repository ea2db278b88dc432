namespace Outpost.Game.Core;

/// <summary>Facing of a character or effect on the horizontal axis.</summary>
public enum eDirection
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
}
