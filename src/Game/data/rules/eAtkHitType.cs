namespace Outpost.Game.Data;

/// <summary>What kind of attack landed, for its hit sound.</summary>
public enum eAtkHitType
{
    None = 0,
    Bullet = 1,
    Melee = 2,
    Explosion = 3,
    Sword = 4,
}
