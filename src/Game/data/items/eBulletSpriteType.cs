namespace Outpost.Game.Data;

/// <summary>How a projectile is drawn.</summary>
public enum eBulletSpriteType
{
    Sprite = 0,
    Anim = 1,
}
