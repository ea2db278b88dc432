namespace Outpost.Game.Objects;

/// <summary>A damage layer of a character; damage takes the vest before the body.</summary>
public enum eHPType
{
    Vest = 0,
    HP = 1,
}
