namespace Outpost.Game.Objects;

/// <summary>Static sprite effects; the name of a member is the sprite's name in its collection.</summary>
public enum eSpriteEffectType
{
    None = 0,
    BombPin = 1,
    Shell_AR = 2,
    Shell_HG = 3,
    Shell_SG = 4,
    Shell_GL = 5,
    Bullet_SG = 6,
    missile_01 = 7,
    missile_02 = 8,
    missile_03 = 9,
    ring = 10,
    Headshot = 11,
}
