/*
 * Runs the drawing components through a real EngineHost with a headless renderer, then inspects
 * what was submitted or painted. A test creates game objects, calls Step to advance whole frames,
 * and reads LastFrame, LastVertices or a captured picture. The manual clock moves 1/30 second per
 * frame, so durations translate into exact frame counts. Cameras hold static state, so they are
 * reset before and after each test. Two tests work below the host, one calling the quad geometry
 * directly and one filling its own queue.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Graphics;

public sealed class RendererComponentTests : IDisposable
{
    private readonly NullRenderer _renderer = new();
    private readonly ScriptedInput _script = new();
    private readonly GraphicsPlatform _platform;
    private readonly EngineHost _host;
    private readonly SpriteCollection _atlas;

    public RendererComponentTests()
    {
        _platform = new GraphicsPlatform(_renderer, _script);
        // ThrowOnError makes an exception inside a component fail the test instead of being
        // absorbed by the host.
        _host = new EngineHost(_platform, new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        Cameras.Reset();
        var red = new Texture(20, 10);
        red.Fill(new Color32(255, 0, 0));
        var blue = new Texture(20, 10);
        blue.Fill(new Color32(0, 0, 255));
        // The pictures are 20 by 10 pixels in the high set and half that in the low set. Sprite
        // sizes come from the low set at 100 pixels per unit, giving 0.1 by 0.05 units.
        _atlas = AtlasBuilder.Build("test", [new AtlasEntry("red", red), new AtlasEntry("blue", blue)]);
    }

    public void Dispose()
    {
        _host.Dispose();
        Cameras.Reset();
    }

    /// <summary>
    /// The name serves both as the sprite to look up in the atlas and as the game object's name, so
    /// it must be "red" or "blue"; tests that need other object names rename afterwards.
    /// </summary>
    private SpriteRenderer Sprite(string name, string layer = "Object", int order = 0, GameObject? parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.SetSprite(_atlas, name);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Active_sprites_are_submitted_each_frame_and_hidden_ones_are_not()
    {
        SpriteRenderer a = Sprite("red");
        SpriteRenderer b = Sprite("blue");
        _host.Step();
        Assert.Equal(2, _renderer.LastFrame.Count);
        b.GameObject.SetActive(false);
        _host.Step();
        Assert.Single(_renderer.LastFrame);
        // Disabling the component and deactivating its object are two separate ways to hide a
        // sprite. Here the first is swapped for the second, so the one item left must be b's.
        a.Enabled = false;
        b.GameObject.SetActive(true);
        _host.Step();
        Assert.Same(_atlas.TextureFor(SpriteLibrary.CurrentSet), _renderer.LastFrame.Single().Texture);
        Assert.Equal(0.1f, _renderer.LastFrame.Single().Size.X, 5);
        Assert.Equal(0.05f, _renderer.LastFrame.Single().Size.Y, 5);
    }

    [Fact]
    public void Destroyed_sprites_leave_the_frame_and_the_rest_keep_their_order()
    {
        SpriteRenderer first = Sprite("red");
        Sprite("blue");
        Sprite("red");
        _host.Step();
        GameObject.Destroy(first.GameObject);
        _host.Step(2);
        Assert.Equal(2, RenderRegistry.Count);
        // Sequence is the submission index within a frame. After the first sprite goes, the other
        // two must close the gap and be numbered 0 and 1, not 1 and 2.
        Assert.Equal([0, 1], _renderer.LastFrame.Select(i => i.Sequence));
    }

    [Fact]
    public void Sprite_follows_its_transform_and_a_half_turn_about_the_vertical_axis_mirrors_it()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(2, 1, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        SpriteRenderer s = Sprite("red", parent: parent);
        s.Transform.LocalPosition = new Vector3(1, 0, 0);
        s.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        _host.Step();
        DrawItem item = _renderer.LastFrame.Single();
        // The parent's scale applies to the child's offset: 2 + 1 * 2 = 4. It also doubles the
        // size to 0.2 by 0.1, and the half turn appears as a negative width with no rotation left
        // over.
        Assert.Equal(4f, item.Position.X, 4);
        Assert.Equal(1f, item.Position.Y, 4);
        Assert.Equal(-0.2f, item.Size.X, 4);
        Assert.Equal(0.1f, item.Size.Y, 4);
        Assert.Equal(0f, item.Rotation, 3);
    }

    [Fact]
    public void The_picture_shows_later_layers_over_earlier_ones()
    {
        // Blue is submitted first but lies on the later layer, so it must still cover red at the
        // centre of the screen.
        Sprite("blue", "UI");
        Sprite("red", "BG");
        _script.Add(1, new InputEvent(InputEventKind.Screenshot, Path: "unused"));
        _host.Step();
        using Texture? shot = _renderer.Capture();
        Assert.NotNull(shot);
        Assert.Equal(new Color32(0, 0, 255), shot.GetPixel(640, 360));
        // The sprites are 10 pixels wide around x 640, so 20 pixels to the right only the black
        // background is left.
        Assert.Equal(Color32.Black, shot.GetPixel(640 + 20, 360));
    }

    [Fact]
    public void A_scripted_screenshot_is_written_on_its_frame()
    {
        string path = Path.Combine(Path.GetTempPath(), $"outpost-shot-{Guid.NewGuid():N}.png");
        try
        {
            Sprite("red");
            _script.Add(3, new InputEvent(InputEventKind.Screenshot, Path: path));
            // Script frames count from 1: after two steps the event for frame 3 has not fired, and
            // the next step writes the file.
            _host.Step(2);
            Assert.False(File.Exists(path));
            _host.Step();
            Texture? png = Texture.Load(path);
            Assert.NotNull(png);
            Assert.Equal(new Color32(255, 0, 0), png.GetPixel(640, 360));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Line_renderer_colours_run_from_start_to_end_over_the_whole_length()
    {
        var go = new GameObject("line");
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0)]);
        line.SetColors(Color.Black, Color.White);
        _host.Step();
        Assert.Equal(2, _renderer.LastFrame.Count);
        // The colour follows distance, not point index. The segments are 1 and 3 units long, so
        // the shared middle point lies at 1/4 of the length and gets 0.25.
        Assert.Equal(0.25f, _renderer.LastFrame[0].EndColor.R, 4);
        Assert.Equal(0.25f, _renderer.LastFrame[1].Color.R, 4);
        line.Loop = true;
        _host.Step();
        Assert.Equal(3, _renderer.LastFrame.Count);
        // Loop adds a closing segment from the last point back to the first, which is the origin
        // here.
        Assert.Equal(Vector2.Zero, _renderer.LastFrame[2].End);
    }

    [Fact]
    public void A_line_with_one_point_draws_nothing_and_bad_indices_throw()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        // One point makes index 0 the only valid one, and a line needs two points before there is
        // a segment to submit.
        line.PositionCount = 1;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector3.Zero));
        _host.Step();
        Assert.Empty(_renderer.LastFrame);
    }

    [Fact]
    public void Rotated_quad_corners_turn_counter_clockwise_on_screen()
    {
        var item = DrawItem.Quad(null, default, Vector2.Zero, new Vector2(2, 1), new Vector2(0, 0), Color.White);
        item.Rotation = 90;
        Span<Vector2> c = stackalloc Vector2[4];
        // Index 3 is the bottom-left corner and index 2 the bottom-right. Two units are 200
        // reference pixels and screen y grows downwards, so pointing up gives 360 - 200 = 160.
        QuadGeometry.Corners(item, OrthoCamera.CreateWorld(), ScreenFit.Reference, c);
        // bottom-left stays at the pivot; the picture's bottom-right (2 units along x) now points up
        Assert.Equal(640f, c[3].X, 3);
        Assert.Equal(360f, c[3].Y, 3);
        Assert.Equal(640f, c[2].X, 3);
        Assert.Equal(160f, c[2].Y, 3);
    }

    [Fact]
    public void A_steady_frame_of_sprites_allocates_nothing()
    {
        var sprites = Enumerable.Range(0, 200).Select(i => Sprite(i % 2 == 0 ? "red" : "blue", order: i % 7)).ToList();
        // Three frames run first so that one-time work, such as growing buffers, is over before
        // anything is measured.
        _host.Step(3);
        long allocated = SteadyFrames.LeastAllocated(_ =>
        {
            for (int f = 0; f < 10; f++)
            {
                foreach (SpriteRenderer s in sprites) s.Transform.Position += new Vector3(0.01f, 0, 0);
                _host.Step();
            }
        });
        Assert.Equal(200, _renderer.LastFrame.Count);
        // The limit covers all ten frames together, about 100 bytes each. With 200 sprites moving,
        // even one small object per sprite and frame would go far past it.
        Assert.True(allocated < 1024, $"ten frames allocated {allocated} bytes");
    }

    [Fact]
    public void Text_mesh_anchors_its_printed_block_and_rebuilds_only_when_the_text_changes()
    {
        var go = new GameObject("label");
        go.Transform.Position = new Vector3(-100, 20, 0);
        var text = go.AddComponent<TextMesh>();
        text.Space = RenderSpace.Ui;
        // Anchor x 0 puts the left edge of the text on the object, and y 0.5 centres it
        // vertically.
        text.Anchor = new Vector2(0, 0.5f);
        text.Text = "Hello";
        _host.Step();
        Label? label = text.CurrentLabel;
        Assert.NotNull(label);
        DrawItem item = _renderer.LastFrame.Single();
        // the left edge of the printed block (past the margin) sits on the object's position
        float left = item.Position.X - item.Pivot.X * item.Size.X + TextRasterizer.Margin;
        Assert.Equal(-100f, left, 2);
        text.Color = Color.Red;
        _host.Step();
        // Colour is applied to the draw item, so the label built for the text is kept. A new
        // string replaces the label, and that shows without another frame being stepped.
        Assert.Same(label, text.CurrentLabel);
        Assert.Equal(Color.Red, _renderer.LastFrame.Single().Color);
        text.Text = "Hello!";
        Assert.NotSame(label, text.CurrentLabel);
        // Empty text is valid and submits no item at all.
        text.Text = "";
        _host.Step();
        Assert.Empty(_renderer.LastFrame);
    }

    [Fact]
    public void A_clip_rectangle_hides_what_lies_outside_it()
    {
        SpriteRenderer s = Sprite("red");
        s.Dimensions = new Vector2(2, 2);
        s.ClipRect = new Rect(0, 0, 0.5f, 0.5f); // world units: the square above and right of the centre
        _host.Step();
        using Texture shot = _renderer.Capture()!;
        // The sprite covers 100 pixels each way from the centre and the clip leaves 50 to the
        // right and 50 upwards. The three samples are inside the clip, past its right edge, and
        // below and left of it; without clipping they would all be red.
        Assert.Equal(new Color32(255, 0, 0), shot.GetPixel(640 + 10, 360 - 10));
        Assert.Equal(Color32.Black, shot.GetPixel(640 + 60, 360 - 10));
        Assert.Equal(Color32.Black, shot.GetPixel(640 - 10, 360 + 10));
    }

    [Fact]
    public void Triangles_keep_their_corners_and_paint_inside_them_only()
    {
        var queue = new RenderQueue();
        var template = new DrawItem { Color = Color.White, Space = RenderSpace.Ui, Layer = SortingLayer.IndexOf("UI") };
        var green = new Color(0, 1, 0);
        queue.SubmitTriangles(template, [new Vertex(new(0, 0), default, green), new Vertex(new(100, 0), default, green), new Vertex(new(0, 100), default, green), new Vertex(new(1, 1), default, green)]);
        Assert.Equal(3, queue.Vertices.Length); // the stray fourth corner is dropped
        DrawItem tri = queue.Items[0];
        Assert.Equal((DrawKind.Triangles, 0, 3), (tri.Kind, tri.VertexStart, tri.VertexCount));
        _renderer.Render(queue, Cameras.World, Cameras.Ui, Color.Black);
        using Texture shot = _renderer.Capture()!;
        // The legs are 100 pixels long, so a point is inside while its x and y offsets are
        // positive and add up to less than 100: 10 + 10 is in, 60 + 60 is out, and a negative x is
        // out.
        Assert.Equal(new Color32(0, 255, 0), shot.GetPixel(640 + 10, 360 - 10));
        Assert.Equal(Color32.Black, shot.GetPixel(640 + 60, 360 - 60)); // past the long side
        Assert.Equal(Color32.Black, shot.GetPixel(640 - 10, 360 - 10));
        queue.Clear();
        Assert.Equal(0, queue.Vertices.Length);
    }

    [Fact]
    public void A_sorting_group_keeps_a_rig_together_and_sorts_its_parts_inside()
    {
        // The body has the higher order but is created first, so the arm coming out first proves
        // that parts are sorted inside the group.
        GameObject Rig(string name, int groupOrder)
        {
            var root = new GameObject(name);
            var group = root.AddComponent<SortingGroup>();
            group.SortingLayerName = "Object";
            group.SortingOrder = groupOrder;
            Sprite("red", "Object", 5, root).GameObject.Name = name + ".body";
            Sprite("blue", "Object", -5, root).GameObject.Name = name + ".arm";
            return root;
        }
        Rig("B", 1);
        GameObject a = Rig("A", 0);
        Sprite("red", "Object", 0).GameObject.Name = "loose";
        _host.Step();
        Assert.Equal(5, RenderRegistry.Count);
        // Each rig is placed as a block by its group's order, so B's arm at -5 does not slip
        // behind A. The loose sprite ties with group A on layer and order, yet comes before A's
        // parts although it was created last.
        Assert.Equal(["loose", "A.arm", "A.body", "B.arm", "B.body"], _renderer.LastFrame.Select(NameOf));
        a.GetComponent<SortingGroup>()!.Enabled = false;
        _host.Step();
        // Without its group, A's parts compete by their own orders: arm -5, loose 0, rig B as a
        // block at 1, then body 5.
        Assert.Equal(["A.arm", "loose", "B.arm", "B.body", "A.body"], _renderer.LastFrame.Select(NameOf));
    }

    /// <summary>Each sprite here submits one item, so an item's submission index is its renderer's place in the registry.</summary>
    private string NameOf(DrawItem item)
    {
        // The list is filled across the root objects, so this needs each call to add to it rather
        // than replace its contents. Single throws unless exactly one sprite matches. The lookup
        // holds only while the registered sprites are all drawn, since a hidden one would shift
        // the later submission indexes.
        var sprites = new List<SpriteRenderer>();
        foreach (GameObject root in _host.RootObjects) root.GetComponentsInChildren(sprites, includeInactive: true);
        return sprites.Single(s => s.RegistryIndex == item.Sequence).GameObject.Name;
    }

    [Fact]
    public void A_trail_keeps_the_last_seconds_of_movement_and_fades_to_its_end_colour()
    {
        var go = new GameObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.2f; // six frames at 30 per second
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0);
        for (int f = 0; f < 10; f++)
        {
            go.Transform.Position = new Vector3(f * 0.5f, 0, 0);
            _host.Step();
        }
        // Ten frames of movement were made, but only the last six or so are young enough to
        // remain; the range leaves room for a point right at the age limit.
        Assert.InRange(trail.PointCount, 6, 7);
        DrawItem strip = _renderer.LastFrame.Single();
        ReadOnlySpan<Vertex> v = _renderer.LastVertices;
        Assert.Equal(DrawKind.Triangles, strip.Kind);
        Assert.Equal(1f, v[0].Color.A);                        // at the bullet
        // The strip runs from head to tail, so its last vertices belong to the oldest point. That
        // point is near the end of the fade but need not have reached it, hence a bound instead of
        // zero.
        Assert.True(v[strip.VertexCount - 2].Color.A < 0.25f); // near the oldest point
        go.Transform.Position = new Vector3(5, 0, 0);
        trail.Emitting = false;
        // With emission off no new points are added, and ten frames outlast the 0.2 seconds, so
        // the remaining points expire and the strip disappears.
        _host.Step(10);
        Assert.Equal(0, trail.PointCount);
        Assert.Empty(_renderer.LastFrame);
    }
    [Fact]
    public void A_trail_with_a_gradient_is_drawn_in_the_gradients_colours_from_head_to_tail()
    {
        var go = new GameObject("streak");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        // The constructor takes the number of colour keys and of alpha keys; the setters below
        // take an index, a position from 0 at the head to 1 at the tail, and a value.
        var gradient = new ColorGradient(2, 2);
        gradient.SetColorKey(0, 0f, Color.Red);
        gradient.SetColorKey(1, 1f, Color.Blue);
        gradient.SetAlphaKey(0, 0f, 1f);
        gradient.SetAlphaKey(1, 1f, 0.5f);
        trail.ColorGradient = gradient;
        for (int f = 0; f < 10; f++)
        {
            go.Transform.Position = new Vector3(f * 0.5f, 0, 0);
            _host.Step();
        }
        DrawItem strip = _renderer.LastFrame.Single();
        ReadOnlySpan<Vertex> v = _renderer.LastVertices;
        Assert.Equal(Color.Red, v[0].Color);                      // at the head
        Color tail = v[strip.VertexCount - 2].Color;
        Assert.True(tail.B > 0.7f && tail.R < 0.3f, tail.ToString());
        // Alpha falls from 1 to 0.5 along the trail, so 0.65 is reached at position 0.7, the same
        // place where blue passes 0.7. Both checks thus ask for a vertex in the last third.
        Assert.InRange(tail.A, 0.5f, 0.65f);
    }
}
