/*
 * Numbers the weapon classes; 0 to 8 match eGunType name for name, while 9 to 14 exist only here.
 */
namespace Outpost.Game.Data;

/// <summary>Weapon class.</summary>
public enum eWeaponSubType
{
    None = 0,
    HG = 1,
    SMG = 2,
    AR = 3,
    SR = 4,
    MG = 5,
    SG = 6,
    GL = 7,
    RL = 8,
    RAR = 9,
    RSR = 10,
    RHG = 11,
    RMG = 12,
    AresCanon = 13,
    Harvest = 14,
}
