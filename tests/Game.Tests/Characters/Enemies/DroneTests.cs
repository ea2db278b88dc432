/*
 * Checks an enemy drone's missile attack, from its first lock-on to the return of its markers to
 * their pool. The Drone helper sets up soldiers and an armed drone already in its attack state;
 * the salvo tests then step the host until something shows or a deadline passes. A marker sits in
 * the drone's LockOns until a missile is launched and carries it on. That is why the tests compare
 * this list with the pool's in-use counts: an empty list does not mean the markers are back.
 */
using System.Numerics;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>The enemy land drone's salvo: its lock-ons, its missiles and its cool-down.</summary>
public sealed class DroneTests : EnemyWorld
{
    /// <summary>
    /// Filled by Drone in order of distance, so an index here names a soldier in the expected
    /// lock-on orders.
    /// </summary>
    private readonly List<Fighter> _soldiers = new();

    /// <summary>
    /// Needs at least one soldier, since the first becomes the target. The weapon has to be in
    /// place before the bullet count is reset, and the target before the attack state starts. The
    /// reload time is also the wait before the first salvo.
    /// </summary>
    private EnemyDroneLandChar Drone(int mag, float reload, int soldiers)
    {
        for (int i = 0; i < soldiers; i++) _soldiers.Add(Soldier(new Vector2(3f + i, 0f))); // nearest first
        var drone = (EnemyDroneLandChar)Enemy("tl_drone", Vector2.Zero);
        drone.WeaponItemData = new WeaponItemInfo
        {
            ItemID = "wp_test_launcher", AtkType = eAtkType.Missile, MAG = mag, Range = 1100, ReloadTime = reload, DMG = 10,
            HitRange = 50, HitRate = [0f, 100f, 0f, 0f, 0f],
        };
        drone.ResetBulletCount(false);
        drone.Target = _soldiers[0];
        drone.ChangeState(eCharState.Atk, true);
        return drone;
    }

    /// <summary>
    /// A marker hangs under the soldier it marks, so its parent tells whose it is. A marker under
    /// anything else gives -1 and breaks the expected order.
    /// </summary>
    private int IndexOfMarked(LockOn mark) => _soldiers.FindIndex(s => s.Transform == mark.Transform.Parent);

    [Theory]
    // magazine, soldiers in reach, soldiers locked on in order
    [InlineData(6, 4, new[] { 0, 1, 2, 3, 0, 1 })]
    [InlineData(2, 3, new[] { 0, 1 })]
    [InlineData(3, 1, new[] { 0, 0, 0 })]
    public void A_salvo_locks_one_target_per_round_taking_the_found_in_turn(int mag, int soldiers, int[] order)
    {
        EnemyDroneLandChar drone = Drone(mag, 1f, soldiers);
        float start = Now;
        while (drone.LockOns.Count < mag && Now < start + 5f) Host.Step();

        // Round i goes to soldier i modulo the number found: 6 rounds over 4 soldiers give 0, 1,
        // 2, 3, 0, 1.
        Assert.Equal(order, drone.LockOns.Select(IndexOfMarked));
        // With 6 rounds the window is 1.5 s to 1.5 + 1.2 + 0.1 = 2.8 s.
        Assert.InRange(Now - start, 1f + 0.5f, 1f + 0.5f + mag * 0.2f + 0.1f); // a reload, the launcher up, 0.2 s a marker

        while (Host.Pools.InUseCount(nameof(Missile)) < mag && Now < start + 10f) Host.Step();
        // The missiles must all be out at the same moment for the count to reach the magazine
        // size.
        Assert.Equal(mag, Host.Pools.InUseCount(nameof(Missile)));
    }

    [Fact]
    public void With_nobody_left_in_reach_the_launcher_goes_down_without_firing_and_the_cool_down_has_restarted()
    {
        EnemyDroneLandChar drone = Drone(4, 3f, 1);
        Engine.Transform spine = drone.FindAnimTransform(BaseChar.RotationNode)!;
        // An unturned spine means the launcher is down, so the first change in its rotation marks
        // the start of the rise.
        float start = Now;
        while (spine.LocalRotation == Quaternion.Identity && Now < start + 5f) Host.Step();
        Assert.True(Now < start + 5f, "the launcher rises");
        _soldiers[0].Position2D = new Vector2(30f, 30f); // out of reach before it looks

        // Two seconds is less than the 3 s reload, so the restarted delay must still be running
        // and no second salvo can blur the result.
        StepTo(Now + 2f);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(Missile)));
        Assert.Empty(drone.LockOns);
        Assert.True(drone.AtkMissileDelay > 0f);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6 degrees of leftover turn.
        Assert.True(Quaternion.Dot(spine.LocalRotation, Quaternion.Identity) > 0.9999f, "the launcher is down again");
    }

    [Fact]
    public void A_missile_that_cannot_be_made_takes_its_lock_on_away()
    {
        Templates.Unregister(nameof(Missile));
        EnemyDroneLandChar drone = Drone(3, 3f, 2);
        // 3 s of reload, 0.5 s for the launcher and 3 x 0.2 s for the markers make the 4.1 s.
        StepTo(Now + 4.5f); // the salvo came at 3 s and marked its targets by 4.1 s; the next one waits for 3 s more
        Assert.Empty(drone.LockOns);
        // The pool is checked as well as the list, because a marker could leave the list without
        // being given back.
        Assert.Equal(0, Host.Pools.InUseCount(nameof(LockOn)));
    }

    [Fact]
    public void Removing_the_drone_takes_its_lock_ons_with_it()
    {
        EnemyDroneLandChar drone = Drone(4, 1f, 2);
        float start = Now;
        while (drone.LockOns.Count < 2 && Now < start + 5f) Host.Step();
        Assert.True(Host.Pools.InUseCount(nameof(LockOn)) >= 2);

        drone.Remove(true);
        Assert.Empty(drone.LockOns);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(LockOn)));
    }

    private int MissilesOut => Host.Pools.InUseCount(nameof(Missile));
    private int MarkersOut => Host.Pools.InUseCount(nameof(LockOn));

    [Fact]
    public void Its_missiles_fly_to_where_the_targets_stood_when_it_locked_on()
    {
        EnemyDroneLandChar drone = Drone(1, 1f, 1);
        float start = Now;
        while (drone.LockOns.Count < 1 && Now < start + 5f) Host.Step();
        Vector2 stood = _soldiers[0].WPosition2D;
        _soldiers[0].Position2D += new Vector2(0f, 2f); // steps aside before the launch

        while (MissilesOut == 0 && Now < start + 5f) Host.Step();
        var flying = new List<Missile>();
        Registry.CurBgNode!.GameObject.GetComponentsInChildren(flying);
        Missile missile = Assert.Single(flying);
        // The missile holds a fixed point and no character, so the soldier's step aside cannot
        // bend its path.
        Assert.Null(missile.Target);
        // TargetPos is measured in the space of the missile's parent, so the noted world position
        // is converted before the two are compared.
        Vector3 local = missile.trans.Parent!.InverseTransformPoint(new Vector3(stood, 0f));
        Assert.Equal(new Vector2(local.X, local.Y), missile.TargetPos);
    }

    [Fact]
    public void A_drone_stopped_mid_salvo_as_the_squad_walks_indoors_leaves_no_marker_on_its_targets()
    {
        EnemyDroneLandChar drone = Drone(4, 1f, 2);
        float start = Now;
        while (drone.LockOns.Count < 2 && Now < start + 5f) Host.Step();
        Assert.Equal(2, MarkersOut);

        Registry.EnableChars(false, true); // what the registry does to the field before the squad goes in
        // Long enough for the two missing markers (0.4 s) and even for a fresh reload and rise
        // (1.5 s), so a drone still attacking would show.
        StepTo(Now + 2f);
        Assert.Empty(drone.LockOns);
        Assert.Equal(0, MarkersOut);
        Assert.Equal(0, MissilesOut);
    }

    [Fact]
    public void Removing_the_drone_leaves_the_markers_its_flying_missiles_carry()
    {
        // The first salvo is marked at about 6 + 0.5 + 0.4 = 6.9 s, inside the 10 s limit, while
        // the long reload keeps a second one out of the counts.
        EnemyDroneLandChar drone = Drone(2, 6f, 2);
        float start = Now;
        while (MissilesOut < 2 && Now < start + 10f) Host.Step();
        Assert.Empty(drone.LockOns);
        // The launch has passed both markers from the drone to its missiles, so removing the drone
        // must not touch them.
        Assert.Equal(2, MarkersOut);

        drone.Remove(true);
        Assert.Equal(2, MarkersOut);
    }

    [Fact]
    public void Removing_the_drone_leaves_a_marker_the_pool_has_since_handed_to_someone_else()
    {
        EnemyDroneLandChar drone = Drone(2, 6f, 2);
        float start = Now;
        while (MissilesOut < 2 && Now < start + 10f) Host.Step();
        while (MissilesOut > 0 && Now < start + 10f) Host.Step();
        Assert.Equal(0, MarkersOut); // the missiles landed and gave their markers back

        // A drone that still remembered its old markers would now take this one from its new
        // holder.
        LockOn other = LockOn.Create(_soldiers[1])!; // one of the salvo's markers, out of the pool again
        drone.Remove(true);
        Assert.False(other.Removed);
        Assert.Equal(1, MarkersOut);
    }

    [Fact]
    public void A_hit_never_turns_the_drone_on_its_attacker()
    {
        // Built without the Drone helper, which would already have given the drone a target.
        Fighter soldier = Soldier(new Vector2(3f, 0f));
        var drone = (EnemyDroneLandChar)Enemy("tl_drone", Vector2.Zero);
        drone.SetDamagedTarget(soldier);
        Assert.Null(drone.Target);
    }
}
