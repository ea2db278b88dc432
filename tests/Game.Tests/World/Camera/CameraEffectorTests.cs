/*
 * Checks how CameraEffector lays a shake over the followed position, holds it during a pause and
 * drops it when it ends or is stopped. Play adds a record to DataList and enables the component;
 * frames count the record's time down, and once the list is empty the component is disabled again.
 * CameraRig supplies the host and the follow, whose CurPos is the position without the shake.
 */
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Camera;

[Collection("startup")]
public sealed class CameraEffectorTests : IDisposable
{
    private readonly CameraRig _rig = new();

    public CameraEffectorTests() => _rig.Follow.SetPlayer(_rig.Target, true);

    public void Dispose()
    {
        // TimeScale is static, so the zero set by the pause test would carry over into later
        // tests.
        GameTime.TimeScale = 1f;
        _rig.Dispose();
    }

    [Fact]
    public void A_shake_jitters_around_the_follow_for_its_time_then_the_effector_rests()
    {
        CameraEffector.Play(eCameraEffectType.Shake, 0.5f);
        Assert.True(_rig.Effector.Enabled);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 15; i++)
        {
            _rig.Game.Step();
            Vector3 off = _rig.Position - _rig.Follow.CurPos;
            Assert.True(off.Length() <= CameraEffector.ShakeAmount + 1e-5f, $"offset {off}");
            seen.Add(_rig.Position);
        }
        Assert.True(seen.Count > 10, "the camera should move every frame of the shake");
        // 0.5 s is 15 frames; the record runs out within two more and is dropped on the frame after, and the effector rests.
        _rig.Game.Step(3);
        Assert.Empty(_rig.Effector.DataList);
        Assert.False(_rig.Effector.Enabled);
        Assert.Equal(_rig.Follow.CurPos, _rig.Position);
    }

    [Fact]
    public void A_pause_holds_the_shake_and_its_time()
    {
        CameraEffector.Play(eCameraEffectType.Shake, 0.5f);
        _rig.Game.Step(3);
        GameTime.TimeScale = 0f;
        Vector3 held = _rig.Position;
        float left = _rig.Effector.DataList[0].Duration;
        // The effector is stepped by hand with a normal first time and a zero second one; neither
        // the position nor the time left may move.
        _rig.Effector.Step(1f / 30f, 0f);
        _rig.Effector.Step(1f / 30f, 0f);
        Assert.Equal(held, _rig.Position);
        Assert.Equal(left, _rig.Effector.DataList[0].Duration);
    }

    [Fact]
    public void Stop_ends_every_effect_at_the_next_frame()
    {
        CameraEffector.Play(eCameraEffectType.Shake, 7f);
        CameraEffector.Play(eCameraEffectType.Shake, 0.5f);
        _rig.Game.Step();
        Outpost.Game.World.WorldCamera.StopCameraEffects();
        // Stopping marks the records as None; the next frame removes them, even the one with most
        // of its 7 s left.
        Assert.All(_rig.Effector.DataList, d => Assert.Equal(eCameraEffectType.None, d.Type));
        _rig.Game.Step();
        Assert.Empty(_rig.Effector.DataList);
        Assert.False(_rig.Effector.Enabled);
    }
}
