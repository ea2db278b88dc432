/*
 * Covers the land drone "dr6l" and its missile salvo. OnMissileAtk takes a target and enters the
 * attack state; the launcher rises, lock-on markers appear one at a time, the missiles follow one
 * at a time, and the drone returns to idle. Several tests break into this sequence at a chosen
 * stage, by moving or removing a target, or by downing or removing the drone, and check what
 * happens to the markers. The raiders list gives each foe an index, and the recording effect
 * service counts launches.
 */
using System.Numerics;
using Outpost.Engine.Resources;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>The squad's land drone: it follows, fires its salvo only on the drone button, and its lock-ons.</summary>
public sealed class LandDroneTests : DroneWorld
{
    /// <summary>
    /// Kept in order of distance from the drone, so an index here is also the expected place in the
    /// lock-on order.
    /// </summary>
    private readonly List<Fighter> _raiders = new();
    private readonly Flashes _flashes = new();

    /// <summary>
    /// The effect service is reached through a shared static, so each test installs its own
    /// recorder and starts with an empty launch list.
    /// </summary>
    public LandDroneTests() => GameServices.Current.Effects = _flashes;

    /// <summary>
    /// The raiders are placed first, then level and fire tactic go into the record, because the
    /// drone is built from it. With i counted from 0, raider i stands at (4 + i, 0.2 × i).
    /// </summary>
    private TeamDroneLandChar LandDrone(int level = 0, int raiders = 0, eTacticsFireType fire = eTacticsFireType.Precision)
    {
        for (int i = 0; i < raiders; i++) _raiders.Add(Hostile(new Vector2(4f + i, 0.2f * i))); // nearest first
        UserChar record = Hired("dr6l");
        record.Level = level;
        record.TacticsFireType = fire;
        TeamDroneLandChar drone = Drone<TeamDroneLandChar>(record, new Vector2(-1f, 0f));
        drone.ChangeState(eCharState.Idle, true);
        return drone;
    }

    /// <summary>
    /// A marker hangs under its target's transform, so its parent tells which raider it marks. A
    /// marker on anything else gives -1 and fails the order comparison.
    /// </summary>
    private int IndexOfMarked(LockOn mark) => _raiders.FindIndex(r => r.Transform == mark.Transform.Parent);

    private int MissilesOut => Host.Pools.InUseCount(nameof(Missile));

    /// <summary>The launch flashes: one a missile, at the launcher's slant.</summary>
    private sealed class Flashes : IEffectService
    {
        public readonly List<float> Launches = new();

        public void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color)
        {
            if (type == eAnimEffectType.Atk_ML) Launches.Add(rotAngle);
        }

        public void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle,
            float scale, Color color) { }

        public void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position) { }
        public void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset) { }
    }

    /// <summary>
    /// Markers go round the raiders until the magazine is used up: 8 rounds on 3 raiders give two
    /// full rounds and then raiders 0 and 1 once more.
    /// </summary>
    [Theory]
    // record level (its launcher's magazine), raiders in reach, raiders locked on in order
    [InlineData(0, 2, new[] { 0, 1, 0, 1 })]
    [InlineData(4, 2, new[] { 0, 1, 0, 1, 0, 1 })]
    [InlineData(8, 3, new[] { 0, 1, 2, 0, 1, 2, 0, 1 })]
    public void The_drone_button_fires_one_missile_per_round_after_every_lock_on_is_shown(int level, int raiders, int[] order)
    {
        TeamDroneLandChar drone = LandDrone(level, raiders);
        int mag = drone.WeaponItemData!.MAG;
        Assert.Equal(order.Length, mag);

        Assert.True(drone.OnMissileAtk());
        Assert.Equal(eCharState.Atk, drone.State);
        // The nearest raider becomes the target in the call itself, before any frame is stepped.
        Assert.Same(_raiders[0], drone.Target);

        float start = Now;
        while (drone.LockOns.Count < mag && Now < start + 5f)
        {
            Assert.Equal(0, MissilesOut); // no launch before the last marker
            Host.Step();
        }
        Assert.Equal(order, drone.LockOns.Select(IndexOfMarked));
        // launcher up for 0.5 s, then 0.2 s a marker (each wait ends on the frame after it ran out)
        float tick = MathF.Ceiling(0.2f * Fps) / Fps;
        // The first marker comes as soon as the launcher is up, so only mag - 1 waits count: with
        // 4 rounds the last is due no earlier than 0.5 + 3 × 0.2 = 1.1 s.
        Assert.InRange(Now - start, 0.5f + (mag - 1) * 0.2f, 0.5f + (mag - 1) * tick + 0.1f);

        while (_flashes.Launches.Count < mag && Now < start + 10f) Host.Step();
        Assert.Equal(Enumerable.Repeat(TeamDroneLandChar.EffectAngle, mag), _flashes.Launches);
        // With 4 rounds there are 3 waits between markers, 1 before the first missile and 3
        // between missiles, 7 in all, so the last launch comes no earlier than 0.5 + 7 × 0.2 = 1.9
        // s.
        Assert.InRange(Now - start, 0.5f + (2 * mag - 1) * 0.2f, 0.5f + (2 * mag - 1) * tick + 0.1f); // then 0.2 s a missile
        StepTo(Now + 2f);
        Assert.Equal(eCharState.Idle, drone.State);
    }

    [Fact]
    public void Without_the_button_the_drone_only_follows_and_never_shoots()
    {
        // The raiders are in reach and the fire tactic is the default Precision, which is not the
        // automatic mode, so nothing but a button press could start a salvo.
        TeamDroneLandChar drone = LandDrone(raiders: 2);
        StepTo(Now + 6f);

        Assert.Equal(eCharState.Idle, drone.State);
        Assert.Null(drone.Target);
        Assert.Empty(drone.LockOns);
        Assert.Equal(0, MissilesOut);
    }

    [Fact]
    public void The_button_with_nobody_in_view_leaves_the_drone_idle()
    {
        _raiders.Add(Hostile(new Vector2(9f, 0f))); // in the launcher's reach, outside the camera's view
        TeamDroneLandChar drone = LandDrone();

        Assert.False(drone.OnMissileAtk());
        Assert.Equal(eCharState.Idle, drone.State);
        Assert.Null(drone.Target);
    }

    [Theory]
    // fire tactic, presses its own button
    [InlineData(eTacticsFireType.Suppressive, true)]
    [InlineData(eTacticsFireType.Precision, false)]
    public void Suppressive_fire_is_the_automatic_mode(eTacticsFireType fire, bool auto) =>
        Assert.Equal(auto, LandDrone(fire: fire).IsAuto);

    [Fact]
    public void With_nobody_left_in_reach_the_launcher_only_rises_and_lowers()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 1);
        Engine.Transform spine = drone.FindAnimTransform(BaseChar.RotationNode)!;
        Assert.True(drone.OnMissileAtk());
        float start = Now;
        while (spine.LocalRotation == Quaternion.Identity && Now < start + 5f) Host.Step();
        // The loop also ends on a timeout, so this separates a launcher that rose from one that
        // never moved.
        Assert.True(Now < start + 5f, "the launcher rises");
        _raiders[0].Position2D = new Vector2(30f, 30f); // out of reach before it looks

        StepTo(Now + 2f);
        Assert.Equal(0, MissilesOut);
        Assert.Empty(drone.LockOns);
        Assert.True(Quaternion.Dot(spine.LocalRotation, Quaternion.Identity) > 0.9999f, "the launcher is down again");
        Assert.Equal(eCharState.Idle, drone.State);
    }

    [Fact]
    public void A_missile_that_cannot_be_made_takes_its_lock_on_away()
    {
        // Without its template the pool cannot supply a missile, so the lock-ons still appear but
        // each launch fails.
        Templates.Unregister(nameof(Missile));
        TeamDroneLandChar drone = LandDrone(raiders: 2);
        Assert.True(drone.OnMissileAtk());
        // This stops at 1.5 s. The first launch is due at 0.5 + 4 × 0.2 = 1.3 s and the fourth
        // only at 1.9 s, so the markers must be gone before a full salvo would have ended.
        StepTo(Now + 0.5f + 4 * 0.2f + 0.2f);

        Assert.Empty(drone.LockOns);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(LockOn)));
    }

    [Fact]
    public void A_missile_whose_target_died_flies_to_where_it_stood()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 1);
        Assert.True(drone.OnMissileAtk());
        float start = Now;
        while (drone.LockOns.Count < 4 && Now < start + 5f) Host.Step();
        // The position is noted before the raider is removed, after all 4 markers of the level 0
        // magazine are up and before any launch.
        Vector2 stood = _raiders[0].WPosition2D;
        _raiders[0].Remove(true);

        while (MissilesOut == 0 && Now < start + 5f) Host.Step();
        var flying = new List<Missile>();
        // Missiles fly under the current background node, so the first one is looked up there.
        Registry.CurBgNode!.GameObject.GetComponentsInChildren(flying);
        Missile missile = Assert.Single(flying);
        Assert.Null(missile.Target);
        // TargetPos is in the space of the missile's parent, so the world position has to be
        // converted before the two can be compared.
        Vector3 local = missile.trans.Parent!.InverseTransformPoint(new Vector3(stood, 0f));
        Assert.Equal(new Vector2(local.X, local.Y), missile.TargetPos);
    }

    [Fact]
    public void Removing_the_drone_takes_its_lock_ons_with_it()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 2);
        Assert.True(drone.OnMissileAtk());
        float start = Now;
        while (drone.LockOns.Count < 2 && Now < start + 5f) Host.Step();
        // Confirms that markers are really out, or the zero expected after the removal would be
        // met trivially.
        Assert.True(Host.Pools.InUseCount(nameof(LockOn)) >= 2);

        drone.Remove(true);
        Assert.Empty(drone.LockOns);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(LockOn)));
    }

    [Fact]
    public void A_drone_going_down_mid_salvo_leaves_no_marker_on_its_targets()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 2);
        Assert.True(drone.OnMissileAtk());
        float start = Now;
        while (drone.LockOns.Count < 2 && Now < start + 5f) Host.Step();

        drone.Groggy();
        // Two markers are up about 0.7 s into the salvo, so two more seconds run past 1.9 s, when
        // the last missile would have left.
        StepTo(Now + 2f);
        Assert.Empty(drone.LockOns);
        Assert.Equal(0, Host.Pools.InUseCount(nameof(LockOn)));
        Assert.Empty(_flashes.Launches);
    }

    [Fact]
    public void A_downed_drone_ignores_the_button_and_takes_no_target()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 2);
        drone.Groggy();
        Host.Step(2);
        // The downed state is read from the drone, not named, so the test only requires that the
        // button leaves it unchanged.
        eCharState downed = drone.State;

        Assert.False(drone.OnMissileAtk()); // the HUD then starts no cooldown
        Assert.Equal(downed, drone.State);
        Assert.Null(drone.Target);
        // Three seconds are longer than a whole 4-round salvo takes to launch, so a delayed start
        // would be seen too.
        StepTo(Now + 3f);
        Assert.Empty(drone.LockOns);
        Assert.Empty(_flashes.Launches);
    }

    [Fact]
    public void Launched_missiles_keep_their_markers_when_the_drone_is_removed()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 2);
        drone.Position2D = new Vector2(-5f, 0f); // far enough that the missiles are still flying after the last launch
        Assert.True(drone.OnMissileAtk());
        float start = Now;
        while (_flashes.Launches.Count < 4 && Now < start + 5f) Host.Step();
        Assert.Empty(drone.LockOns);
        // The drone's own list is empty by now, yet markers are still in use: at launch each one
        // passes out of the drone's keeping.
        int carried = Host.Pools.InUseCount(nameof(LockOn));
        Assert.True(carried > 0);

        drone.Remove(true);
        // No frame is stepped since the count was taken, so no missile can have landed and any
        // difference would come from the removal.
        Assert.Equal(carried, Host.Pools.InUseCount(nameof(LockOn)));
    }

    [Fact]
    public void A_hit_never_turns_the_drone_on_its_attacker()
    {
        TeamDroneLandChar drone = LandDrone(raiders: 1);
        // Reports the attacker directly, without dealing damage, so only the choice of target is
        // tested.
        drone.SetDamagedTarget(_raiders[0]);
        Host.Step(2);
        Assert.Null(drone.Target);
        Assert.Equal(eCharState.Idle, drone.State);
    }

    [Theory]
    // drone's distance from the leader (world units), put back at once, walks back
    [InlineData(2f, false, false)]
    [InlineData(5f, false, true)]
    [InlineData(15f, true, true)]
    public void The_drone_keeps_near_the_leader(float away, bool putBack, bool walks)
    {
        TeamDroneLandChar drone = LandDrone();
        Vector2 slot = drone.FollowPoint;
        drone.Position2D = slot + new Vector2(away, 0f);
        Host.Step(1);

        // Being put back is measured against the leader, not the slot: the drone lands within 1
        // unit of him. At 15 units it is put back and also walks on, unlike the air drone, which
        // lands on its slot and stays.
        Assert.Equal(putBack, Vector2.Distance(drone.Position2D, Leader.Position2D) <= 1.001f);
        Assert.Equal(walks, drone.IsMoving);
        if (walks) Assert.InRange(Vector2.Distance(drone.MoveTo, Leader.Position2D), 0.049f, 1.001f);
    }
}
