/*
 * Places renderers at chosen distances from the camera, steps one frame and counts what reached
 * the null renderer. A renderer counts as visible when its bounds touch the view widened by the
 * margin, which is 7.4 units either way on x and 4.6 on y at zoom 1. No Camera component is
 * created, so the tests move the view through the static Cameras.World, which is reset before and
 * after each of them.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Graphics;

public sealed class CullingTests : IDisposable
{
    // The view is 12.8 x 7.2 units round the camera; renderers within a unit of it still draw.
    private readonly NullRenderer _renderer = new();
    private readonly EngineHost _host;
    private readonly SpriteCollection _atlas;

    public CullingTests()
    {
        _host = new EngineHost(new GraphicsPlatform(_renderer), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Cameras.Reset();
        var square = new Texture(200, 200); // one unit at the "2x" set
        square.Fill(Color32.White);
        _atlas = AtlasBuilder.Build("cull", [new AtlasEntry("square", square)]);
    }

    public void Dispose()
    {
        _host.Dispose();
        Cameras.Reset();
    }

    /// <summary>
    /// Makes a sprite one unit wide and high around the given point, so it reaches half a unit to
    /// each side.
    /// </summary>
    private SpriteRenderer Square(float x, float y)
    {
        var sprite = new GameObject("square") { Transform = { Position = new Vector3(x, y, 0) } }.AddComponent<SpriteRenderer>();
        sprite.SetSprite(_atlas, "square");
        return sprite;
    }

    /// <summary>
    /// Steps a whole frame, because culling happens while drawing. Each renderer used here submits
    /// one item, so the count equals the number of visible renderers.
    /// </summary>
    private int Drawn()
    {
        _host.Step();
        return _renderer.LastFrame.Count;
    }

    [Theory]
    [InlineData(0f, 0f, true, "at the centre")]
    [InlineData(6.6f, 0f, true, "half over the right edge")]
    [InlineData(7.5f, 0f, true, "off screen, inside the margin")]
    [InlineData(0f, 4.9f, true, "above the top, inside the margin")]
    [InlineData(8.5f, 0f, false, "past the margin on the right")]
    [InlineData(-3f, -5.4f, false, "past the margin below")]
    [InlineData(40f, 40f, false, "far away")]
    public void Only_sprites_in_the_view_and_its_margin_are_submitted(float x, float y, bool drawn, string where)
    {
        Square(x, y);
        // At x = 7.5 the near edge is at 7.0, within 7.4, so it draws; at 8.5 it is at 8.0 and
        // does not.
        Assert.True(drawn == (Drawn() == 1), where);
    }

    [Fact]
    public void Moving_the_camera_brings_sprites_in_and_out()
    {
        Square(20f, 0f);
        Assert.Equal(0, Drawn());
        // The square is now 4 units from the centre, well inside the 7.4 limit.
        Cameras.World.Position = new Vector2(16f, 0f);
        Assert.Equal(1, Drawn());
        Cameras.World.Zoom = 4f; // 3.2 units wide: the square 4 units off the centre is out again
        Assert.Equal(0, Drawn());
    }

    [Fact]
    public void A_sprite_whose_far_end_reaches_into_the_view_is_kept()
    {
        SpriteRenderer pole = Square(9f, 0f);
        Assert.Equal(0, Drawn());
        // The position stays at 9, but four times the width moves the near end from 8.5 to 7.0.
        // Testing the position alone would drop it.
        pole.Transform.LocalScale = new Vector3(4f, 0.2f, 1f);
        Assert.Equal(1, Drawn());
    }

    [Fact]
    public void Interface_sprites_and_renderers_without_bounds_are_never_culled()
    {
        SpriteRenderer ui = Square(5000f, 0f);
        // Interface space does not follow the world camera, so a distance in world units says
        // nothing about visibility.
        ui.Space = RenderSpace.Ui;
        new GameObject("custom") { Transform = { Position = new Vector3(500f, 0, 0) } }.AddComponent<Unbounded>();
        Assert.Equal(2, Drawn());
    }

    [Fact]
    public void A_line_is_kept_while_any_part_of_it_crosses_the_view()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // Both ends lie outside the view and only the middle crosses it, so checking end points
        // would not be enough.
        line.SetPositions([new Vector3(-20f, 1f, 0), new Vector3(20f, 1f, 0)]);
        Assert.Equal(1, Drawn());
        // At y = 9 the line runs the full width but stays above the 4.6 limit.
        line.SetPositions([new Vector3(-20f, 9f, 0), new Vector3(20f, 9f, 0)]);
        Assert.Equal(0, Drawn());
    }

    /// <summary>
    /// Overrides nothing but Submit and so reports no bounds. With nothing to test against the
    /// view, it has to be drawn.
    /// </summary>
    private sealed class Unbounded : Renderer
    {
        public override void Submit(RenderQueue queue) =>
            queue.Submit(DrawItem.Quad(null, default, new Vector2(Transform.Position.X, 0), Vector2.One, Vector2.Zero, Color.White));
    }
}
