/*
 * Numbers the projectile kinds 0 to 14 without gaps; None is 0, so a field left unset reads as no
 * projectile.
 */
namespace Outpost.Game.Data;

/// <summary>Projectile kind.</summary>
public enum eBulletType
{
    None = 0,
    Bullet_AR = 1,
    Bullet_HG = 2,
    Bullet_SG = 3,
    Bullet_SG_2 = 4,
    Bullet_GL = 5,
    Bullet_rpg7 = 6,
    Bullet_pzf3 = 7,
    Bullet_DR = 8,
    Bullet_m67 = 9,
    Bullet_WD_Blaster = 10,
    Bullet_Cannon = 11,
    Bullet_tomahawk = 12,
    Bullet_Fryingpan = 13,
    Bullet_Meet = 14,
}
