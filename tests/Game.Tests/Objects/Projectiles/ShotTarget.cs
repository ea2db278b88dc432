using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>
/// The smallest character a shot can meet: a solid box tagged "BaseChar", a side, and the two
/// damage entries, which write down what the projectile carried and tell a bullet that it hit.
/// </summary>
public sealed class ShotTarget : BaseObject, IHitChar
{
    public readonly List<(string Kind, int Damage, float MissRate)> Hits = new();
    public eGroupType Group = eGroupType.WD;
    public bool Alive = true;
    public bool Enemy;
    public Vector2 AtkDir = Vector2.UnitX;
    public Vector3? ShellPoint;

    /// <summary>Off: hits are only counted (steady-frame measurements).</summary>
    public bool KeepLog = true;
    public int HitTotal;

    /// <summary>A character of <paramref name="group"/> standing at <paramref name="at"/> with a 1 x 1 body.</summary>
    public static ShotTarget Make(eGroupType group, Vector2 at, string name = "char")
    {
        var go = new GameObject(name) { Tag = Bullet.CharTag };
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent<BoxCollider>().Size = Vector2.One;
        ShotTarget target = go.AddComponent<ShotTarget>();
        target.Group = group;
        target.Init();
        return target;
    }

    public int HitCount => Hits.Count;
    public bool IsValid => Alive && !Removed;
    public eGroupType GroupType => Group;
    public eCharType CharType => eCharType.Human;
    public bool IsEnemy => Enemy;
    public bool IsTeam => !Enemy;
    public float CharSize => 1f;
    public Vector2 CenterPos => new(0f, 0.5f);
    public Vector2 GetAtkDir() => AtkDir;

    public bool GetShellPoint(int index, out Vector3 position)
    {
        position = ShellPoint ?? default;
        return ShellPoint.HasValue;
    }

    /// <summary>Equipped item ids by slot.</summary>
    public readonly Dictionary<eItemSlotType, string> Equipped = new();

    public string? GetEquipedItemID(eItemSlotType slot) => Equipped.GetValueOrDefault(slot);

    public void OnDamage(Bullet bullet)
    {
        Log("bullet", bullet);
        bullet.Hit(CharType);
    }

    public void OnRangeDamage(Bullet bullet)
    {
        Log("blast", bullet);
        bullet.Hit(CharType);
    }

    private void Log(string kind, Bullet bullet)
    {
        HitTotal++;
        if (KeepLog) Hits.Add((kind, bullet.Damage, bullet.MissRate));
    }
}
