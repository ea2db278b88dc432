namespace Outpost.Game.Characters;

/// <summary>How badly a downed squad member is hurt; None while it stands.</summary>
public enum eInjuredType
{
    None = 0,
    Slightly = 1,
    Seriously = 2,
    Fatally = 3,
}
