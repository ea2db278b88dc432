/*
 * Numbers the accessories 0 to 14 with None at -1, so an unset field reads Mag, not None; Count
 * equals the number of real kinds.
 */
namespace Outpost.Game.Data;

/// <summary>Kind of weapon accessory.</summary>
public enum eWeaponAccType
{
    None = -1,
    Mag = 0,
    Grip1 = 1,
    Grip2 = 2,
    Stock1 = 3,
    Stock2 = 4,
    Laser1 = 5,
    Laser2 = 6,
    Light = 7,
    Sight = 8,
    Sight_2 = 9,
    Sight_4 = 10,
    Sight_6 = 11,
    Sight_8 = 12,
    Sight_12 = 13,
    Silencer = 14,
    Count = 15,
}
