namespace Outpost.Game.Data;

/// <summary>Gun class used by the weapon-level rule.</summary>
public enum eGunType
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
}
