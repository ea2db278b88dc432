/*
 * Checks how Camera components choose the main camera, pass their position to the static
 * Cameras.World view when a frame is drawn, and convert between world and screen points. Each test
 * gets a fresh host on a null renderer.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Graphics;

public sealed class CameraComponentTests : IDisposable
{
    private readonly NullRenderer _renderer = new();
    private readonly EngineHost _host;

    public CameraComponentTests()
    {
        // The clock is moved by hand, one thirtieth of a second per frame.
        _host = new EngineHost(new GraphicsPlatform(_renderer, new ScriptedInput()), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        // Cameras is static and outlives a test, so it is reset here and again in Dispose.
        Cameras.Reset();
    }

    public void Dispose()
    {
        Cameras.Reset();
        _host.Dispose();
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_and_the_drawn_view_stands_where_it_stands()
    {
        var first = new GameObject("First").AddComponent<Camera>();
        var second = new GameObject("Second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        EngineObject.DestroyNow(second.GameObject);
        // The first camera still exists but is disabled, so none is left to be main.
        Assert.Null(Camera.Main);

        first.Enabled = true;
        first.Transform.Position = new Vector3(7f, -3f, -10f);
        _host.Step();
        Assert.Equal(new Vector2(7f, -3f), Cameras.World.Position); // put there when the frame is drawn
    }

    [Fact]
    public void Screen_points_are_reference_pixels_from_the_top_left_and_depth_is_in_front_of_the_camera()
    {
        var cam = new GameObject("Main").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(1f, 1f, -10f);
        Vector3 screen = cam.WorldToScreenPoint(new Vector3(2f, 2f, 0f));
        // The centre of the view is (640, 360) and a unit is 100 pixels. One unit right and up of
        // the camera gives 740 and, with y counted downwards, 260; depth is 0 - (-10).
        Assert.Equal(new Vector3(740f, 260f, 10f), screen);
        Assert.Equal(new Vector3(2f, 2f, 0f), cam.ScreenToWorldPoint(screen));
        Assert.Equal(new Vector2(0.5f, 0.25f), Camera.ScreenToViewportPoint(new Vector2(640f, 180f)));
        // A size of zero would leave a view without height, so the setter refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.OrthographicSize = 0f);
    }
}
