namespace Outpost.Game.Objects;

/// <summary>Timed effects that help a character; a character carries at most one of each.</summary>
public enum eBuffType
{
    None = 0,
    SpeedUp = 1,
}
