/*
 * Checks the timed hold that begins when the leader stops on an event area: how long it runs, when
 * it completes and what cancels it. Most tests place an area, let StepAndStop give one frame of
 * stick and a release, and then run time with Seconds. GateManager tells whether a hold is
 * running, and World.Completed collects a line of area type and name for each one that finishes.
 * The last test uses Device, a sub-mission object that brings its own hold time and counts its
 * starts and cancels.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Squad;

public sealed class LeaderHoldTests : SquadHost
{
    private readonly MainChar _leader;

    public LeaderHoldTests()
    {
        _leader = Leader(0f, 0f);
    }

    // One frame of stick, then let go: the leader stops where it stands.
    private void StepAndStop(Vector2 axis)
    {
        _leader.Move(axis);
        // A frame must run with the stick held, so that the release is a real change from walking
        // to standing.
        Host.Step(1);
        _leader.Move(Vector2.Zero);
        Host.Step(1);
    }

    /// <summary>
    /// Read from GateManager's static state, so it tells that a hold is running but not for which
    /// area.
    /// </summary>
    private static bool Holding => GateManager.IsLoadingNow;

    [Theory]
    // area, in the Winter world, seconds of the hold
    [InlineData(eEventAreaType.EventArea_Gate, false, 2f)]
    [InlineData(eEventAreaType.EventArea_Gate, true, 0.1f)]
    [InlineData(eEventAreaType.EventArea_Supplies, false, 2f)]
    [InlineData(eEventAreaType.EventArea_Rendezvous, false, 2f)]
    [InlineData(eEventAreaType.EventArea_Door, false, 3f)]
    [InlineData(eEventAreaType.EventArea_Door, true, 1f)]
    public void Stopping_on_an_area_holds_for_its_seconds_then_completes_once(eEventAreaType type, bool winter, float seconds)
    {
        // Must be set before the stop: the Winter world shortens the gate from 2 s to 0.1 s and
        // the door from 3 s to 1 s.
        if (winter) Record.PlayWorld = eWorldType.Winter;
        Area(type, 0.5f, 0f, name: "crate");

        StepAndStop(Vector2.UnitX);
        Assert.True(Holding);
        // Two frames short of the time nothing may be completed; the three frames after that end
        // one frame past it.
        Seconds(seconds - 2f / Fps);
        Assert.Empty(World.Completed);
        Seconds(3f / Fps);

        Assert.Equal([$"{type} crate"], World.Completed);
        Assert.False(Holding);
        // The leader still stands on the area for another second, which must not begin or complete
        // a second hold.
        Seconds(1f);
        Assert.Single(World.Completed);
    }

    [Fact]
    public void A_hold_after_the_first_makes_no_garbage_and_still_completes_once()
    {
        Area(eEventAreaType.EventArea_Door, 0f, 0f, name: "door");
        _leader.StopMove(true); // the sortie's first hold
        Host.Step(1);

        // The prepare step stops the running hold and lets a frame pass before each measured call.
        // Without it StopMove would meet a hold already running, which is not restarted, and the
        // measurement would miss the start of a new one.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => _leader.StopMove(true), prepare: _ =>
        {
            GateManager.Inst.Stop();
            Host.Step(1);
        }));
        Assert.True(Holding);
        // The last measured hold is left running; the door's 3 s and two frames more bring it to
        // its end. The stopped ones leave no entry, so the list holds one.
        Seconds(3f + 2f / Fps);

        Assert.Equal(["EventArea_Door door"], World.Completed);
        Assert.False(Holding);
    }

    [Fact]
    public void Walking_out_of_the_area_cancels_the_hold()
    {
        Area(eEventAreaType.EventArea_Supplies, 0f, 0f);
        // Close to the right edge: one frame to the left stays inside, while half a second to the
        // right leads out.
        _leader.Position2D = new Vector2(0.9f, 0f);
        StepAndStop(-Vector2.UnitX);
        Assert.True(Holding);

        _leader.Move(Vector2.UnitX);
        Seconds(0.5f);
        Assert.False(Holding);
        _leader.Move(Vector2.Zero);
        // Longer than the 2 s of a supplies hold, so one that was merely paused or still running
        // would show up as completed.
        Seconds(2.5f);
        Assert.Empty(World.Completed);
    }

    [Fact]
    public void A_new_stop_inside_the_same_area_does_not_restart_the_running_hold()
    {
        // Wide enough that the steps to the right and then up both end inside the same area.
        Area(eEventAreaType.EventArea_Supplies, 0f, 0f, size: 4f);
        StepAndStop(Vector2.UnitX);
        Seconds(1f);
        StepAndStop(Vector2.UnitY);
        Assert.True(Holding);

        Seconds(1f - 2f / Fps);   // 2 s after the first stop, counting the frames of the second
        Assert.Single(World.Completed);
    }

    [Fact]
    public void An_area_without_what_it_acts_on_starts_no_hold()
    {
        // Makes the world report that the door has nothing to act on, so the area is there but
        // gives no reason to hold.
        World.EmptyAreas.Add(eEventAreaType.EventArea_Door);
        Area(eEventAreaType.EventArea_Door, 0f, 0f);
        Area(eEventAreaType.EventArea_Groggy, 0f, 0f);   // a bare circle with no downed member

        StepAndStop(Vector2.UnitX);

        Assert.False(Holding);
    }

    [Fact]
    public void With_the_stick_held_or_a_hold_running_the_leader_is_under_control()
    {
        Assert.False(_leader.IsControl);
        // A slight push counts as control at once, before any frame has run.
        _leader.Move(new Vector2(0.3f, 0f));
        Assert.True(_leader.IsControl);
        _leader.Move(Vector2.Zero);
        Area(eEventAreaType.EventArea_Gate, 0f, 0f);
        // The stick is at rest by now, so only the hold started by this stop can keep IsControl
        // true.
        _leader.StopMove(true);
        Host.Step(1);
        Assert.True(_leader.IsControl);
    }

    private sealed class Device : Component, ISubMissionObject
    {
        public int Started, Cancelled;
        public bool Done { get; set; }
        public Transform? DialogPoint => Transform;
        string? ISubMissionObject.Name => "device";
        public float RemainTime => 0f;
        public bool TargetAble => true;
        public Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);
        /// <summary>
        /// Differs from the 2 s and 3 s of the ordinary areas, so the hold must take its length
        /// from the object.
        /// </summary>
        public float FinalExcuteTime => 1.5f;
        public void Init() { }
        public void Remove() { }
        /// <summary>
        /// Called when the hold begins and not when it ends; the test expects one call right after
        /// the stop.
        /// </summary>
        public void Excute() => Started++;
        public void Cancel() => Cancelled++;
    }

    [Fact]
    public void A_sub_mission_object_starts_at_once_holds_its_own_time_and_is_cancelled_when_the_leader_walks_off()
    {
        GameObject area = Area(eEventAreaType.EventArea_SubMissionObj, 0f, 0f);
        var device = new GameObject("device").AddComponent<Device>();
        // The area becomes a child of the device, which ties the two together: stopping on the
        // area links the leader to this device.
        area.SetParent(device.GameObject);

        StepAndStop(Vector2.UnitX);
        Assert.Equal(1, device.Started);
        Assert.Same(device, _leader.LinkedSubMissionObject);
        Seconds(1f);
        Assert.True(Holding);

        _leader.Move(-Vector2.UnitX);
        // In all 1.6 s have passed, more than the 1.5 s hold, so Holding being false does not tell
        // a cancel from a normal end; the Cancelled count does.
        Seconds(0.6f);
        Assert.False(Holding);
        Assert.Equal(1, device.Cancelled);
        Assert.Null(_leader.LinkedSubMissionObject);
    }
}
