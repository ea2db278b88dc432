/*
 * Checks that sprite renderers placed under a UIRenderHost are drawn as interface items of the
 * surrounding panel, at the host's depth, and not as world items. The constructor registers a
 * two-sprite atlas, Window builds a panel with a figure out of it through Part, and the tests step
 * the fixture's Host and read the render queue through Drawn. Changes to the scene must come
 * before Host.Step, because the queue is read for what the last frame drew. The last test leaves
 * panels aside and checks which clock a SpriteAnimator follows.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

/// <summary>World renderers drawn inside an interface panel: a figure in a window.</summary>
public sealed class UIRenderHostTests : UIHostFixture
{
    private readonly SpriteCollection _atlas;

    public UIRenderHostTests()
    {
        var red = new Texture(20, 40, "red");
        red.Fill(new Color32(255, 0, 0));
        var blue = new Texture(20, 20, "blue");
        blue.Fill(new Color32(0, 0, 255));
        // The two sprites differ in height, 40 against 20 pixels, so a drawn item can be told by
        // its size. At 100 pixels per unit a renderer measures them in fractions of a world unit,
        // which is why Window needs a scale node.
        _atlas = AtlasBuilder.Build("host_test", [new AtlasEntry("red", red), new AtlasEntry("blue", blue)], pixelsPerUnit: 100f);
        // Sprites are looked up by the atlas name later on, so this has to run before Window or a
        // clip names "host_test". xUnit makes a new instance per test, so the atlas is registered
        // again for each one.
        SpriteLibrary.Register(_atlas);
    }

    /// <summary>A panel with a frame below (depth 1), the host (depth 2) holding a two-part figure, and a badge above (depth 3).</summary>
    private (UIPanel Panel, UIRenderHost Host, SpriteRenderer Body, SpriteRenderer Head) Window(float hostX = 100f)
    {
        var window = new GameObject("Window", Root);
        UIPanel panel = window.AddComponent<UIPanel>();
        panel.Depth = 5;
        var frame = new GameObject("Frame", window).AddComponent<UISprite>();
        frame.AtlasName = "host_test";
        frame.SpriteName = "blue";
        frame.SetSize(20, 20);
        frame.Depth = 1;
        // The host sits between its siblings by depth alone: 1 for the frame, 2 here, 3 for the
        // badge. The figure's renderers have no widget depth and take their place from the host.
        var hostGo = new GameObject("Avatar", window);
        hostGo.Transform.LocalPosition = new Vector3(hostX, 0, 0);
        UIRenderHost host = hostGo.AddComponent<UIRenderHost>();
        host.Depth = 2;
        // the figure is made in world units: a node scales it to interface pixels
        var scaleNode = new GameObject("Scale", hostGo);
        scaleNode.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        var figure = new GameObject("Figure", scaleNode);
        // The group and the parts use the world layer "Object" on purpose: a test can then see
        // that the host moves them to the "UI" layer, and that they keep "Object" without it.
        figure.AddComponent<SortingGroup>().SortingLayerName = "Object";
        SpriteRenderer body = Part(figure, "red", order: 0, new Vector3(0, 0, 0));
        SpriteRenderer head = Part(figure, "blue", order: 5, new Vector3(0, 0.3f, 0));
        var badge = new GameObject("Badge", window).AddComponent<UISprite>();
        badge.AtlasName = "host_test";
        badge.SpriteName = "red";
        badge.SetSize(20, 40);
        badge.Depth = 3;
        return (panel, host, body, head);
    }

    /// <summary>
    /// Adds one renderer under the figure. The position is in world units, so 0.3 up becomes 0.3 *
    /// 100 = 30 interface units through the scale node; the order only ranks parts within the
    /// figure.
    /// </summary>
    private static SpriteRenderer Part(GameObject parent, string sprite, int order, Vector3 at)
    {
        var go = new GameObject(sprite, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Object";
        r.SortingOrder = order;
        r.SetSprite("host_test", sprite);
        return r;
    }

    /// <summary>
    /// Keeps items of both spaces, unlike DrawnUI, so a test can also show that nothing reached the
    /// world. Drawing order is preserved, which the index checks rely on.
    /// </summary>
    private List<DrawItem> Drawn() => Platform.Queue.Items.ToArray().ToList();

    [Fact]
    public void The_figure_draws_in_its_panel_between_the_widgets_below_and_above_it_and_not_in_the_world()
    {
        var (_, host, body, _) = Window();
        Host.Step();
        List<DrawItem> items = Drawn();
        Assert.DoesNotContain(items, i => i.Space == RenderSpace.World);
        List<DrawItem> ui = items.Where(i => i.Space == RenderSpace.Ui).ToList();
        // frame, body, head (its own order within the figure), badge
        Assert.Equal(4, ui.Count);
        // Only the two figure parts count as the host's; the frame and the badge are drawn by the
        // panel's own widgets.
        Assert.Equal(2, host.LastItemCount);
        Assert.Equal(new Vector2(20, 20), ui[0].Size);
        Assert.Equal(body.NativeSize * 100f, ui[1].Size);        // world units at 100 pixels a unit
        Assert.Equal(new Vector2(100, 0), ui[1].Position);
        Assert.Equal(100f, ui[2].Position.X, 3);
        Assert.Equal(30f, ui[2].Position.Y, 3);                  // the head 0.3 units up
        Assert.Equal(new Vector2(20, 40), ui[3].Size);
        Assert.NotEqual(ui[3].Size, ui[1].Size);
        // The parts ask for "Object", yet their items carry the "UI" layer like the widgets around
        // them.
        Assert.All(ui, i => Assert.Equal(SortingLayer.IndexOf("UI"), i.Layer));
    }

    [Fact]
    public void Without_a_host_the_same_figure_draws_in_the_world()
    {
        var (_, host, _, _) = Window(hostX: 0f);
        host.Enabled = false;
        // With the host off, the figure keeps its scale of 100 and is far larger than a normal
        // world sprite. The wide margin keeps culling from deciding whether its parts reach the
        // queue.
        Platform.CullMargin = 1000f;
        Host.Step();
        List<DrawItem> world = Drawn().Where(i => i.Space == RenderSpace.World).ToList();
        Assert.Equal(2, world.Count);
        Assert.All(world, i => Assert.Equal(SortingLayer.IndexOf("Object"), i.Layer));
    }

    [Fact]
    public void A_clipping_panel_cuts_the_figure_and_its_alpha_fades_it()
    {
        var (panel, _, body, _) = Window();
        panel.Clipping = UIClipping.Clip;
        // The region is a centre and a size: centre (100, 0) and size 60 by 30 give a rectangle
        // starting at 100 - 30 = 70 and 0 - 15 = -15, the one expected below.
        panel.BaseClipRegion = new Vector4(100, 0, 60, 30);
        panel.Alpha = 0.5f;
        body.Color = new Color(1, 1, 1, 0.8f);
        Host.Step();
        // The body is found by its scaled size, so Single fails if another interface item has the
        // same one.
        DrawItem drawn = Drawn().Single(i => i.Space == RenderSpace.Ui && i.Size == body.NativeSize * 100f);
        Assert.True(drawn.HasClip);
        Assert.Equal(new Rect(70, -15, 60, 30), drawn.Clip);
        // Panel alpha and the renderer's own alpha multiply: 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, drawn.Color.A, 3);
    }

    [Fact]
    public void A_figure_moved_out_from_under_the_host_goes_back_to_the_world()
    {
        var (_, host, body, _) = Window(hostX: 0f);
        // This first frame lets the host take both parts in, so the move below tests that it lets
        // go of one it already had.
        Host.Step();
        body.GameObject.SetParent(null);
        Platform.CullMargin = 1000f;
        Host.Step();
        Assert.Single(Drawn(), i => i.Space == RenderSpace.World);
        // The head is still under the host, so one part remains there while the body alone is
        // drawn in the world.
        Assert.Equal(1, host.LastItemCount);
    }

    [Fact]
    public void Drawing_a_steady_figure_allocates_nothing()
    {
        Window();
        // Warm-up frames keep first-use allocations, such as buffers growing, out of the
        // measurement.
        Host.Step(5);
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => Host.Step(10)));
    }

    [Theory]
    [InlineData(false, 1f, 3)]   // on game time at full speed
    [InlineData(false, 0f, 0)]   // the game is paused: a game-time clip stands still
    [InlineData(true, 0f, 3)]    // an interface effect plays on real time all the same
    public void A_sprite_animation_runs_on_real_time_when_it_ignores_the_time_scale(bool realTime, float timeScale, int frame)
    {
        // Five frames at 10 a second last 0.5 s, so after 0.3 s the loop has not wrapped and the
        // frame index is simply 0.3 * 10 = 3.
        var clip = new SpriteClip("flash", 10f, ClipWrap.Loop,
            [new("host_test", "red"), new("host_test", "blue"), new("host_test", "red"), new("host_test", "blue"), new("host_test", "red")]);
        var go = new GameObject("Effect", Root);
        var anim = go.AddComponent<SpriteAnimator>();
        anim.Library = new SpriteClipLibrary("fx", [clip]);
        anim.IgnoreTimeScale = realTime;
        anim.Play("flash");
        Host.Time.TimeScale = timeScale;
        // The fixture's clock advances 1/30 s a step, whatever the time scale, so nine steps are
        // 0.3 s of real time.
        Host.Step(9);   // 0.3 s
        Assert.Equal(frame, anim.CurrentFrame);
    }
}
