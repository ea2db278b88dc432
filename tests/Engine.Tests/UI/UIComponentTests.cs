/*
 * Runs the interface as a whole: widgets are built with UIBuilder, pointer input goes in through
 * the fixture's helpers, and the tests check what is picked, clicked, scrolled, laid out, tweened
 * and drawn. Build hangs a screen under the fixture's Root, so Root.Find reaches its widgets by a
 * path such as "Win/Corner". Tests of drawing call Atlas for a sprite of known size, step the host
 * and then read the drawn quads. Interface points have their origin in the middle of a 1280 by 720
 * screen with y upwards. Tests of allocation run the same code beforehand or take their measure
 * over steady frames, so that first-time costs are not counted.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class UIComponentTests : UIHostFixture
{
    private UIBuilder Build(string name = "Win", int depth = 0) => UIBuilder.On(Screen(name, depth));

    private GameObject Screen(string name, int depth)
    {
        GameObject go = UIBuilder.Screen(name, depth).Root;
        // Without keeping the world transform, the screen takes its place relative to Root from
        // its own local values.
        go.SetParent(Root, keepWorldTransform: false);
        return go;
    }

    [Fact]
    public void Pick_takes_the_widget_drawn_on_top()
    {
        // The panel's depth decides before the widget's: Back has depth 50 but sits in panel 1, so
        // Front in panel 2 covers it. Front reaches 50 units from the middle and Back 200, so x =
        // 150 meets only Back and x = 300 neither.
        Build("Low", 1).Widget("Back", 400, 400, blocksTouches: true, setup: w => w.Depth = 50);
        Build("High", 2).Widget("Front", 100, 100, blocksTouches: true);
        Assert.Equal("Front", Camera.Pick(Vector2.Zero)!.GameObject.Name);
        Assert.Equal("Back", Camera.Pick(new Vector2(150, 0))!.GameObject.Name);
        Assert.Null(Camera.Pick(new Vector2(300, 0)));
    }

    [Fact]
    public void Pick_follows_the_sorting_layer_before_the_depth()
    {
        Build("Over", 1).Widget("Top", 100, 100, blocksTouches: true);
        Build("Under", 9).Widget("Deep", 100, 100, blocksTouches: true);
        // Under has the greater panel depth, 9 against 1, so a pick by depth alone would give
        // Deep.
        Root.Find("Under")!.GetComponent<UIPanel>()!.SortingLayer = "Front"; // drawn before "UI"
        Assert.Equal("Top", Camera.Pick(Vector2.Zero)!.GameObject.Name);
    }

    [Fact]
    public void Pick_ignores_hidden_widgets_and_what_a_clip_cuts_away()
    {
        var b = Build();
        b.Widget("Hidden", 100, 100, blocksTouches: true).Active(false);
        // Row reaches from -150 to 150 but the clip ends at 50, so x = 120 is on the row and still
        // cut away.
        b.Panel("List", 5, clip: new RectF(-50, -50, 100, 100)).Widget("Row", 300, 50, blocksTouches: true);
        Assert.Null(Camera.Pick(new Vector2(120, 0)));          // outside the clip
        Assert.Equal("Row", Camera.Pick(new Vector2(20, 0))!.GameObject.Name);
    }

    [Fact]
    public void Click_reaches_the_button_under_the_pointer_once()
    {
        int clicks = 0;
        Build().Button("Ok", "UIMain", "btn", 200, 80, x: 100, onClick: () => clicks++);
        // The button is 200 wide about x = 100, so it covers 0 to 200 and the second click at -100
        // misses it.
        Click(100, 0);
        Click(-100, 0); // beside it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Blocker_above_a_button_takes_the_click()
    {
        int clicks = 0;
        Build("Win", 1).Button("Ok", "UIMain", "btn", 200, 80, onClick: () => clicks++);
        // The blocker has no click handler of its own; covering the screen from a higher panel is
        // enough to keep the click from the button.
        Build("Popup", 2).Widget("Blocker", 1280, 720, blocksTouches: true);
        Click(0, 0);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Disabled_button_takes_no_click_and_shows_its_disabled_colour()
    {
        int clicks = 0;
        Build().Button("Ok", "UIMain", "btn", 200, 80, onClick: () => clicks++).Get(out UIButton button);
        button.IsEnabled = false;
        Click(0, 0);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, button.GetComponent<UIWidget>()!.Color);
        button.IsEnabled = true;
        // The button is enabled again on the same object, so the count of 1 shows both that the
        // earlier click was swallowed and that it was not kept for later.
        Click(0, 0);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Disabled_button_greys_its_picture_and_fades_its_caption_until_enabled_again()
    {
        Build().Button("Save", "UIMain", "btn_green", 200, 80, text: "Save").Get(out UIButton button);
        var sprite = button.GetComponent<UISprite>()!;
        var caption = button.GameObject.GetComponentInChildren<UILabel>()!;

        button.IsEnabled = false;
        Assert.Equal(1f, sprite.Material!.GetFloat(UIMaterials.EffectAmount));
        Assert.Equal(UIButton.DisabledCaptionAlpha, caption.Alpha, 3);

        // Fading must set the caption's alpha from its enabled value; multiplying the current one
        // would darken it further with each repeated call, and enabling could not bring back 1.
        button.IsEnabled = false; // again: no further fading
        Assert.Equal(UIButton.DisabledCaptionAlpha, caption.Alpha, 3);

        button.IsEnabled = true;
        Assert.Equal(0f, sprite.Material!.GetFloat(UIMaterials.EffectAmount));
        Assert.Equal(1f, caption.Alpha, 3);
    }

    [Fact]
    public void A_button_prepared_for_disabling_draws_as_before_and_greys_without_making_anything()
    {
        // This button goes through disabling and enabling first, so that what the first run of the
        // code costs does not fall into the measured part.
        Build().Button("Save", "UIMain", "btn_green", 200, 80, text: "Save").Get(out UIButton warm);
        warm.IsEnabled = false;
        warm.IsEnabled = true;
        Build().Button("Load", "UIMain", "btn_green", 200, 80, text: "Load").Get(out UIButton button);
        var sprite = button.GetComponent<UISprite>()!;
        Material? before = sprite.Material;

        // Preparing makes the grey material ahead of time but leaves the sprite's own in place;
        // the switch comes with IsEnabled = false and must then allocate nothing.
        button.PrepareDisabledLook();
        Assert.Same(before, sprite.Material);
        long start = GC.GetAllocatedBytesForCurrentThread();
        button.IsEnabled = false;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Assert.NotSame(before, sprite.Material);
        Assert.Equal(1f, sprite.Material!.GetFloat(UIMaterials.EffectAmount));
        // The two buttons do not share a material, so greying one cannot change the look of the
        // other.
        Assert.NotSame(warm.GetComponent<UISprite>()!.Material, sprite.Material);
    }

    [Fact]
    public void A_new_camera_s_first_taps_allocate_nothing()
    {
        int clicks = 0;
        Build().Button("Ok", "UIMain", "btn", 200, 80, onClick: () => clicks++);
        Host.Step();
        // Reading the router before the measured taps keeps the cost of making it out of the
        // count. The taps go straight to it, without the input queue.
        TouchRouter<UIWidget> router = Camera.Router; // made with the camera's first pointer, at load
        SteadyFrames.AllocateNothing(2, _ =>
        {
            router.Down(UITouch.MouseLeft, Vector2.Zero);
            router.Up(UITouch.MouseLeft, Vector2.Zero);
        });
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Button_shows_pressed_while_held()
    {
        Build().Button("Ok", "UIMain", "btn", 200, 80).Get(out UIButton button);
        Down(0, 0);
        Assert.Equal(UIButtonState.Pressed, button.State);
        Up(0, 0);
        Assert.NotEqual(UIButtonState.Pressed, button.State);
    }

    /// <summary>
    /// Ten rows of 100 units in a window 300 high. With the list at rest Row0 covers y 50 to 150,
    /// the top of the window, and Row1 lies under (0, 0). The clicked rows' numbers are added to
    /// the list handed out.
    /// </summary>
    private UIScrollView List(out List<int> clicks)
    {
        // A lambda cannot capture an out parameter, so the handlers fill this local list, which is
        // handed out at the end.
        var got = new List<int>();
        var b = Build().ScrollView("Scroll", new RectF(-200, -150, 400, 300)).Get(out UIScrollView sv)
            .Grid("Grid", 400, 100, maxPerLine: 1, y: 100).Get(out UIGrid grid);
        for (int i = 0; i < 10; i++)
        {
            // A copy for each turn of the loop: handlers that captured i itself would all report
            // 10.
            int n = i;
            b.Button($"Row{i}", "UIMain", "row", 400, 100, onClick: () => got.Add(n));
        }
        // The grid places its rows here, after the last one is added.
        grid.Reposition();
        clicks = got;
        return sv;
    }

    [Fact]
    public void A_button_with_one_action_is_clicked_without_garbage()
    {
        int clicks = 0;
        Build().Button("Fire", "UIMain", "btn", 200, 80, onClick: () => clicks++).Get(out UIButton button);
        // The first call warms up the code; the second is the one measured, which is why two
        // clicks are expected.
        button.OnClick();

        long before = GC.GetAllocatedBytesForCurrentThread();
        button.OnClick();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Laying_out_a_grid_or_a_table_again_makes_no_garbage()
    {
        // a window lays out its lists each time it shows
        var rows = Build().Grid("Grid", 400, 100, maxPerLine: 1).Get(out UIGrid grid);
        for (int i = 0; i < 6; i++) rows.Sprite($"Row{i}", "UIMain", "row", 400, 100);
        var table = Build().Table("Table", 2).Get(out UITable t);
        for (int i = 0; i < 6; i++) table.Sprite($"Cell{i}", "UIMain", "row", 40, 40);
        // One layout of each beforehand, so that the measured pass finds whatever the first one
        // had to make.
        t.Reposition();
        grid.Reposition();

        long before = GC.GetAllocatedBytesForCurrentThread();
        grid.Reposition();
        t.Reposition();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Dragging_a_list_moves_it_and_the_row_under_the_finger_is_not_clicked()
    {
        UIScrollView sv = List(out var clicks);
        Down(0, 0);
        Move(0, 60);
        Move(0, 120);
        Up(0, 120);
        // The finger came up over the list, but the movement made it a drag, and a drag cancels
        // the click of the row pressed at the start.
        Assert.Empty(clicks);
        Assert.True(sv.Transform.LocalPosition.Y >= 120f); // followed the finger, then glides on
        // Moving the list moves its panel, so the clip offset has to go the other way by the same
        // amount; otherwise the window would travel along with the rows.
        Assert.Equal(-sv.Transform.LocalPosition.Y, sv.Panel.ClipOffset.Y, 3); // the window stays in place
        // The glide must have run out before the click, so that the press lands on a list at rest.
        Host.Step(60);
        Assert.Equal(Vector2.Zero, sv.CurrentMomentum);
        Click(0, 0);
        Assert.Single(clicks);
    }

    [Fact]
    public void List_drags_from_the_empty_area_between_its_rows()
    {
        var b = Build().ScrollView("Scroll", new RectF(-200, -150, 400, 300)).Get(out UIScrollView sv);
        for (int i = 0; i < 6; i++) b.Widget($"Row{i}", 400, 100, y: 100 - 100 * i); // rows take no touches
        // Closes the scroll view's part of the builder before the input starts.
        b.End();
        Down(0, -100);
        Move(0, -40);
        Move(0, 20);
        Assert.True(sv.IsDragging);
        // From -100 to 20 is 120 units, so the list follows the finger over the full distance,
        // including the part travelled before the drag was recognised.
        Assert.Equal(120f, sv.Transform.LocalPosition.Y, 1);
        Up(0, 20);
    }

    [Fact]
    public void List_pulled_past_its_top_springs_back()
    {
        UIScrollView sv = List(out _);
        Down(0, 0);
        Move(0, -100);
        Up(0, -100);
        // Below 0 the list hangs under its top edge, which is allowed while the finger pulls; the
        // spring brings it back to 0 over the following frames.
        Assert.True(sv.Transform.LocalPosition.Y < 0f);
        Host.Step(60);
        Assert.Equal(0f, sv.Transform.LocalPosition.Y, 1);
        Assert.Equal(Vector2.Zero, sv.CurrentMomentum);
    }

    [Fact]
    public void Drag_amount_and_reset_place_the_list()
    {
        UIScrollView sv = List(out _);
        sv.SetDragAmount(0f, 1f, false);
        // At the full amount the end of the rows meets the bottom of the window: 1000 - 300 = 700.
        Assert.Equal(700f, sv.Transform.LocalPosition.Y, 1); // 1000 of rows in a 300 view
        sv.ResetPosition();
        Assert.Equal(0f, sv.Transform.LocalPosition.Y, 1);
        Assert.Equal(Vector2.Zero, sv.Panel.ClipOffset);
    }

    [Fact]
    public void Panel_visibility_follows_the_clip()
    {
        UIScrollView sv = List(out _);
        UIWidget row0 = sv.GameObject.Find("Grid/Row0")!.GetComponent<UIWidget>()!;
        UIWidget row5 = sv.GameObject.Find("Grid/Row5")!.GetComponent<UIWidget>()!;
        Assert.True(sv.Panel.IsVisible(row0));
        Assert.False(sv.Panel.IsVisible(row5));
        // Row5 rests at y = -400, below the window; moving the list up by 400 brings it to the
        // middle and takes Row0 from 100 to 500, above the top edge at 150.
        sv.MoveRelative(new Vector2(0, 400));
        Assert.False(sv.Panel.IsVisible(row0));
        Assert.True(sv.Panel.IsVisible(row5));
    }

    /// <summary>
    /// Registers a 64 by 64 atlas with one sprite, "box", of 32 by 32 pixels and a border of 8 on
    /// each side. Tests rely on these numbers: the sliced corners are 8 by 8, and half of the
    /// sprite is 16 pixels.
    /// </summary>
    private static void Atlas()
    {
        var atlas = new SpriteCollection("UITest", 64, 64);
        atlas.Add(new SpriteDefinition("box", new Rect(0, 0, 32, 32), border: new Border(8, 8, 8, 8)));
        atlas.SetTexture(SpriteCollection.LowSet, new Texture(64, 64, "ui test"));
        SpriteLibrary.Register(atlas);
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_widget_depth()
    {
        Atlas();
        Build("Top", 5).Sprite("A", "UITest", "box", 10, 10, setup: s => s.Depth = 0);
        var low = Build("Bottom", 1);
        low.Sprite("C", "UITest", "box", 10, 10, setup: s => s.Depth = 9);
        low.Sprite("B", "UITest", "box", 10, 10, setup: s => s.Depth = 2);
        Host.Step();
        var xs = DrawnUI().Select(i => i.Size.X).ToList();
        Assert.Equal(3, xs.Count);
        // Widths serve as names, since a drawn quad does not say which widget it came from. The
        // order 20, 10, 30 reads B, C, A: depth 2 before depth 9 in the lower panel, then the
        // upper panel, although A's own depth is 0.
        Root.Find("Top/A")!.GetComponent<UIWidget>()!.Width = 30;
        Root.Find("Bottom/B")!.GetComponent<UIWidget>()!.Width = 20;
        Host.Step();
        Assert.Equal([20f, 10f, 30f], DrawnUI().Select(i => i.Size.X));
    }

    [Fact]
    public void Many_widgets_out_of_hierarchy_order_draw_by_depth_and_allocate_nothing()
    {
        // a field's worth of health bars: panels made in an order far from their depths, widgets of
        // equal depth inside them, so the draw order is the panels' depth, then the hierarchy
        Atlas();
        const int panels = 40, perPanel = 8;
        for (int p = 0; p < panels; p++)
        {
            // 17 and 40 have no common factor, so p * 17 % 40 gives each depth from 0 to 39 once,
            // far from the order of creation: panels 0, 1, 2, 3 get depths 0, 17, 34, 11.
            UIBuilder b = Build("P" + p, (p * 17) % panels);
            for (int w = 0; w < perPanel; w++)
                b.Sprite("S" + w, "UITest", "box", 1 + p * perPanel + w, 10, setup: s => s.Depth = w % 2);
        }
        Host.Step();
        // The expected order is built from the rule itself: panels by depth, inside each the even
        // widgets (depth 0) and then the odd ones (depth 1), both in order of creation. The width
        // 1 + p * 8 + w is different for each widget, so a swap of any two shows.
        var expected = new List<float>();
        foreach (int p in Enumerable.Range(0, panels).OrderBy(p => (p * 17) % panels))
        {
            for (int depth = 0; depth < 2; depth++)
                for (int w = depth; w < perPanel; w += 2) expected.Add(1 + p * perPanel + w);
        }
        Assert.Equal(expected, DrawnUI().Select(i => i.Size.X));
        Host.Step(10);
        SteadyFrames.AllocateNothing(30, _ => Host.Step());
    }

    [Fact]
    public void Clip_cuts_a_quad_and_its_texture_source_alike()
    {
        Atlas();
        // The sprite covers x from -50 to 50 and the clip begins at 0, so the right half is left:
        // 50 wide with its centre at 25. The texture source must shrink in step, from 32 pixels to
        // the 16 on the right, or the picture would be squeezed.
        Build().Panel("Clip", 1, clip: new RectF(0, -50, 100, 100))
            .Sprite("S", "UITest", "box", 100, 100, setup: s => s.Pivot = Pivot.Center);
        Host.Step();
        DrawItem q = Assert.Single(DrawnUI());
        Assert.Equal(new Vector2(50, 100), q.Size);
        Assert.Equal(new Vector2(25, 0), q.Position);
        Assert.Equal(16f, q.Source.X, 3);   // the right half of the 32-pixel sprite
        Assert.Equal(16f, q.Source.Width, 3);
    }

    [Theory]
    [InlineData(UISpriteType.Simple, 1)]
    [InlineData(UISpriteType.Sliced, 9)]
    public void Sprite_types_draw_their_parts(UISpriteType type, int quads)
    {
        Atlas();
        Build().Sprite("S", "UITest", "box", 200, 100, type: type);
        Host.Step();
        Assert.Equal(quads, DrawnUI().Count);
        if (type == UISpriteType.Sliced)
            Assert.Contains(DrawnUI(), q => q.Size == new Vector2(8, 8)); // corners keep their size
    }

    /// <summary>
    /// A half-filled sprite keeps its fixed edge: the left one horizontally, the right one when
    /// inverted, the bottom one vertically. A quad's position is its centre, so the left half of
    /// 100 units lies at x = -25.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, 50f, 100f, -25f, 0f)]
    [InlineData(UIFillDirection.Horizontal, true, 50f, 100f, 25f, 0f)]
    [InlineData(UIFillDirection.Vertical, false, 100f, 50f, 0f, -25f)]
    public void Filled_sprite_draws_its_share(UIFillDirection dir, bool invert, float w, float h, float x, float y)
    {
        Atlas();
        Build().Sprite("S", "UITest", "box", 100, 100, type: UISpriteType.Filled, setup: s =>
        {
            s.FillDirection = dir;
            s.Invert = invert;
            s.FillAmount = 0.5f;
        });
        Host.Step();
        DrawItem q = Assert.Single(DrawnUI());
        Assert.Equal((w, h, x, y), (q.Size.X, q.Size.Y, q.Position.X, q.Position.Y));
    }

    // Quarters: 0 top-right, 1 bottom-right, 2 bottom-left, 3 top-left.
    [Theory]
    [InlineData(0.25f, false, "0")]
    [InlineData(0.5f, false, "0,1")]
    [InlineData(0.75f, false, "0,1,2")]
    [InlineData(0.25f, true, "3")] // counter-clockwise
    public void Radial_fill_covers_its_sweep(float amount, bool invert, string quarters)
    {
        Atlas();
        Build().Sprite("S", "UITest", "box", 96, 96, type: UISpriteType.Filled, setup: s =>
        {
            s.FillDirection = UIFillDirection.Radial360;
            s.Invert = invert;
            s.FillAmount = amount;
        });
        Host.Step();
        // Area and place are checked together: 0.75 of the sprite must add up to 3 * 96 * 96 / 4 =
        // 6912 square units, and each quad's centre must lie in one of the quarters listed. The
        // area alone would also pass for a sweep in the wrong direction.
        var covered = quarters.Split(',').Select(int.Parse).ToHashSet();
        var quads = DrawnUI();
        Assert.Equal(covered.Count * 96f * 96f / 4f, quads.Sum(q => q.Size.X * q.Size.Y), 0);
        // y points up, so quarters 0 and 3 are the ones with y >= 0.
        static int Quarter(Vector2 p) => p.Y >= 0 ? (p.X >= 0 ? 0 : 3) : (p.X >= 0 ? 1 : 2);
        Assert.All(quads, q => Assert.Contains(Quarter(q.Position), covered));
    }

    [Fact]
    public void Transparent_panel_draws_nothing_and_blur_lies_under_the_windows()
    {
        Atlas();
        Build("Win", 1).Sprite("S", "UITest", "box", 10, 10);
        Build("Faded", 2).Sprite("T", "UITest", "box", 10, 10);
        Root.Find("Faded")!.GetComponent<UIPanel>()!.Alpha = 0f;
        ScreenBlur.Enabled = true;
        Host.Step();
        var drawn = DrawnUI();
        // Two quads are left, the veil and S: T lies in a panel with alpha 0 and is not drawn at
        // all, rather than drawn invisibly.
        Assert.Equal(2, drawn.Count);
        Assert.Null(drawn[0].Texture); // the veil, first
        Assert.NotNull(drawn[1].Texture);
    }

    [Fact]
    public void Anchored_widget_follows_the_screen_corner()
    {
        Build().Widget("Corner", 100, 50, setup: w => w.Pivot = Pivot.TopRight).Anchor(Anchors.Pin(Pivot.TopRight, -10, -10));
        Host.Step();
        UIWidget w = Root.Find("Win/Corner")!.GetComponent<UIWidget>()!;
        // The screen's top-right corner is (640, 360). Ten units in from it the widget's own
        // top-right corner is at (630, 350), so its rectangle of 100 by 50 begins at (530, 300).
        // Local points count from the pivot, so the middle of the rectangle, (580, 325), is (-50,
        // -25).
        Assert.Equal(new RectF(530, 300, 100, 50), w.UIRect);
        Assert.Equal(new Vector2(-50, -25), w.UIToLocal(new Vector2(580, 325)));
    }

    [Fact]
    public void Label_fits_its_text_by_overflow()
    {
        Build().Label("L", "[F1C40F]bonus[-] text", 20, 60, 20, overflow: Overflow.ResizeFreely).Get(out UILabel l);
        // The ten printed characters take 10 units each at size 20; the colour tags count for
        // nothing. The width of 60 given above is replaced by that of the text.
        Assert.Equal(new Vector2(100, 20), l.PrintedSize);
        Assert.Equal(100, l.Width);
        l.Overflow = Overflow.ResizeHeight;
        // The ten characters need 100 units, so at 80 the text breaks at its blank.
        l.Width = 80;
        Assert.Equal("[F1C40F]bonus[-]\ntext", l.ProcessedText);
        Assert.Equal(40, l.Height); // "bonus" and "text" on two lines of 20
    }

    [Fact]
    public void Alpha_tween_runs_on_the_widget_and_a_newer_one_ends_it()
    {
        Build().Widget("W", 10, 10).Get(out UIWidget w);
        bool first = false;
        UITween.Alpha(w.GameObject, 0f, 1f, 1f, onFinished: () => first = true);
        // Fifteen frames are half a second here, so alpha should be about half-way; the range
        // leaves room for a frame more or less.
        Host.Step(15);
        Assert.InRange(w.Alpha, 0.4f, 0.6f);
        UITween.Alpha(w.GameObject, w.Alpha, 0f, 0.5f);
        Host.Step(30);
        Assert.Equal(0f, w.Alpha);
        // The first tween was replaced half-way, so its callback must not run, even after the time
        // at which it would have ended.
        Assert.False(first);
        Assert.False(UITween.IsPlaying(w.GameObject));
    }

    [Fact]
    public void Position_tween_ping_pongs_between_its_ends()
    {
        Build().Widget("W", 10, 10).Get(out UIWidget w);
        UITween.Position(w.GameObject, Vector3.Zero, new Vector3(100, 0, 0), 1f, repeat: RepeatStyle.PingPong);
        Host.Step(45); // a second and a half: on the way back, half-way
        Assert.Equal(50f, w.Transform.LocalPosition.X, 0);
    }

    [Fact]
    public void Toggle_group_keeps_one_on()
    {
        var b = Build();
        // Two toggles with the same group number exclude each other: turning one on turns the
        // other off.
        b.Widget("A", 50, 50, x: -100, blocksTouches: true).With<UIToggle>(t => t.Group = 4).Get(out UIToggle a);
        b.Widget("B", 50, 50, x: 100, blocksTouches: true).With<UIToggle>(t => t.Group = 4).Get(out UIToggle c);
        a.Value = true;
        Click(100, 0);
        Assert.True(c.Value);
        Assert.False(a.Value);
        Click(100, 0); // the one that is on stays on
        Assert.True(c.Value);
    }

    [Fact]
    public void World_and_interface_points_convert_both_ways()
    {
        Cameras.World.Position = new Vector2(3, 2);
        // The camera looks at (3, 2), so the point (4, 2) is one world unit to its right, which is
        // 100 interface units.
        Vector2 ui = UICamera.WorldToUI(new Vector2(4, 2));
        Assert.Equal(new Vector2(100, 0), ui);
        Assert.Equal(new Vector2(4, 2), UICamera.UIToWorld(ui));
        // Reference points count from the top-left corner of the screen, which is (-640, 360) when
        // measured from its middle.
        Assert.Equal(new Vector2(-640, 360), UICamera.ReferenceToUI(Vector2.Zero));
        // The world camera is reached through a static, so its position is put back for the tests
        // that follow.
        Cameras.Reset();
    }

    [Fact]
    public void Steady_interface_frames_allocate_nothing()
    {
        Atlas();
        var b = Build("Win", 1);
        // A mix of sliced, filled and tagged-text drawing plus a scroll list, so that the measured
        // frames pass through several ways of drawing.
        b.Sprite("Frame", "UITest", "box", 600, 300, type: UISpriteType.Sliced)
         .Label("Title", "Reward [F1C40F]+250[-]", 24, 400, 40, y: 100)
         .Sprite("Bar", "UITest", "box", 300, 20, type: UISpriteType.Filled, setup: s => s.FillAmount = 0.4f)
         .Button("Ok", "UITest", "box", 200, 60, y: -100, text: "OK");
        List(out _);
        Host.Step(10);
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Host.Step(30), tries: 5));
    }

    [Fact]
    public void A_pointer_moving_on_and_off_buttons_and_clicking_them_allocates_nothing()
    {
        // hover, press and click events reach each handler without a list made per event
        Build().Button("Left", "UIMain", "btn", 200, 80, x: -200).Button("Right", "UIMain", "btn", 200, 80, x: 200);
        // On the left button, in the gap between the two, on the right button, then above both: a
        // full round enters and leaves each of them.
        var path = new (float X, float Y)[] { (-200, 0), (0, 0), (200, 0), (0, 200) };
        for (int i = 0; i < 8; i++) Move(path[i % 4].X, path[i % 4].Y);
        Click(-200, 0);
        // the measured frames' input is queued before them, so that only the frames are counted
        int first = Host.Time.FrameCount + 1;
        for (int f = 0; f < 16; f++)
        {
            // The script takes points from the screen's top-left corner, so the path's interface
            // points are converted first.
            Vector2 at = UICamera.UIToReference(new Vector2(path[f % 4].X, path[f % 4].Y));
            Script.Add(first + f, f % 8 == 2 ? InputEvent.Down(at) : f % 8 == 3 ? InputEvent.Up(at) : InputEvent.Move(at));
        }
        SteadyFrames.AllocateNothing(16, _ => Host.Step());
    }
}
