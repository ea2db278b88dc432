/*
 * Checks which colliders the camera's see-through probe meets as frames pass. The rig supplies the
 * camera object, the leader transform and the game that is stepped. Buildings are placed first,
 * then the leader is moved and the frames run, and each fake counts the calls the probe makes on
 * it.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Camera;

[Collection("startup")]
public sealed class SeeThroughProbeTests : IDisposable
{
    private readonly CameraRig _rig = new();
    private readonly CameraAlphaOject _probe;

    public sealed class FakeBuilding : Component, IAlphaModeTarget
    {
        public int Starts;
        public void StartAlphaMode() => Starts++;
    }

    public SeeThroughProbeTests()
    {
        _probe = _rig.Object.AddComponent<CameraAlphaOject>();
        _probe.Player = _rig.Target;
    }

    public void Dispose() => _rig.Dispose();

    private FakeBuilding Building(Vector2 at, string tag = CameraAlphaOject.BuildingTag)
    {
        var go = new GameObject("Building") { Tag = tag };
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
        return go.AddComponent<FakeBuilding>();
    }

    [Fact]
    public void Buildings_over_the_leader_or_between_it_and_the_camera_turn_see_through_every_tenth_frame()
    {
        FakeBuilding over = Building(new Vector2(5f, 0f));
        FakeBuilding between = Building(new Vector2(2f, 0f));
        FakeBuilding prop = Building(new Vector2(2f, 0f), tag: "Untagged");
        FakeBuilding aside = Building(new Vector2(0f, 8f));
        // The leader stands inside the 2 by 2 box centred on (5, 0), which spans x 4 to 6 and y -1
        // to 1. The box aside starts at y 7.
        _rig.Target.Position = new Vector3(5f, 0.5f, 0f);
        _rig.Game.Step(10);

        Assert.Equal(1, over.Starts);
        Assert.Equal(1, between.Starts);
        Assert.Equal(0, prop.Starts);   // met, but not a building
        Assert.Equal(0, aside.Starts);
        Assert.True(_probe.Contains(over));
        Assert.True(_probe.Contains(prop));
        Assert.False(_probe.Contains(aside));
        Assert.False(_probe.Contains(null));

        // Frames 11 to 19 hold no probe. The leader moves before frame 20, so that probe drops the
        // building without starting its alpha mode again.
        _rig.Game.Step(9);
        Assert.Equal(1, over.Starts);   // no probe between the tenth frames
        _rig.Target.Position = new Vector3(-5f, 0f, 0f);
        _rig.Game.Step(1);
        Assert.False(_probe.Contains(over));
        Assert.Equal(1, over.Starts);
    }
}
