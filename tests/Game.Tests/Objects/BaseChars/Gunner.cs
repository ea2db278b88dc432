using Outpost.Engine.Animation;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>A rigged character whose clips have the lengths a test gives, which writes down when
/// it aimed and when it fired.</summary>
public sealed class Gunner : BaseChar
{
    public readonly List<float> Aims = new();
    public readonly List<float> Shots = new();
    public bool Enemy;
    public int HP = KelvType.DefaultHP;

    /// <summary>Where the shots leave; the rig's muzzle when not set.</summary>
    public System.Numerics.Vector2? Muzzle;

    public override bool IsEnemy => Enemy;
    public override System.Numerics.Vector2 GetAtkPoint() => Muzzle ?? base.GetAtkPoint();
    public override int MaxHP => HP;

    public override void UpdateShootingValue()
    {
        Aims.Add(GameTime.Time);
        base.UpdateShootingValue();
    }

    public override Bullet? CreateBullet()
    {
        Shots.Add(GameTime.Time);
        return base.CreateBullet();
    }

    /// <summary>A character of the KEL side at the origin, facing right, holding the weapon.</summary>
    public static Gunner Make(WeaponItemInfo weapon, eTacticsFireType fire = eTacticsFireType.Precision, CharInfo? row = null)
    {
        Gunner c = new Outpost.Engine.GameObject("gunner").AddComponent<Gunner>();
        c.Looks = new FakeLooks();
        c.WeaponItemData = weapon;
        c.SetByData(row ?? new CharInfo
        {
            CharID = "gunner", GroupType = eGroupType.KEL, Size = 1f, OriSize = 1f, Speed = 3f, Prefab = "rig_human_m",
        });
        c.TacticsFireType = fire;
        c.Aims.Clear();
        c.ResetAtk();
        return c;
    }

    /// <summary>Gives the clip of a kind the length, with no curves.</summary>
    public void SetClip(eAniClipType type, float length) =>
        Anim!.AddClip(new AnimationClip(GetAniClip(type)!, ClipWrap.Once, [], length));
}
