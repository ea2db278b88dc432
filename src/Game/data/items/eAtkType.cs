namespace Outpost.Game.Data;

/// <summary>Attack pattern of a weapon.</summary>
public enum eAtkType
{
    None = 0,
    Range = 1,
    RangeLoop = 2,
    RangeHead = 3,
    Melee = 4,
    MeleeBomb = 5,
    Grenade = 6,
    Missile = 7,
}
