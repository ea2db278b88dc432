/*
 * Runs the camera's per-frame work in a steady state and checks that the thread allocates no
 * managed memory. Follow, shake and see-through probe run through the host's Step, while the
 * bounds and point conversions are called directly. A warm-up goes first, then up to three windows
 * of twenty frames, of which the best one counts.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Core;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Camera;

[Collection("startup")]
public sealed class CameraFrameAllocationTests : IDisposable
{
    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Steady_frames_of_follow_shake_probe_and_culling_allocate_nothing()
    {
        CameraAlphaOject probe = _rig.Object.AddComponent<CameraAlphaOject>();
        probe.Player = _rig.Target;
        var building = new GameObject("Building") { Tag = CameraAlphaOject.BuildingTag };
        building.AddComponent<BoxCollider>().Size = new Vector2(4f, 4f);
        building.AddComponent<SeeThroughProbeTests.FakeBuilding>();
        _rig.Follow.SetPlayer(_rig.Target, true);
        // The shake must outlast the 30 warm-up frames and up to 60 measured ones; 100 s is far
        // longer.
        CameraEffector.Play(eCameraEffectType.Shake, 100f);
        _rig.Game.Step(30);
        // One-off runtime work can allocate in any window; a real per-frame allocation shows in every one.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < 20; f++)
            {
                // Moving the target keeps the follow working in each measured frame.
                _rig.Target.Position += new Vector3(0.05f, 0.02f, 0f);
                _ = WorldCamera.GetCameraBounds(1.2f);
                _ = Util.WorldToScreenPoint(_rig.Target.Position);
                _rig.Game.Step();
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(allocated == 0, $"twenty frames allocated {allocated} bytes");
    }
}
