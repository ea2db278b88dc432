/*
 * Checks the flight and set-up of single bullets, mostly without anything to hit: fading, miss
 * weight, damage decay, curved flight, tracer colour, hit weights and collider size. Create makes
 * a shot at the origin but does not move it. A test then either starts a flight and steps the
 * world until the bullet is removed, or sets a position or calls Hit directly and reads the result
 * at once. Bullets are pooled, so some tests also check that nothing of an earlier life or of the
 * shared weapon data is carried over or changed.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Core;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>Flights, range, miss weight, damage decay and the set-up of a shot, in an empty world.</summary>
[Collection("startup")]
public sealed class BulletFlightTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Without an owner the shot has no shooter to read from. A null hitRate makes the bullet take
    /// the weapon's weights.
    /// </summary>
    private static Bullet Create(WeaponItemInfo weapon, ShotTarget? owner = null, int damage = 100, float rangeRate = 0f,
        IReadOnlyList<float>? hitRate = null) =>
        Bullet.CreateBullet<Bullet>(owner, Vector2.Zero, weapon, eItemGrade.Common, damage, rangeRate, hitRate, -1)!;

    [Fact]
    public void A_straight_bullet_is_fully_seen_for_four_fifths_of_its_range_then_fades_out_to_its_end()
    {
        Bullet bullet = Create(ShotWorld.Rifle(speed: 20));
        bullet.MoveAngle(0f);
        var seen = new List<(float Length, float Alpha)>();

        // Samples are taken before each step, so the first is at length zero and the end state is
        // missing from the list; it is checked separately below.
        while (!bullet.Removed)
        {
            seen.Add((bullet.MoveLength, bullet.CurSprite!.Color.A));
            _world.Step();
        }

        Assert.All(seen.Where(s => s.Length <= 9.6f), s => Assert.Equal(1f, s.Alpha));
        // The fade covers the last fifth of the 12 units, from 9.6 on. At 10.8 units, for example,
        // alpha is (1 - 0.9) / 0.2 = 0.5.
        Assert.All(seen.Where(s => s.Length > 9.6f), s => Assert.Equal((1f - s.Length / 12f) / 0.2f, s.Alpha, 3));
        Assert.Contains(seen, s => s.Length > 9.6f && s.Alpha < 1f);
        Assert.Equal(12f, bullet.MoveLength, 3);
        Assert.Equal(0f, bullet.CurSprite!.Color.A);
        Assert.Equal(0, _world.InUse(nameof(Bullet)));
    }

    [Theory]
    [InlineData(500, 0f, 4.9f, 0f)]  // within range
    [InlineData(500, 0f, 5f, 0f)]    // at the range exactly
    [InlineData(500, 0f, 5.2f, 1f)]  // a started unit beyond
    [InlineData(500, 0f, 6.5f, 2f)]
    [InlineData(500, 0.5f, 6.5f, 0f)] // a sight adds half the range: 7.5 units
    [InlineData(0, 0f, 30f, 0f)]     // no range, no miss weight
    public void The_miss_weight_grows_by_one_per_started_unit_beyond_the_range(int range, float rangeRate, float flown, float missRate)
    {
        Bullet bullet = Create(ShotWorld.Rifle(range: range), rangeRate: rangeRate);

        // Range 500 means 5 units, so 6.5 flown is 1.5 beyond and counts as 2. The sideways 0.3
        // must not add to the distance: at 5 units the straight line would measure 5.009 and
        // already give a weight of 1.
        bullet.Position2D = bullet.From + new Vector2(flown, 0.3f);

        Assert.Equal(missRate, bullet.MissRate);
    }

    [Theory]
    [InlineData(100, 0, 0, 100)]
    [InlineData(100, 2, 1, 80)]
    [InlineData(100, 2, 2, 64)]
    [InlineData(10, 5, 5, 3)]   // 3.27 cut toward zero
    [InlineData(2, 3, 1, 1)]    // 1.6 is below 2: dealt as 1
    [InlineData(1, 3, 3, 1)]    // damage 1 after decay still deals 1
    public void Damage_decays_by_a_fifth_per_hit_already_made(int damage, int piercing, int hitsMade, int expected)
    {
        Bullet bullet = Create(ShotWorld.Rifle(piercing: piercing), damage: damage);
        // Hit is called directly, so decay is tested without a body or a flight. Two hits turn 100
        // into 80 and then 64.
        for (int i = 0; i < hitsMade; i++) bullet.Hit(eCharType.Human);

        Assert.Equal(expected, bullet.Damage);
        // A bullet survives as many hits as its piercing value and goes with the next one. With
        // piercing 2 and two hits made it must still be there.
        Assert.Equal(hitsMade > piercing, bullet.Removed);
    }

    [Theory]
    [InlineData(1f, 0.5f)]   // |From - To| / 2, at least 0.5 s
    [InlineData(2f, 1f)]
    [InlineData(10f, 1.2f)]  // at most 1.2 s
    public void A_curved_flight_lasts_half_its_length_in_seconds_within_its_bounds(float length, float seconds)
    {
        Bullet bullet = Create(ShotWorld.Rifle());
        // _MoveCurve takes its end from To, so To has to be set first.
        bullet.To = new Vector2(length, 0f);

        bullet._MoveCurve(ProjectileTemplates.CurveHeight());
        int frames = _world.StepUntil(() => bullet.Removed);

        // Time is counted in whole frames, so the flight may appear up to one frame too long. The
        // extra 0.001 absorbs rounding.
        Assert.InRange(frames * GameFixture.Frame, seconds - 0.001, seconds + GameFixture.Frame + 0.001);
    }

    [Fact]
    public void A_curved_flight_lifts_by_its_curve_and_lands_on_its_point()
    {
        Bullet bullet = Create(ShotWorld.Rifle());
        bullet.To = new Vector2(2f, 0f);
        float highest = 0f;

        bullet._MoveCurve(ProjectileTemplates.CurveHeight());
        while (!bullet.Removed)
        {
            highest = MathF.Max(highest, bullet.Position2D.Y);
            _world.Step();
        }

        // The height is sampled once per frame and can step over the exact peak, hence a range
        // just below 1 instead of equality.
        Assert.InRange(highest, 0.95f, 1f);
        Assert.Equal(2f, bullet.Position2D.X, 1);
    }

    [Theory]
    [InlineData(eTracerType.TracerOrange, true, eTracerType.TracerRed)]
    [InlineData(eTracerType.TracerOrange, false, eTracerType.TracerOrange)]
    [InlineData(eTracerType.TracerBlue, true, eTracerType.TracerBlue)]
    public void An_enemys_orange_tracer_shows_red(eTracerType tracer, bool enemy, eTracerType shown)
    {
        ShotTarget owner = _world.AddChar(enemy ? eGroupType.WD : eGroupType.KEL, Vector2.Zero);
        owner.Enemy = enemy;
        var shader = new Shader("test-trail", null, null);
        // Indexed by the numeric value of eTracerType, so the order here must match the enum:
        // orange, red, blue.
        Material?[] materials = [new Material(shader, "orange"), new Material(shader, "red"), new Material(shader, "blue")];
        Bullet bullet = PoolyManagerSpawn();
        // The materials must be in place before the long Init, which picks one of them for the
        // tracer. That is why this test spawns the bullet itself instead of going through
        // CreateBullet.
        bullet.TracerMats = materials;

        bullet.Init(owner, Vector2.Zero, Vector2.UnitX, ShotWorld.Rifle(tracer: tracer), eItemGrade.Common, 1, 0f, null, -1);

        Assert.Same(materials[(int)shown], bullet.tracer!.SharedMaterial);
    }

    private static Bullet PoolyManagerSpawn()
    {
        Bullet bullet = PoolyManager.Spawn<Bullet>(null)!;
        bullet.Init();
        return bullet;
    }

    [Fact]
    public void A_shot_copies_its_weights_so_the_weapon_keeps_its_own_and_none_is_below_zero()
    {
        WeaponItemInfo weapon = ShotWorld.Rifle(hitRate: [10, 80, -5, 5, 0]);

        Bullet fromWeapon = Create(weapon);
        // Writing to the bullet's weights shows that the array is its own: the bullet's miss
        // weight goes from 0 to 3 while the weapon's stays 0. The weapon's -5 is raised to 0 in
        // the copy alone.
        fromWeapon.HitRate![(int)eHitType.Miss] += 3;
        Bullet given = Create(weapon, hitRate: new List<float> { 100, 0, 0, 0, 0 });

        Assert.Equal([10f, 80f, 0f, 5f, 3f], fromWeapon.HitRate);
        Assert.Equal([10f, 80f, -5f, 5f, 0f], weapon.HitRate);
        Assert.Equal([100f, 0f, 0f, 0f, 0f], given.HitRate!);
    }

    [Fact]
    public void A_bullet_without_a_picture_takes_a_defined_collider_size_whatever_its_last_life_left()
    {
        Bullet bullet = Create(ShotWorld.Rifle());
        var box = bullet.GetComponent<Outpost.Engine.Physics.BoxCollider>()!;
        // Leaves an odd size behind on the pooled object. The next bullet has no picture to take a
        // size from, so without a reset it would keep 5 by 5.
        box.Size = new Vector2(5f, 5f);
        bullet.Remove(true);

        Bullet again = Create(new WeaponItemInfo { BulletType = eBulletType.None, BulletSpeed = 20 });

        // Needed for the size check to mean anything: box belongs to the first bullet, so the
        // second must be the same object.
        Assert.Same(bullet, again);
        Assert.Equal(Bullet.NoPictureColliderSize, box.Size);
    }

    [Fact]
    public void A_straight_shot_turns_by_at_most_a_degree_and_flies_its_twelve_units()
    {
        // Repeated because the turn can differ from shot to shot; each bullet is removed before
        // the next is made.
        for (int i = 0; i < 20; i++)
        {
            Bullet bullet = Create(ShotWorld.Rifle());
            bullet.Move();
            float angle = MathF.Atan2(bullet.Dir.Y, bullet.Dir.X) * 180f / MathF.PI;
            Assert.Contains(MathF.Round(angle, 3), new[] { -1f, 0f, 1f });
            Assert.Equal(12f, Vector2.Distance(bullet.From, bullet.To), 3);
            bullet.Remove(true);
        }
    }

    [Fact]
    public void Removing_a_bullet_takes_its_crosshair_away()
    {
        ShotTarget marked = _world.AddChar(eGroupType.WD, new Vector2(3, 0));
        Bullet bullet = Create(ShotWorld.Rifle());
        Crosshair crosshair = Crosshair.Create(marked)!;
        bullet.CrosshairTarget = crosshair;

        Assert.Same(marked.trans, crosshair.Transform.Parent);
        bullet.EndMove();

        // The link is cut on both sides: the bullet forgets the crosshair, and the crosshair
        // forgets its target and returns to its pool.
        Assert.Null(bullet.CrosshairTarget);
        Assert.Null(crosshair.Target);
        Assert.True(_world.IsIdle(crosshair));
    }
}
