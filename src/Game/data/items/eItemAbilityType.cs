/*
 * Numbers each ability from 0 to 14 explicitly, so inserting a member mid-list shifts no existing
 * value; an unset field reads None.
 */
namespace Outpost.Game.Data;

/// <summary>Ability of a vest or backpack.</summary>
public enum eItemAbilityType
{
    None = 0,
    Durability = 1,
    Ammo = 2,
    InstallC4Explosive = 3,
    HealValue = 4,
    SG_ReloadTime = 5,
    HackingTime = 6,
    WP_SkillUp = 7,
    Speed = 8,
    ObjectDamage = 9,
    HealDropItem = 10,
    GetGold = 11,
    Grenade = 12,
    Slot = 13,
    GrenadeDamage = 14,
}
