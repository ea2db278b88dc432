/*
 * Checks the conversions in Util and WorldCamera between world, interface, screen and window
 * points, along with the view bounds, zoom and box helpers. CameraRig supplies a main camera ten
 * units in front of the ground with a 12.8 x 7.2 view, and the expected numbers follow from that.
 * The camera and the window are reached through the statics ObjCam and Screen.Fit, so a test sets
 * them up before it converts, and disposing the rig puts the old fit back.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.World.Camera;

[Collection("startup")]
public sealed class CameraConversionTests : IDisposable
{
    private readonly CameraRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Compares by distance, so the error of the three axes together must stay within the
    /// tolerance; float round trips need not come back bit for bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void Bounds_are_the_view_at_its_depth_scaled_on_each_axis()
    {
        _rig.Object.Transform.Position = new Vector3(3f, -2f, -10f);

        Bounds view = Util.GetCameraBounds(Util.ObjCam, 1f);
        // Depth runs from 0.3 to 1000 in front of the camera, so the centre lies at z = -10 +
        // 500.15 = 490.15 and the box is 999.7 deep.
        Assert.Equal(new Vector3(3f, -2f, -10f + (0.3f + 1000f) / 2f), view.Center);
        AssertNear(new Vector3(12.8f, 7.2f, 999.7f), view.Size);
        // What stands on the ground under the view is inside; a step past its edge is not.
        Assert.True(view.Contains(new Vector3(3f + 6.4f, -2f, 0f)));
        Assert.False(view.Contains(new Vector3(3f + 6.41f, -2f, 0f)));

        Bounds tiles = Util.GetCameraBounds(Util.ObjCam, 2f, 3f);
        // Scales 2 and 3 give 12.8 x 2 = 25.6 and 7.2 x 3 = 21.6; the depth is not scaled.
        AssertNear(new Vector3(25.6f, 21.6f, 999.7f), tiles.Size);
        Assert.Equal(default, Util.GetCameraBounds(null, 1f));
    }

    [Fact]
    public void The_world_service_culls_by_the_camera_where_it_stands()
    {
        _rig.Object.Transform.Position = new Vector3(20f, 10f, -10f);
        Rect view = Outpost.Game.World.WorldCamera.GetCameraBounds(1.2f);
        // The rect starts at its lowest corner: 20 - 7.68 = 12.32 and 10 - 4.32 = 5.68, with a
        // width of 15.36.
        Assert.Equal(20f - 6.4f * 1.2f, view.X, 3);
        Assert.Equal(10f - 3.6f * 1.2f, view.Y, 3);
        Assert.Equal(12.8f * 1.2f, view.Width, 3);
    }

    [Theory]
    [InlineData(1280, 720, false)]   // the reference screen
    [InlineData(1920, 1200, true)]   // letterboxed: bars above and below
    [InlineData(2560, 1080, true)]   // letterboxed: bars on the sides
    [InlineData(2400, 1080, false)]  // filled: the canvas grows to 1600 x 720
    public void World_interface_and_screen_points_round_trip(int width, int height, bool letterboxed)
    {
        Screen.Fit = letterboxed ? ScreenFit.Letterboxed(width, height) : new ScreenFit(width, height);
        _rig.Object.Transform.Position = new Vector3(4f, 1.5f, -10f);
        var world = new Vector3(5.25f, 0.5f, 0f);

        Vector3 ui = Util.WorldToScreenPoint(world);
        // Here (5.25 - 4) x 100 = 125 and (0.5 - 1.5) x 100 = -100.
        AssertNear(new Vector3(125f, -100f, 0f), ui); // 100 interface units a world unit, the camera at the centre
        AssertNear(world, Util.ScreenToWorldPoint(ui));
        Vector2 screen = Util.NGUIToScreenPoint(ui);
        AssertNear(ui, Util.ScreenToNGUIPoint(screen));
        Vector2 viewport = Util.ScreenToViewportPoint(screen);
        Assert.InRange(viewport.X, 0f, 1f);
        Assert.InRange(viewport.Y, 0f, 1f);
        // A press at a window pixel lands on the world point drawn under it.
        Vector2 pixel = Screen.Fit.ReferenceToWindow(screen);
        AssertNear(world, Util.ScreenToWorldPoint(Util.ScreenToNGUIPoint(Screen.Fit.WindowToReference(pixel))));
    }

    [Fact]
    public void Without_a_main_camera_points_pass_through()
    {
        _rig.View.Enabled = false;
        var p = new Vector3(1f, 2f, 3f);
        Assert.Null(Util.ObjCam);
        Assert.Equal(p, Util.WorldToScreenPoint(p));
        Assert.Equal(p, Util.ScreenToWorldPoint(p));
    }

    [Fact]
    public void Orthographic_size_zooms_the_camera_and_those_below_it()
    {
        var child = new GameObject("Overlay", _rig.Object).AddComponent<Outpost.Engine.Graphics.Camera>();
        child.View = new OrthoCamera(RenderSpace.World, OrthoCamera.WorldPixelsPerUnit);
        Assert.Equal(3.6f, _rig.View.OrthographicSize, 4);

        Util.SetCameraOrthographicSize(_rig.View, 5f, children: false);
        Assert.Equal(5f, _rig.View.OrthographicSize, 4);
        Assert.Equal(3.6f, child.OrthographicSize, 4);
        // The size is half the view's height: 5 gives a view 10 high and 10 x 16 / 9 = 17.78 wide.
        AssertNear(new Vector3(5f * 2f * 16f / 9f, 10f, 999.7f), Util.GetCameraBounds(Util.ObjCam, 1f).Size);

        Util.SetCameraOrthographicSize(_rig.View, 4f, children: true);
        Assert.Equal(4f, child.OrthographicSize, 4);
        // A null camera must be ignored without an exception; the call itself is the check.
        Util.SetCameraOrthographicSize(null, 4f, children: true);
    }

    [Fact]
    public void Boxes_hold_points_on_their_faces_and_scale_about_their_centre()
    {
        var box = new Bounds(new Vector3(1f, 1f, 0f), new Vector3(2f, 4f, 2f));
        Bounds big = Util.SetBoundsScale(box, 1.5f);
        Assert.Equal(box.Center, big.Center);
        Assert.Equal(new Vector3(3f, 6f, 3f), big.Size);

        var boxes = new List<Bounds> { new(new Vector3(-5f, 0f, 0f), Vector3.One), box };
        // The box spans x 0 to 2 and y -1 to 3, so (2, 3) is a corner. It stands second in the
        // list, so the search must go on past a box that misses.
        Assert.True(Util.IsInBounds(boxes, new Vector3(2f, 3f, 0f)));  // on the corner edge
        Assert.False(Util.IsInBounds(boxes, new Vector3(2.01f, 3f, 0f)));
        Assert.False(Util.IsInBounds(new List<Bounds>(), Vector3.Zero));
        Assert.False(Util.IsInBounds(null, Vector3.Zero));
    }
}
