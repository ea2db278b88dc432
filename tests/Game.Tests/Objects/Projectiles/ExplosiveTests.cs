/*
 * Checks thrown and guided explosives from launch to blast, along with their markers and countdown
 * texts, and how a thrower's equipment alters a grenade. Throw creates a grenade at the thrower's
 * position and sends it to a point; the missile tests use MoveTracking instead. The world is
 * stepped until the projectile is removed, which is when the blast has happened, and then hit
 * logs, shakes and pools are read. The equipment tests need no flight: they fill the item tables
 * first and read the grenade straight after its creation.
 */
using System.Numerics;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;
using Outpost.Game.Tests.Data;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>Grenades, timed grenades and missiles: their flights, blasts and markers, frame by frame.</summary>
[Collection("startup")]
public sealed class ExplosiveTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// HitRange is in hundredths of a unit, so the default of 200 gives a blast radius of 2.
    /// </summary>
    private static WeaponItemInfo Explosive(int hitRange = 200) => new()
    {
        ItemID = "wp_test_grenade",
        BulletType = eBulletType.Bullet_m67,
        BulletScale = 1f,
        HitRange = hitRange,
        HitRate = [10, 80, 5, 5, 0],
    };

    private T Throw<T>(ShotTarget thrower, Vector2 to, int damage = 50) where T : Bullet
    {
        T grenade = Bullet.CreateBullet<T>(thrower, thrower.WPosition2D, Explosive(), eItemGrade.Common, damage, 0f, null, 0)!;
        grenade.MoveTo(to, false);
        return grenade;
    }

    /// <summary>
    /// Flight time grows in proportion to distance: 0.7 s for 5 units makes 0.14 s for 1 unit. The
    /// check allows one extra frame, as flights end on whole frames.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.7f)]
    [InlineData(1f, 0.14f)]
    public void A_grenade_flies_seven_tenths_of_a_second_per_five_units(float distance, float seconds)
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, Vector2.Zero);

        Grenade grenade = Throw<Grenade>(thrower, new Vector2(distance, 0f));
        int frames = _world.StepUntil(() => grenade.Removed);

        Assert.InRange(frames * GameFixture.Frame, seconds - 0.001, seconds + GameFixture.Frame + 0.001);
    }

    [Fact]
    public void A_grenade_blast_hits_every_character_of_another_side_within_its_radius_once_with_the_full_damage()
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, new Vector2(-4, 0), "thrower");
        ShotTarget near = _world.AddChar(eGroupType.WD, new Vector2(0.5f, 0), "near");
        // At 1.95 units it is just inside the radius of 2, while "beyond" at 2.1 is just outside.
        // It must take the same 50 as "near", so damage does not fall off with distance.
        ShotTarget edge = _world.AddChar(eGroupType.PB, new Vector2(0, -1.95f), "edge");
        ShotTarget beyond = _world.AddChar(eGroupType.WD, new Vector2(2.1f, 0), "beyond");
        ShotTarget friend = _world.AddChar(eGroupType.KEL, new Vector2(0, 0.5f), "friend");
        // Stands on the line of flight but 3 units from the landing point, so a hit here could
        // come just from contact on the way. Grenades must not hurt by touch.
        ShotTarget onPath = _world.AddChar(eGroupType.WD, new Vector2(-3, 0), "on the path");

        Grenade grenade = Throw<Grenade>(thrower, Vector2.Zero, damage: 50);
        _world.StepUntil(() => grenade.Removed);
        // Extra steps give a repeated blast the chance to show up in the logs.
        _world.Step(5);

        Assert.Equal([("blast", 50, 0f)], near.Hits);
        Assert.Equal([("blast", 50, 0f)], edge.Hits);
        Assert.Empty(beyond.Hits);
        Assert.Empty(friend.Hits);
        Assert.Empty(onPath.Hits);
        Assert.Equal(0, _world.InUse(nameof(Grenade)));
    }

    [Theory]
    [InlineData(0f, 1)]   // in the camera's view: one shake of half a second
    [InlineData(20f, 0)]  // outside it: none
    public void A_grenade_shakes_the_camera_only_when_it_lands_in_view(float x, int shakes)
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, new Vector2(x - 1f, 0));

        Grenade grenade = Throw<Grenade>(thrower, new Vector2(x, 0f));
        _world.StepUntil(() => grenade.Removed);

        // Compares the whole list of shake lengths: one entry of 0.5 in view, an empty list
        // outside it.
        Assert.Equal(Enumerable.Repeat(0.5f, shakes), _world.Shakes);
    }

    [Fact]
    public void A_blast_damages_the_sub_mission_objects_in_reach()
    {
        var target = new BlastLog();
        _world.Objects.Add(target);
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, Vector2.Zero);

        Grenade grenade = Throw<Grenade>(thrower, new Vector2(1, 0));
        _world.StepUntil(() => grenade.Removed);

        Assert.Equal(1, target.Count);
    }

    /// <summary>
    /// Stands for an object that is not a character but can be hurt by a blast. It is put into the
    /// world's object list and counts its calls, so a double blast would show as 2.
    /// </summary>
    private sealed class BlastLog : IBlastTarget
    {
        public int Count;
        public void OnDamage(Bullet bullet) => Count++;
    }

    [Fact]
    public void A_timed_grenade_bounces_on_then_counts_three_two_one_before_it_explodes()
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, Vector2.Zero, "thrower");
        ShotTarget enemy = _world.AddChar(eGroupType.WD, new Vector2(2.5f, 0), "enemy");

        GrenadeTime grenade = Throw<GrenadeTime>(thrower, new Vector2(2f, 0f));
        // The text is switched on when the grenade has come to rest, so this moment starts the
        // countdown and fixes the resting place.
        _world.StepUntil(() => grenade.Text!.Enabled);
        float landedAt = GameTime.Time;
        // Lies past the thrown point at x = 2 by at least two hops of 0.2 (0.4) and at most three
        // of 0.3 (0.9).
        Vector2 rest = grenade.Position2D;
        var shown = new List<string>();
        while (!grenade.Removed)
        {
            // Records a text just when it changes, so three seconds of frames shrink to the
            // sequence shown.
            if (grenade.Text!.Enabled && (shown.Count == 0 || shown[^1] != grenade.Text.Text)) shown.Add(grenade.Text.Text);
            // Checked before each step while the grenade still exists, so the enemy can be hurt no
            // earlier than in the step that removes it.
            Assert.Empty(enemy.Hits);
            _world.Step();
        }

        // two or three short hops of 0.2 to 0.3 along the throw, each ending on its point: back on the ground line
        Assert.InRange(rest.X - 2f, 0.4f, 0.9f);
        Assert.Equal(0f, rest.Y, 4);
        // A "0" may appear at the very end of the countdown and is left out of the comparison.
        Assert.Equal(["3", "2", "1"], shown.Where(s => s != "0"));
        Assert.InRange(GameTime.Time - landedAt, 3f - 0.001f, 3f + 2 * (float)GameFixture.Frame);
        Assert.Single(enemy.Hits);
        Assert.False(grenade.Area!.Enabled);
    }

    [Fact]
    public void A_missile_follows_its_moving_target_and_lands_where_it_was_last_seen_alive()
    {
        ShotTarget boss = _world.AddChar(eGroupType.TL, new Vector2(-3, 0), "boss");
        ShotTarget runner = _world.AddChar(eGroupType.KEL, new Vector2(2, 0), "runner");
        ShotTarget bystander = _world.AddChar(eGroupType.KEL, new Vector2(4.5f, 1.5f), "bystander");
        Missile missile = Bullet.CreateBullet<Missile>(boss, boss.WPosition2D, Explosive(200), eItemGrade.Common, 40, 0f, null, 0)!;

        missile.MoveTracking(runner);
        _world.Step(5);
        runner.trans.LocalPosition = new Vector3(4f, 1f, 0f);
        // These steps let the missile see the runner alive at (4, 1), which becomes the point it
        // must land on.
        _world.Step(5);
        // No step runs between the death and the jump to (10, 10), so the missile has no chance to
        // see the living runner there.
        runner.Alive = false;
        runner.trans.LocalPosition = new Vector3(10f, 10f, 0f);
        _world.StepUntil(() => missile.Removed);

        Assert.Equal(new Vector2(4f, 1f), missile.Position2D);
        // The bystander is about 0.7 units from (4, 1) and within the radius of 2, so its hit
        // confirms where the blast was. The runner is far away by then.
        Assert.Equal([("blast", 40, 0f)], bystander.Hits);
        Assert.Empty(runner.Hits);
        Assert.Empty(boss.Hits);
    }

    [Fact]
    public void A_missile_blast_takes_its_lock_on_and_target_circle_away()
    {
        ShotTarget boss = _world.AddChar(eGroupType.TL, new Vector2(-3, 0), "boss");
        ShotTarget target = _world.AddChar(eGroupType.KEL, new Vector2(1, 0), "target");
        Missile missile = Bullet.CreateBullet<Missile>(boss, boss.WPosition2D, Explosive(), eItemGrade.Common, 40, 0f, null, 0)!;
        LockOn lockOn = LockOn.Create(target)!;
        MissileArea area = MissileArea.Create(new Vector2(1, 0), 2f)!;
        // The missile is handed both markers and takes them down with its blast. They go back to
        // their pools, and the missile's references are cleared so that it does not hold on to
        // objects that may be reused.
        missile.TargetLockOn = lockOn;
        missile.TargetArea = area;

        Assert.Same(target.trans, lockOn.Transform.Parent);
        Assert.Equal(target.CenterPos, lockOn.Posision2D);
        missile.MoveTracking(target);
        _world.StepUntil(() => missile.Removed);

        Assert.True(lockOn.Removed);
        Assert.True(_world.IsIdle(lockOn));
        Assert.True(_world.IsIdle(area));
        Assert.Null(missile.TargetLockOn);
        Assert.Null(missile.TargetArea);
        lockOn.Remove(); // a second removal is harmless
        Assert.Single(target.Hits);
    }

    [Fact]
    public void Markers_that_cannot_be_spawned_are_none()
    {
        ShotTarget target = _world.AddChar(eGroupType.KEL, Vector2.Zero);
        // With its template gone, a marker cannot be spawned, and Create returns null instead of
        // throwing. Code that makes markers has to cope with null.
        Templates.Unregister(nameof(LockOn));
        Templates.Unregister(nameof(MissileArea));
        Templates.Unregister(nameof(Crosshair));

        Assert.Null(LockOn.Create(target));
        Assert.Null(LockOn.Create(Vector2.One));
        Assert.Null(MissileArea.Create(Vector2.One, 2f));
        Assert.Null(Crosshair.Create(target));
    }

    [Fact]
    public void A_target_circle_counts_down_its_whole_seconds_and_keeps_the_circle_when_the_text_goes()
    {
        MissileArea area = MissileArea.Create(new Vector2(1, 1), 2f)!;
        var shown = new List<(float Remain, string Text)>();

        // Runs past the end of the countdown, so the text must be off afterwards while the circle
        // is still there.
        for (int i = 0; i < 75; i++)
        {
            _world.Step();
            if (area.Text!.Enabled) shown.Add((area.PlayTime - area.UpdateTime, area.Text.Text));
        }

        // The remaining time is rounded up: 1.4 s left shows "2" and 0.6 s shows "1". Samples
        // right at a change of second are left out, as rounding could put them on either side.
        Assert.All(shown.Where(s => s.Remain > 1.02f), s => Assert.Equal("2", s.Text));
        Assert.All(shown.Where(s => s.Remain < 1f && s.Remain > 0.02f), s => Assert.Equal("1", s.Text));
        Assert.False(area.Text!.Enabled);
        Assert.True(area.Area!.Enabled);
        // The circle does not go back to its pool when its time is up. It stays until it is
        // removed, as a missile does with its TargetArea.
        Assert.False(_world.IsIdle(area));
    }
}

/// <summary>What a thrower's equipment changes about its grenade, read from the shipped tables.</summary>
[Collection("startup")]
public sealed class GrenadeEquipmentTests : IDisposable
{
    private readonly ShotWorld _world = new();

    /// <summary>
    /// Refills the tables from the shipped rows before each test, so the expected bonuses and skins
    /// depend on that content and change with it.
    /// </summary>
    public GrenadeEquipmentTests()
    {
        TableFixture.Refill(DataManager.Inst.FindTable<BagItemInfoTable>()!, TableFixture.ContentRows("BagItemInfo"));
        TableFixture.Refill(DataManager.Inst.FindTable<SkinItemInfoTable>()!, TableFixture.ContentRows("SkinItemInfo"));
        TableFixture.Refill(DataManager.Inst.FindTable<ItemInfoTable>()!, TableFixture.ContentRows("ItemInfo")); // a skin counts once it is an item
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(null, 50)]
    [InlineData("bp_demolition", 70)] // a backpack with the grenade-damage ability adds its 20
    public void The_throwers_backpack_adds_its_grenade_bonus(string? backpack, int damage)
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, Vector2.Zero);
        // Equipment must be set before CreateBullet, since the grenade's damage is read right
        // after creation: 50 + 20 = 70.
        if (backpack is not null) thrower.Equipped[eItemSlotType.Backpack] = backpack;

        Grenade grenade = Bullet.CreateBullet<Grenade>(thrower, Vector2.Zero, new WeaponItemInfo { BulletType = eBulletType.Bullet_m67 },
            eItemGrade.Common, 50, 0f, null, 0)!;

        Assert.Equal(damage, grenade.Damage);
    }

    [Theory]
    [InlineData("skin_chef", false, eBulletType.Bullet_Fryingpan)]
    [InlineData("skin_butcher", false, eBulletType.Bullet_Meet)]
    [InlineData("skin_camo", false, eBulletType.Bullet_m67)]
    [InlineData("skin_chef", true, eBulletType.Bullet_m67)] // only squad members throw their kitchenware
    public void A_squad_member_with_a_kitchen_skin_throws_its_pan_or_meat(string skin, bool enemy, eBulletType shown)
    {
        ShotTarget thrower = _world.AddChar(eGroupType.KEL, Vector2.Zero);
        // The thrower keeps the group KEL in each row, so the group alone does not earn the
        // kitchenware; the Enemy flag rules it out.
        thrower.Enemy = enemy;
        thrower.Equipped[eItemSlotType.Skin] = skin;

        Grenade grenade = Bullet.CreateBullet<Grenade>(thrower, Vector2.Zero, new WeaponItemInfo { BulletType = eBulletType.Bullet_m67 },
            eItemGrade.Common, 50, 0f, null, 0)!;

        // The weapon asks for Bullet_m67 in each row, so a pan or meat can come just from the
        // skin. A skin without such a picture, like skin_camo, leaves the weapon's type in place.
        Assert.Equal(shown, grenade.BulletType);
    }
}
