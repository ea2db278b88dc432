/*
 * Checks the numbers the camp camera derives from the screen's shape and the scene's size, and how
 * it holds a position or a drag inside them. EnterOn sets the screen and creates a camera from a
 * template; the tests then read it through CameraTouchMove.Inst. Most look at it before a frame
 * runs, and the drag test alone steps the host.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Camp;

namespace Outpost.Game.Tests.Camp;

/// <summary>The camp camera: its zoom by the screen's shape, its bounds, and the drag.</summary>
public sealed class CampCameraTests : CampHost
{
    private static CameraTouchMove Cam => CameraTouchMove.Inst;

    /// <summary>
    /// The screen must be set before the camera is instantiated, as zoom and bounds are read
    /// straight afterwards. The template goes under the camp camera's own name, with the
    /// orthographic size the test asks for.
    /// </summary>
    private void EnterOn(int width, int height, float sceneSize = CameraTouchMove.BaseSize)
    {
        Screen.Fit = new ScreenFit(width, height);
        CampScene.Register();
        Outpost.Engine.Resources.Templates.Register(CampScene.CameraTemplate, () =>
        {
            var go = new Outpost.Engine.GameObject("Main Camera");
            go.AddComponent<Camera>().OrthographicSize = sceneSize;
            CameraTouchMove move = go.AddComponent<CameraTouchMove>();
            move.StartPos = CampScene.CameraStart;
            move.Offset = new Vector3(0f, 0f, CampScene.CameraDepth);
            return go;
        });
        // read before a frame: the headless renderer puts the reference screen back at each frame
        Outpost.Engine.Resources.Templates.Instantiate(CampScene.CameraTemplate);
    }

    /// <summary>
    /// At 2200x1000 the shape is 2.2, so 3.6 shrinks to about 3.27; at 1500x1000 it is 1.5 and 3.6
    /// grows to about 4.27.
    /// </summary>
    [Theory]
    [InlineData(2200, 1000, 3.6f, 2f / 2.2f * 3.6f)] // wider than 2:1: zoomed in to keep 2:1's width
    [InlineData(1500, 1000, 3.6f, 1.7777778f / 1.5f * 3.6f)] // narrower than 16:9: zoomed out to keep its width
    [InlineData(1280, 720, 3.6f, 3.6f)] // 16:9 and up to 2:1 keep the scene's own size
    [InlineData(1900, 1000, 3.6f, 3.6f)]
    [InlineData(1440, 720, 4.0f, 4.0f)]
    public void The_zoom_follows_the_screen_shape(int width, int height, float sceneSize, float expected)
    {
        EnterOn(width, height, sceneSize);
        Assert.Equal(expected, Cam.Cam!.OrthographicSize, 0.01); // the filled canvas rounds its height to whole pixels
    }

    /// <summary>
    /// At 1280x720 the view is 6.4 by 3.6 in half sizes: 7.5 - 6.4 leaves 1.1 to each side, and
    /// edges at -4 and 6.42 leave -0.4 to 2.82. The wider screen zooms to 7.2 by 3.27, hence 0.3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -1.1f, 1.1f, -0.4f, 2.82f)]
    [InlineData(2200, 1000, -0.3f, 0.3f, -0.7272727f, 3.1472728f)]
    public void The_bounds_keep_the_view_inside_the_camp(int width, int height, float minX, float maxX, float minY, float maxY)
    {
        EnterOn(width, height);
        Assert.Equal(minX, Cam.Min.X, 3);
        Assert.Equal(maxX, Cam.Max.X, 3);
        Assert.Equal(minY, Cam.Min.Y, 3);
        Assert.Equal(maxY, Cam.Max.Y, 3);
    }

    [Theory]
    [InlineData(-5f, 2f, -1.1f, 2f)] // clamped on x
    [InlineData(0.5f, 9f, 0.5f, 2.82f)] // clamped on y
    public void A_position_is_clamped_to_the_bounds(float x, float y, float ex, float ey)
    {
        EnterOn(1280, 720);
        Vector2 p = Cam.Clamp(new Vector2(x, y));
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
    }

    [Fact]
    public void A_view_wider_than_the_camp_is_held_in_the_middle()
    {
        EnterOn(1900, 1000, 5f); // 9.5 half-width against the camp's 7.5
        // The bounds cross here, 2 against -2, and crossed bounds mean the middle rather than
        // either edge.
        Assert.True(Cam.Min.X > Cam.Max.X);
        Assert.Equal(0f, Cam.Clamp(new Vector2(3f, 1f)).X, 4);
        Assert.Equal(0f, Cam.Clamp(new Vector2(-3f, 1f)).X, 4);
        Assert.Equal(0f, Cam.Transform.Position.X, 4);
    }

    [Fact]
    public void A_view_exactly_as_wide_as_the_camp_is_not_clamped_on_that_axis()
    {
        EnterOn(1440, 720, 3.75f); // half-width 7.5
        Assert.Equal(0f, Cam.Min.X, 4);
        Assert.Equal(0f, Cam.Max.X, 4);
        // With both bounds at 0 the axis is left free, so 2 comes back unchanged.
        Assert.Equal(2f, Cam.Clamp(new Vector2(2f, 1f)).X, 4);
    }

    [Fact]
    public void A_drag_moves_the_camera_against_the_finger_and_stops_at_the_bounds()
    {
        EnterOn(1280, 720);
        Vector3 start = Cam.Transform.Position;
        int f = Host.Time.FrameCount + 1;
        Script.Add(f, Outpost.Engine.Input.InputEvent.Down(new Vector2(640, 360)));
        // Twenty moves of 5 pixels, one a frame, carry the finger from 640 to 540.
        for (int i = 1; i <= 20; i++) Script.Add(f + i, Outpost.Engine.Input.InputEvent.Move(new Vector2(640 - 5 * i, 360)));
        Host.Step(60);
        // No release has been scripted yet, so the touch is still held after 60 frames.
        Assert.True(Cam.IsTouch);
        Assert.True(Cam.Transform.Position.X > start.X, "dragging left moves the view right");
        Assert.True(Cam.Transform.Position.X <= Cam.Max.X + 1e-4f);
        Assert.Equal(CampScene.CameraDepth, Cam.Transform.Position.Z);
        Script.Add(Host.Time.FrameCount + 1, Outpost.Engine.Input.InputEvent.Up(new Vector2(540, 360)));
        Host.Step(2);
        Assert.False(Cam.IsTouch);
    }
}
