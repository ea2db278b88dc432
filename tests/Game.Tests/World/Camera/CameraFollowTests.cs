using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Camera;

[Collection("startup")]
public sealed class CameraFollowTests : IDisposable
{
    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private void Frames(int n) => _rig.Game.Step(n);

    [Fact]
    public void The_follow_closes_its_rate_times_the_frame_of_the_distance_each_frame()
    {
        _rig.Follow.SetPlayer(_rig.Target, false);
        _rig.Target.Position = new Vector3(3f, -6f, 0f);
        // xSmooth 5 at 30 frames a second: a sixth of the way each frame, on every axis.
        _rig.Follow.Step(_rig.Target.Position, 1f / 30f);
        Assert.Equal(new Vector3(0.5f, -1f, -10f), _rig.Position);
        Assert.Equal(_rig.Position, _rig.Follow.CurPos);
        // The drawn view moves at once: dialogs placed later in the frame sit over their owners.
        Assert.Equal(new Vector2(0.5f, -1f), Outpost.Engine.Graphics.Cameras.World.Position);

        // A long frame never overshoots: the factor is at most 1.
        _rig.Follow.Step(_rig.Target.Position, 1f);
        Assert.Equal(new Vector3(3f, -6f, -10f), _rig.Position);
    }

    [Fact]
    public void The_camera_follows_while_it_tracks_and_stops_when_reset()
    {
        _rig.Follow.SetPlayer(_rig.Target, false);
        _rig.Target.Position = new Vector3(2f, 1f, 0f);
        Frames(60);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, -10f), _rig.Position) < 1e-3f);

        _rig.Follow.ResetCamera();
        Assert.Equal(CameraFollow.State.None, _rig.Follow.MyState);
        Assert.Equal(new Vector3(0f, 0f, -10f), _rig.Position); // back at the origin, still in front of the ground
        Frames(10);
        Assert.Equal(new Vector3(0f, 0f, -10f), _rig.Position);
        _rig.Follow.Init();
        Frames(1);
        Assert.NotEqual(new Vector3(0f, 0f, -10f), _rig.Position);
    }

    [Theory]
    // min x, max x, min y, max y, target x, target y, camera x, camera y
    [InlineData(-5f, 5f, -2f, 2f, 9f, -7f, 5f, -2f)]   // clamped on both axes
    [InlineData(-5f, 5f, -2f, 2f, 1f, 1f, 1f, 1f)]     // inside: untouched
    [InlineData(0f, 0f, -2f, 2f, 9f, 9f, 9f, 2f)]      // equal ends on x: that axis is free
    [InlineData(0f, 0f, 0f, 0f, -40f, 33f, -40f, 33f)] // the default box clamps nothing
    public void The_clamp_box_holds_the_camera_on_each_axis_with_distinct_ends(float minX, float maxX, float minY, float maxY, float tx, float ty, float cx, float cy)
    {
        _rig.Follow.Min = new Vector3(minX, minY, 0f);
        _rig.Follow.Max = new Vector3(maxX, maxY, 0f);
        _rig.Follow.Step(new Vector3(tx, ty, 0f), 1f);
        Assert.Equal(new Vector3(cx, cy, -10f), _rig.Position);
    }

    [Fact]
    public void A_forced_jump_lands_outside_the_box_and_the_next_step_clamps_it()
    {
        _rig.Follow.Min = new Vector3(-1f, -1f, 0f);
        _rig.Follow.Max = new Vector3(1f, 1f, 0f);
        _rig.Target.Position = new Vector3(8f, 0.5f, 0f);
        _rig.Follow.SetPlayer(_rig.Target, force: true);
        Assert.Equal(new Vector3(8f, 0.5f, -10f), _rig.Position);
        Frames(1);
        Assert.Equal(1f, _rig.Position.X);
        Assert.Equal(0.5f, _rig.Position.Y, 4);
    }

    [Fact]
    public void Boxes_fit_the_view_inside_the_map_and_inside_a_room()
    {
        // The 7 x 7 field of 10-unit tiles, seen 12.8 x 7.2: the centre keeps 6.4 and 3.6 from the edges.
        CameraFollow.UpdateMinMax(KelvType.MAP_SIZE, KelvType.TILESIZE_X, KelvType.TILESIZE_Y);
        Assert.Equal(35f - 6.4f, _rig.Follow.Max.X, 4);
        Assert.Equal(35f - 3.6f, _rig.Follow.Max.Y, 4);
        Assert.Equal(-_rig.Follow.Max, _rig.Follow.Min);

        // An interior 21.75 x 6.6000004 around (0, -0.2): lower than the view, so y is pinned past the centre.
        CameraFollow.UpdateMinMax(21.75f, 6.6000004f, 0f, -0.2f);
        Assert.Equal(10.875f - 6.4f, _rig.Follow.Max.X, 4);
        Assert.Equal(-0.2f - 0.3f, _rig.Follow.Max.Y, 4);
        Assert.Equal(-10.875f + 6.4f, _rig.Follow.Min.X, 4);
        Assert.Equal(-0.2f + 0.3f, _rig.Follow.Min.Y, 4);
        Assert.Equal(0f, _rig.Follow.Max.Z);
        _rig.Follow.Step(new Vector3(100f, 100f, 0f), 1f);
        Assert.Equal(4.475f, _rig.Position.X, 4);
        Assert.Equal(0.1f, _rig.Position.Y, 4); // above the top becomes the top, then below the bottom the bottom
    }

    // The rig's view is 7.2 units high on the 720-unit interface: 0.01 world units per interface unit.
    [Fact]
    public void The_target_stands_at_the_focus_and_the_edges_show_past_the_box_by_the_hud()
    {
        _rig.Follow.ScreenFocus = Outpost.Game.UI.HudLayout.FieldFocus;
        _rig.Follow.Margins = Outpost.Game.UI.HudLayout.FieldMargins;
        _rig.Follow.Min = new Vector3(-20f, -20f, 0f);
        _rig.Follow.Max = new Vector3(20f, 20f, 0f);

        _rig.Follow.Step(new Vector3(3f, 2f, 0f), 1f);
        Vector2 onScreen = Outpost.Engine.UI.UICamera.WorldToUI(new Vector2(3f, 2f));
        Assert.Equal(Outpost.Game.UI.HudLayout.FieldFocus.X, onScreen.X, 2);
        Assert.Equal(Outpost.Game.UI.HudLayout.FieldFocus.Y, onScreen.Y, 2);

        // at the box's far ends the camera goes on by the HUD's reach on that side, and stops there
        var m = Outpost.Game.UI.HudLayout.FieldMargins;
        _rig.Follow.Step(new Vector3(-500f, -500f, 0f), 1f);
        Assert.Equal(-20f - m.Left * 0.01f, _rig.Position.X, 4);
        Assert.Equal(-20f - m.Bottom * 0.01f, _rig.Position.Y, 4);
        _rig.Follow.Step(new Vector3(500f, 500f, 0f), 1f);
        Assert.Equal(20f + m.Right * 0.01f, _rig.Position.X, 4);
        Assert.Equal(20f + m.Top * 0.01f, _rig.Position.Y, 4);

        // a forced jump lands with the target at the focus too
        _rig.Target.Position = new Vector3(1f, 1f, 0f);
        _rig.Follow.SetPlayer(_rig.Target, force: true);
        Assert.Equal(1f - Outpost.Game.UI.HudLayout.FieldFocus.X * 0.01f, _rig.Position.X, 4);
    }
}
