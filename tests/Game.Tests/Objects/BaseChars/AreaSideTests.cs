using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Blasts and bursts spare the shooter's side as its bullets do: its group, or, for a
/// shooter that stands alone (every survivor of the Winter world), only the shooter.</summary>
[Collection("startup")]
public sealed class AreaSideTests : IDisposable
{
    private readonly DamageWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static readonly float[] BodyOnly = [0f, 100f, 0f, 0f, 0f];

    private long _lastID;

    private Fighter Place(eGroupType group, int rule, Vector2 at)
    {
        Fighter c = _world.Spawn(group, at: at);
        c.ID = ++_lastID;
        c.TeamRule = rule;
        _world.Shots.Chars.Add(c);
        return c;
    }

    [Theory]
    // the thrower's side rule (1: itself alone), the bystander's group, whether the bystander is hurt
    [InlineData(0, eGroupType.KEL, false)]
    [InlineData(0, eGroupType.WD, true)]
    [InlineData(1, eGroupType.KEL, true)]   // another survivor of the same faction is a foe
    [InlineData(1, eGroupType.WD, true)]
    public void A_grenade_blast_spares_the_throwers_side_and_the_thrower(int rule, eGroupType bystanderGroup, bool hurt)
    {
        Fighter thrower = Place(eGroupType.KEL, rule, new Vector2(-1f, 0f));   // inside its own blast
        Fighter bystander = Place(bystanderGroup, rule, new Vector2(0.5f, 0f));
        var weapon = new WeaponItemInfo { ItemID = "wp_test_grenade", BulletType = eBulletType.Bullet_m67, BulletScale = 1f, HitRange = 200, HitRate = BodyOnly };
        Grenade grenade = Bullet.CreateBullet<Grenade>(thrower, thrower.WPosition2D, weapon, eItemGrade.Common, 30, 0f, null, 0)!;
        grenade.MoveTo(Vector2.Zero, false);

        _world.Shots.StepUntil(() => grenade.Removed);

        Assert.Equal(100, thrower.GetHPDataValue(eHPType.HP));
        Assert.Equal(hurt, bystander.GetHPDataValue(eHPType.HP) < 100);
    }

    [Theory]
    // the shooter's side rule, the group of the one standing beside the touched one, whether it is hurt
    [InlineData(0, eGroupType.KEL, false)]
    [InlineData(0, eGroupType.WD, true)]
    [InlineData(1, eGroupType.KEL, true)]
    public void A_burst_reaches_beside_the_touched_one_and_spares_the_shooters_side(int rule, eGroupType besideGroup, bool hurt)
    {
        Fighter shooter = Place(eGroupType.KEL, rule, new Vector2(-1.2f, 0f));   // within the burst's reach
        Fighter touched = Place(eGroupType.WD, rule, Vector2.Zero);
        Fighter beside = Place(besideGroup, rule, new Vector2(0.5f, 0.4f));
        var weapon = new WeaponItemInfo
        {
            ItemID = "wp_test_burst", WeaponSubType = eWeaponSubType.AR, BulletSpeed = 20, Range = 500, HitRange = 150,
            BulletType = eBulletType.Bullet_AR, BulletScale = 1f, HitRate = BodyOnly,
        };
        Bullet bullet = Bullet.CreateBullet<Bullet>(shooter, new Vector2(-3f, 1f), weapon, eItemGrade.Common, 30, 0f, null, -1)!;
        bullet.MoveAngle(0f);

        _world.Shots.StepUntil(() => bullet.Removed);

        Assert.True(touched.GetHPDataValue(eHPType.HP) < 100);
        Assert.Equal(100, shooter.GetHPDataValue(eHPType.HP));
        Assert.Equal(hurt, beside.GetHPDataValue(eHPType.HP) < 100);
    }
}
