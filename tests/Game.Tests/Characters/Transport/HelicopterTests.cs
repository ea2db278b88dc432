/*
 * Follows the transport helicopter from set-up through its flights, door, fade and smoke to its
 * removal into the pool. Each test takes one from the host, gives it a command and then lets game
 * time run, since flights, slides and fades advance with the frames. Play takes the number of a
 * flight: zero goes to the drop point, one leaves and ends in removal, two moves thirty units to
 * the right. Starting a flight also ends whatever routines are running, which several tests rely
 * on.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Transport;

[Collection("startup")]
public sealed class HelicopterTests : IDisposable
{
    private readonly TransportHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Needs a helicopter that still has its material, so it cannot be used after a removal.
    /// </summary>
    private static float Alpha(UH60Char heli) => heli.CharMaterial!.GetColor(AlphaCtrl.ColorProperty).A;

    [Fact]
    public void Set_up_closed_it_waits_off_the_field_flipped_with_its_light_and_shadow()
    {
        UH60Char heli = _host.Helicopter(open: false);

        Assert.Equal(new Vector2(-15f, 2.5f), heli.Position2D);
        Assert.Equal(UH60Char.DoorClosed, heli.Door!.LocalPosition);
        Assert.Equal(1f, Alpha(heli));
        Assert.True(heli.isFlip);
        Assert.Same(heli.trans.FindName(UH60Char.BodyNode), heli.UH60Light!.Parent);
        Assert.Equal(new Vector3(3f, 3f, 3f), heli.MyShadow!.Transform.LocalScale);
        // The offset cancels the flying height: 2.5 - 2.5 puts the shadow on the ground at 0.
        Assert.Equal(new Vector3(0f, -2.5f, 0f), heli.MyShadow.Transform.LocalPosition);
    }

    // The extraction helicopter is the drop's one back from the pool: it must be mirrored again,
    // or it flies its last flight to the right tail first.
    [Fact]
    public void A_helicopter_back_from_the_pool_is_set_up_mirrored_like_a_new_one()
    {
        UH60Char first = _host.Helicopter(open: false);
        // The mirroring sits in the rotation. Checking that it is not the identity keeps the final
        // comparison from passing with two unmirrored helicopters.
        Quaternion mirrored = first.trans.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, mirrored);
        first.Remove(true);

        UH60Char again = _host.Helicopter(open: true, dontRemove: true);
        // Proves that the pool handed back the same object; with a new one the test would say
        // nothing about reuse.
        Assert.Same(first, again);
        Assert.True(again.isFlip);
        Assert.Equal(mirrored, again.trans.LocalRotation);
    }

    [Fact]
    public void Flight_zero_arrives_at_the_drop_point_at_its_speed()
    {
        UH60Char heli = _host.Helicopter(open: false);
        heli.Play(0);
        Assert.True(heli.IsMove);

        _host.Seconds(2.0); // 12 of the 15 units at 6 a second
        Assert.Equal(-3f, heli.Position2D.X, 2);
        // The 3 units left take 0.5 seconds, so 0.6 covers the arrival with a little to spare.
        _host.Seconds(0.6);

        // Arrived means within 0.00001 units.
        Assert.InRange(Vector2.DistanceSquared(new Vector2(0f, 2.5f), heli.Position2D), 0f, 1e-10f);
        Assert.False(heli.IsMove);
        Assert.False(heli.Removed);
    }

    [Fact]
    public void The_door_slides_open_over_0_8_seconds_and_jumps_when_asked_now()
    {
        UH60Char heli = _host.Helicopter(open: false);
        heli.OpenDoor(false);
        _host.Seconds(0.4);
        float x = heli.Door!.LocalPosition.X;
        // Half way through the slide the door must lie strictly between its ends; the margin of
        // 0.01 rules out a door that jumped or never started.
        Assert.InRange(x, UH60Char.DoorOpen.X + 0.01f, UH60Char.DoorClosed.X - 0.01f);

        _host.Seconds(0.5);
        Assert.Equal(UH60Char.DoorOpen, heli.Door.LocalPosition);

        // No time passes between this call and the check, so the door has to be in place when the
        // call returns.
        heli.CloseDoor(true);
        Assert.Equal(UH60Char.DoorClosed, heli.Door.LocalPosition);
    }

    [Fact]
    public void Without_a_door_node_opening_does_nothing()
    {
        UH60Char heli = _host.Helicopter(open: false);
        // The door is found by its node's name, so renaming the node makes the lookup fail. Both
        // calls must then pass without an exception, the slide as well as the jump.
        heli.Door!.GameObject.Name = "hatch";

        heli.OpenDoor(false);
        heli.CloseDoor(true);
        _host.Seconds(1.0);

        Assert.Null(heli.Door);
    }

    [Theory]
    [InlineData(true, true, 0f)]   // open on the field: fades in from nothing
    [InlineData(true, false, 1f)]  // open elsewhere: at once
    [InlineData(false, true, 1f)]  // closed: opaque
    public void Set_up_open_opens_the_door_and_fades_in_only_on_the_field(bool open, bool inField, float firstAlpha)
    {
        UH60Char heli = _host.Helicopter(open, inField: inField);
        Assert.Equal(open ? UH60Char.DoorOpen : UH60Char.DoorClosed, heli.Door!.LocalPosition);
        Assert.Equal(firstAlpha, Alpha(heli));

        // The fade takes about a second: near half after 0.5 seconds, full after 1.1.
        _host.Seconds(0.5);
        if (firstAlpha == 0f) Assert.InRange(Alpha(heli), 0.4f, 0.6f);
        _host.Seconds(0.6);
        Assert.Equal(1f, Alpha(heli));
    }

    [Fact]
    public void A_flight_that_cuts_off_the_fade_and_the_door_leaves_them_finished()
    {
        UH60Char heli = _host.Helicopter(open: true); // fading in on the field
        heli.CloseDoor(false);
        _host.Seconds(0.2);
        Assert.InRange(Alpha(heli), 0.05f, 0.5f);

        heli.Play(0); // the directed flight stops every routine of the helicopter

        // No frame runs after Play, so the flight itself must finish what it cuts off. Otherwise
        // the helicopter would fly on half transparent with its door ajar.
        Assert.Equal(1f, Alpha(heli));
        Assert.Equal(UH60Char.DoorClosed, heli.Door!.LocalPosition);
        Assert.True(heli.IsMove);
    }

    [Fact]
    public void Flight_one_is_removed_only_after_it_stopped_and_a_second_passed()
    {
        UH60Char heli = _host.Helicopter(open: true);
        heli.SetPos(39.5f, 2.5f);
        heli.Play(1);

        _host.Seconds(0.5); // arrived after 1/12 s, but the second is not over
        Assert.Equal(40f, heli.Position2D.X, 4);
        Assert.False(heli.Removed);

        // 1.1 seconds have now passed in all, so both conditions, standing still and the second,
        // are met. Removal also returns the object to the pool and lets go of the light.
        _host.Seconds(0.6);
        Assert.True(heli.Removed);
        Assert.True(Pools.IsIdle(heli.GameObject));
        Assert.Null(heli.UH60Light);
    }

    [Fact]
    public void Flight_one_waits_for_the_end_of_a_long_flight()
    {
        UH60Char heli = _host.Helicopter(open: true);
        heli.SetPos(0f, 2.5f);
        heli.Play(1);

        // After 6 seconds it has flown 36 of the 40 units, so the second is long over and only the
        // flight holds up the removal. It arrives at about 6.67 and is gone by 7, which shows that
        // the second runs from the start of the flight and not from the arrival.
        _host.Seconds(6.0);
        Assert.False(heli.Removed);
        Assert.True(heli.IsMove);
        _host.Seconds(1.0); // 40 units at 6 a second
        Assert.True(heli.Removed);
    }

    [Theory]
    [InlineData(2, 35f)]
    [InlineData(7, 5f)]
    public void Flight_two_moves_thirty_to_the_right_and_others_stay(int index, float endX)
    {
        UH60Char heli = _host.Helicopter(open: false);
        heli.SetPos(5f, 2.5f);
        heli.Play(index);
        // Thirty units at 6 a second take 5 seconds, so flight two is over by now; index 7 has no
        // flight and leaves the helicopter at 5.
        _host.Seconds(6.0);

        Assert.Equal(endX, heli.Position2D.X, 4);
        Assert.Equal(2.5f, heli.Position2D.Y, 4);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Hiding_removes_it_unless_kept(bool dontRemove, bool removed)
    {
        UH60Char heli = _host.Helicopter(open: true, dontRemove);
        // Taken before hiding, while the fade-in has only begun. The material must end up opaque
        // even when the helicopter is removed, or its next use could start out invisible.
        Outpost.Engine.Graphics.Material material = heli.CharMaterial!; // a removed helicopter lets go of it
        heli.Active(false);

        Assert.Equal(removed, heli.Removed);
        Assert.Equal(1f, material.GetColor(AlphaCtrl.ColorProperty).A);
    }

    [Fact]
    public void Smoke_shows_the_first_at_once_the_second_within_0_3_seconds_and_a_flight_hides_both()
    {
        UH60Char heli = _host.Helicopter(open: true);
        heli.PlaySmoke();
        Assert.True(heli.Smokes[0].GameObject.ActiveSelf);
        Assert.False(heli.Smokes[1].GameObject.ActiveSelf);

        // The second smoke starts after a delay of up to 0.3 seconds, so the check waits slightly
        // longer than that.
        _host.Seconds(0.34);
        Assert.True(heli.Smokes[1].GameObject.ActiveSelf);

        heli.Play(0);
        Assert.All(heli.Smokes, s => Assert.False(s.GameObject.ActiveSelf));
    }
}
