/*
 * Numbers the slots 1 to 13 after None, with Count one past SubWeapon, so an array of Count
 * entries can be indexed by slot value.
 */
namespace Outpost.Game.Data;

/// <summary>Equipment slot an item occupies.</summary>
public enum eItemSlotType
{
    None = 0,
    Skin = 1,
    Vest = 2,
    Backpack = 3,
    Weapon = 4,
    Shield = 5,
    Mag = 6,
    Grip = 7,
    Stock = 8,
    Laser = 9,
    Light = 10,
    Sight = 11,
    Silencer = 12,
    SubWeapon = 13,
    Count = 14,
}
