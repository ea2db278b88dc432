namespace Outpost.Game.Objects;

/// <summary>The state routine a character runs.</summary>
public enum eCharState
{
    None = 0,
    Idle = 1,
    Atk = 2,
}
