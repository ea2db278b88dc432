using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Text;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.Projectiles;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>
/// The shot world with the game's rigs (Dmg clip 0.25 s, Die clip 0.7 s), pooled characters and
/// an effect node whose floating texts and numbers a test can read.
/// </summary>
public sealed class DamageWorld : IDisposable
{
    public const string Template = nameof(Fighter);

    public readonly ShotWorld Shots = new();
    public readonly GameObject EffectNode = new("Effects");
    private readonly RigTemplateLibrary _rigs = new();

    public DamageWorld()
    {
        Templates.Register(Template, () => new GameObject(Template).AddComponent<Fighter>().GameObject);
        GameContext.App.Get<EffectHooks>().WorldNode = EffectNode;
    }

    public void Dispose()
    {
        GameContext.App.Get<EffectHooks>().WorldNode = null;
        Templates.Unregister(Template);
        _rigs.Dispose();
        Shots.Dispose();
    }

    public static CharInfo Row(eGroupType group, eCharType type = eCharType.Human) => new()
    {
        CharID = "char_test_" + group, GroupType = group, CharType = type, Size = 1f, OriSize = 1f, Speed = 3f, Prefab = "rig_human_m",
    };

    public static WeaponItemInfo Gun(eWeaponSubType subType, float[] hitRate, eAtkType atkType = eAtkType.Range) => new()
    {
        ItemID = "wp_test_" + subType, WeaponSubType = subType, AtkType = atkType, BulletSpeed = 20, Range = 500,
        BulletType = eBulletType.Bullet_AR, BulletScale = 1f, HitRate = hitRate,
    };

    /// <summary>A pooled character of the group with the given layers, standing at the point.</summary>
    public Fighter Spawn(eGroupType group, int hp = 100, int vest = 0, Vector2 at = default, eCharType type = eCharType.Human)
    {
        Fighter c = PoolyManager.Spawn<Fighter>(null)!;
        c.Looks = new FakeLooks();
        c.SetByData(Row(group, type));
        c.Position2D = at;
        c.HPDataList.Clear();
        if (vest > 0) c.HPDataList.Add(new HPData(eHPType.Vest, vest));
        c.HPDataList.Add(new HPData(eHPType.HP, hp));
        return c;
    }

    public Bullet Shot(BaseChar shooter, WeaponItemInfo gun, int damage) =>
        Bullet.CreateBullet<Bullet>(shooter, shooter.WPosition2D, gun, eItemGrade.Common, damage, 0f, null, -1)!;

    /// <summary>The texts of the floating text effects now shown.</summary>
    public List<string> Texts()
    {
        var meshes = new List<TextMesh>();
        EffectNode.GetComponentsInChildren(meshes);
        return meshes.Where(m => m.GameObject.ActiveInHierarchy).Select(m => m.Text).ToList();
    }

    /// <summary>The damage numbers now shown.</summary>
    public List<int> Numbers()
    {
        var numbers = new List<IFTextDamageEffect>();
        EffectNode.GetComponentsInChildren(numbers);
        return numbers.Where(n => n.GameObject.ActiveInHierarchy).Select(n => n.Damage).ToList();
    }

    public int InUse => Shots.InUse(Template);
}
