/*
 * Measures that drones allocate nothing once they are running, using the SteadyFrames helper
 * around a stretch of stepped frames or a single call. Each test first runs the same behaviour
 * unmeasured, so that first-time work such as filling pools falls outside the measurement. In the
 * frame-stepping tests, assertions after the measured stretch show that the drones really walked
 * or fired, since an idle world would pass for the wrong reason.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects.BaseChars;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Characters.Drones;

/// <summary>Drones following the leader, a harvester searching the view and a land drone's salvos allocate nothing in steady frames.</summary>
public sealed class DroneAllocationTests : DroneWorld
{
    [Fact]
    public void Steady_frames_of_the_drones_following_and_harvesting_allocate_nothing()
    {
        UserChar land = Hired("dr6l");
        TeamDroneLandChar landDrone = Drone<TeamDroneLandChar>(land, new Vector2(-8f, 0f)); // far enough to walk back
        landDrone.ChangeState(eCharState.Idle, true);
        UserChar air = Hired("dr2a");
        air.TacticsAttackType = eTacticsAttackType.Deffensive;
        // The chainsaw must be equipped before the drone is built from the record, or the drone
        // would not start as a harvester.
        USER.DATA.EquipItem("dr2a", USER.DATA.AddItem("wp_hv_chainsaw", eItemGrade.Common), true);
        TeamDroneChar harvester = Drone<TeamDroneChar>(air, new Vector2(0f, -8f));
        harvester.ChangeState(eCharState.Idle, true);
        Lying(eDropItemType.Gold, new Vector2(30f, 30f)); // out of view: looked for every frame, never found
        // Ten warm-up frames let the first search and the first steps of the walk happen before
        // counting starts.
        Host.Step(10);
        Vector2 from = landDrone.Position2D;

        SteadyFrames.AllocateNothing(60, _ => Host.Step());

        // Guards the measurement itself: had the drone stood still, the 60 frames would have said
        // nothing about walking.
        Assert.True(Vector2.Distance(landDrone.Position2D, from) > 1f, "the land drone walked back");
        Assert.True(harvester.IsHarvester);
    }

    [Fact]
    public void A_salvo_allocates_nothing_from_the_button_to_the_launcher_down()
    {
        GameServices.Current.Effects = new SilentEffects(); // not a recording double another test left behind
        UserChar record = Hired("dr6l");
        record.TacticsFireType = eTacticsFireType.Suppressive; // its hits slow the foes down
        TeamDroneLandChar drone = Drone<TeamDroneLandChar>(record, new Vector2(-1f, 0f));
        drone.ChangeState(eCharState.Idle, true);
        // Hostile gives each raider 100000 hit points, so both live through the warm-up salvo and
        // can be hit again in the measured one.
        var raiders = new List<Fighter> { Hostile(new Vector2(4f, 0f)), Hostile(new Vector2(5f, 0.2f)) };
        Assert.True(drone.OnMissileAtk()); // the first salvo meets the fight's pools and texts
        Host.Step(SalvoFrames);
        Assert.Equal(eCharState.Idle, drone.State);
        // Read after the first salvo, so a lower value at the end can only come from the second.
        int hp = raiders[0].HPDataList.GetHPDataValue(eHPType.HP);
        Engine.Transform spine = drone.FindAnimTransform(BaseChar.RotationNode)!;

        SteadyFrames.AllocateNothing(SalvoFrames, f =>
        {
            // The order is given inside the measured stretch, in its first frame, so the button
            // press is counted along with the frames that follow.
            if (f == 0) Assert.True(drone.OnMissileAtk());
            Host.Step();
        });

        Assert.Equal(eCharState.Idle, drone.State);
        Assert.True(raiders[0].HPDataList.GetHPDataValue(eHPType.HP) < hp, "hit again");
        // For unit quaternions a dot product close to 1 means nearly the same rotation, so this
        // compares the launcher with its resting pose while allowing for rounding.
        Assert.True(Quaternion.Dot(spine.LocalRotation, Quaternion.Identity) > 0.9999f, "the launcher is down again");
    }

    [Fact]
    public void A_new_drone_s_first_salvo_order_makes_nothing()
    {
        GameServices.Current.Effects = new SilentEffects();
        UserChar record = Hired("dr6l");
        Hostile(new Vector2(4f, 0f));
        TeamDroneLandChar first = Drone<TeamDroneLandChar>(record, new Vector2(-1f, 0f));
        first.ChangeState(eCharState.Idle, true);
        Assert.True(first.OnMissileAtk()); // the code's first run
        Host.Step(SalvoFrames);
        // A second drone from the same record has never fired, so whatever it would build on its
        // own first order shows up, while shared code and pools are already warm from the first
        // drone.
        TeamDroneLandChar drone = Drone<TeamDroneLandChar>(record, new Vector2(-1f, 1f));
        drone.ChangeState(eCharState.Idle, true);
        Host.Step();
        // Only the order is measured here; the frames of the salvo itself belong to the test
        // above.
        SteadyFrames.AllocateNothing(() => Assert.True(drone.OnMissileAtk()));
    }

    /// <summary>
    /// Empty methods keep the effect calls from adding allocations of their own, as a double that
    /// records into a list would when the list grows.
    /// </summary>
    private sealed class SilentEffects : IEffectService
    {
        public void PlayAnimEffect(eAnimEffectType type, bool flip, int sortingOrder, Vector3 position, float rotAngle, float scale, Color color) { }
        public void AttachAnimEffect(eAnimEffectType type, object parent, bool flip, int sortingOrder, Vector3 localPosition, float rotAngle,
            float scale, Color color) { }
        public void PlayIFTextDelayEffect(string text, int fontSize, Color color, Vector3 position) { }
        public void SpawnLevelUpPopup(string weaponID, int level, Vector3 position, Vector3 offset) { }
    }

    // Up, the lock-ons and the missiles, their flight and the launcher down: well within 5 s.
    private const int SalvoFrames = 5 * Fps;
}
