namespace Outpost.Game.Objects;

/// <summary>A shot that only shows: it deals no damage and throws out no cartridge case.</summary>
public class BulletEffect : Bullet
{
    public override void Init()
    {
        base.Init();
        Damage = 0;
    }

    public override void Init(IHitChar? owner, System.Numerics.Vector2 position, System.Numerics.Vector2 dir, Data.WeaponItemInfo? data,
        Data.eItemGrade itemGrade, int damage, float rangeRate, IReadOnlyList<float>? hitRate, int shellIndex)
    {
        base.Init(owner, position, dir, data, itemGrade, damage, rangeRate, hitRate, shellIndex);
        Damage = 0;
    }

    public override void MakeBulletShell() { }
}
