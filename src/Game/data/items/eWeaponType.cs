namespace Outpost.Game.Data;

/// <summary>Broad kind of weapon.</summary>
public enum eWeaponType
{
    None = 0,
    Normal = 1,
    HG = 2,
    Harvest = 3,
    Count = 4,
}
