namespace Outpost.Game.Data;

/// <summary>Shell ejected by a weapon.</summary>
public enum eBulletShellType
{
    None = 0,
    Shell_AR = 1,
    Shell_HG = 2,
    Shell_SG = 3,
    Shell_GL = 4,
    Shell_Grenade = 5,
}
