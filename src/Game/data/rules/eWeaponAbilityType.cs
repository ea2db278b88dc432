/*
 * Numbers a weapon's ability rows from 0 to 11; eCharAbilityType numbers its own differently, with
 * Damage at 3 instead of 0.
 */
namespace Outpost.Game.Data;

/// <summary>Rows of a weapon's ability table.</summary>
public enum eWeaponAbilityType
{
    Damage = 0,
    Piercing = 1,
    HitRate = 2,
    Aggro = 3,
    Headshot = 4,
    Durability = 5,
    AtkTime = 6,
    MoveRate = 7,
    Range = 8,
    Ammo = 9,
    ReloadTime = 10,
    ArmorPiercing = 11,
}
