namespace Outpost.Game.Objects;

/// <summary>A world object with hit points that a grenade's blast damages (a sub-mission target).</summary>
public interface IBlastTarget
{
    void OnDamage(Bullet bullet);
}
