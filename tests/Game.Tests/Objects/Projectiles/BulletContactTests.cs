/*
 * Fires bullets along the positive x axis at bodies and walls and checks who is hit, how often and
 * for how much. Fire creates the shot at the shooter's position and starts it at angle zero, so
 * whatever shares the shooter's y of 5 lies on its line. Nothing happens until ShotWorld steps:
 * the tests step until the bullet is removed, then read the hit logs of the ShotTarget characters.
 * Several step on a little after that, so a late second hit would also be logged.
 */
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.Projectiles;

/// <summary>Bullets moved by code meet characters and walls through the physics triggers.</summary>
[Collection("startup")]
public sealed class BulletContactTests : IDisposable
{
    private readonly ShotWorld _world = new();

    public void Dispose() => _world.Dispose();

    private Bullet Fire(ShotTarget shooter, WeaponItemInfo weapon, int damage = 100)
    {
        Bullet bullet = Bullet.CreateBullet<Bullet>(shooter, shooter.WPosition2D, weapon, eItemGrade.Common, damage, 0f, null, -1)!;
        bullet.MoveAngle(0f);
        return bullet;
    }

    /// <summary>
    /// The fast rows cover tunnelling: at 600 one step carries the bullet twelve units, past the
    /// enemy at x = 3, so testing just the end positions of a step would miss the body.
    /// </summary>
    [Theory]
    [InlineData(false, 20)] // a solid body
    [InlineData(true, 20)]  // a trigger body
    [InlineData(false, 600)] // twelve units a step: the body lies between two steps
    [InlineData(true, 3000)]
    public void A_bullet_entering_a_character_of_another_side_is_used_up_once(bool triggerBody, int speed)
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0, 5), "shooter");
        ShotTarget enemy = _world.AddChar(eGroupType.WD, new Vector2(3, 5), "enemy");
        enemy.GetComponent<Outpost.Engine.Physics.BoxCollider>()!.IsTrigger = triggerBody;
        Bullet bullet = Fire(shooter, ShotWorld.Rifle(speed: speed));

        _world.StepUntil(() => bullet.Removed);
        _world.Step(10);

        Assert.Single(enemy.Hits);
        Assert.Equal(("bullet", 100, 0f), enemy.Hits[0]);
        Assert.Empty(shooter.Hits);
        // A slow bullet must stop at the near side of the body centred at x = 3. A fast one covers
        // more than that distance in a step, so its length is not checked.
        if (speed <= 20) Assert.InRange(bullet.MoveLength, 2f, 3f);
        Assert.True(_world.IsIdle(bullet));
    }

    [Fact]
    public void A_bullet_passes_through_its_own_side_without_being_used_up()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0, 5), "shooter");
        ShotTarget friend = _world.AddChar(eGroupType.KEL, new Vector2(3, 5), "friend");
        ShotTarget enemy = _world.AddChar(eGroupType.WD, new Vector2(6, 5), "enemy");
        // With piercing 0 the first counted hit uses the bullet up. Had the friend at x = 3
        // counted, the enemy at x = 6 would have stayed unhurt.
        Bullet bullet = Fire(shooter, ShotWorld.Rifle(piercing: 0));

        _world.StepUntil(() => bullet.Removed);

        Assert.Empty(friend.Hits);
        Assert.Single(enemy.Hits);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(3000)] // the wall lies between two steps
    public void A_bullet_stops_at_a_wall_and_spares_what_stands_behind_it(int speed)
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0, 5), "shooter");
        ShotWorld.AddWall(new Vector2(2, 5), new Vector2(0.2f, 3f));
        ShotTarget enemy = _world.AddChar(eGroupType.WD, new Vector2(4, 5), "enemy");
        // Piercing 3 leaves hits to spare, so it is the wall that ends the flight and not a spent
        // allowance.
        Bullet bullet = Fire(shooter, ShotWorld.Rifle(speed: speed, piercing: 3));

        _world.StepUntil(() => bullet.Removed);
        _world.Step(10);

        Assert.Empty(enemy.Hits);
        if (speed <= 20) Assert.InRange(bullet.MoveLength, 1.4f, 2.2f);
        Assert.True(_world.IsIdle(bullet));
    }

    [Fact]
    public void A_piercing_bullet_loses_a_fifth_per_hit_and_goes_at_its_last_allowed_hit()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0, 5), "shooter");
        ShotTarget[] row = [.. Enumerable.Range(1, 4).Select(i => _world.AddChar(eGroupType.WD, new Vector2(2 * i, 5), $"enemy{i}"))];
        // Piercing 2 allows three hits: 100, then 100 × 0.8 = 80, then 80 × 0.8 = 64. The bullet
        // goes with the third, at x = 6, and the fourth enemy at x = 8 stays untouched.
        Bullet bullet = Fire(shooter, ShotWorld.Rifle(piercing: 2));

        _world.StepUntil(() => bullet.Removed);

        Assert.Equal([100, 80, 64], row.Take(3).Select(t => Assert.Single(t.Hits).Damage));
        Assert.Empty(row[3].Hits);
    }

    [Fact]
    public void A_burst_shot_also_reaches_the_other_sides_characters_within_its_range_once_each()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0, 5), "shooter");
        ShotTarget touched = _world.AddChar(eGroupType.WD, new Vector2(3, 5), "touched");
        ShotTarget near = _world.AddChar(eGroupType.WD, new Vector2(3.5f, 4f), "near");
        ShotTarget friend = _world.AddChar(eGroupType.KEL, new Vector2(2.8f, 5.8f), "friend");
        ShotTarget far = _world.AddChar(eGroupType.WD, new Vector2(3f, 7.5f), "far");
        // A hit range of 150 means 1.5 units around the point of contact. The friend stands closer
        // to the touched enemy than "near" does (about 0.8 against 1.1 units), so it is spared for
        // its side and not for its distance; "far" is 2.5 units away.
        Bullet bullet = Fire(shooter, ShotWorld.Rifle(hitRange: 150));

        _world.StepUntil(() => bullet.Removed);
        _world.Step(5);

        Assert.Single(touched.Hits);
        Assert.Single(near.Hits);
        Assert.Empty(friend.Hits);
        Assert.Empty(far.Hits);
    }

    [Fact]
    public void A_bullet_whose_owner_was_respawned_keeps_the_side_it_was_fired_from()
    {
        ShotTarget shooter = _world.AddChar(eGroupType.KEL, new Vector2(0, 5), "shooter");
        ShotTarget friend = _world.AddChar(eGroupType.KEL, new Vector2(4, 5), "friend");
        Bullet bullet = Fire(shooter, ShotWorld.Rifle());

        // The group changes while the bullet is in the air. Init then cuts the bullet's link to
        // its owner, so the side has to come from what the bullet stored when fired; read from the
        // shooter now, it would be WD and the friend would be hit.
        shooter.Group = eGroupType.WD;
        shooter.Init(); // the shooter's pooled object starts a new life on the other side

        Assert.Null(bullet.Owner);
        Assert.Equal(eGroupType.KEL, bullet.OwnerGroupType);
        _world.StepUntil(() => bullet.Removed);
        Assert.Empty(friend.Hits);
    }
}
