namespace Outpost.Game.Data;

/// <summary>Rows of a character's ability table.</summary>
public enum eCharAbilityType
{
    HP = 0,
    Durability_Amor = 1,
    Durability_WP = 2,
    Damage = 3,
    Range = 4,
    ReloadTime = 5,
    Ammo = 6,
    AtkTime = 7,
    Piercing = 8,
    Aggro = 9,
}
