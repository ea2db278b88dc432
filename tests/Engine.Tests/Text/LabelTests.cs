/*
 * Checks how shaped text is painted into textures and how LabelCache shares the painted labels. A
 * label is acquired by content, goes to an idle list when its last user releases it, and loses its
 * texture when it is trimmed or pushed out by the idle capacity. Holds for the scene keep a label
 * through trims and are counted apart from its users. Each cache test builds its own LabelCache,
 * so its counts start from nothing.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Engine.Tests.Text;

public class LabelTests
{
    [Fact]
    public void Each_span_is_painted_in_its_own_colour()
    {
        var red = new Color32(255, 0, 0);
        var blue = new Color32(0, 0, 255);
        TextShaper shaper = TextShaper.Shipped;
        ShapedText text = shaper.Shape([new TextSpan("IIII", red), new TextSpan("IIII", blue)], 40);
        Texture tex = TextRasterizer.Rasterize(shaper, text);
        // Run positions start at the text's edge, while the texture has a margin before it, so the
        // margin is added to get a pixel column.
        float split = text.Lines[0].Runs[1].X + TextRasterizer.Margin;
        var left = new List<Color32>();
        var right = new List<Color32>();
        for (int y = 0; y < tex.Height; y++)
        for (int x = 0; x < tex.Width; x++)
        {
            Color32 p = tex.GetPixel(x, y);
            // Skips the soft edges of the letters and keeps nearly opaque pixels, whose colour can
            // be compared exactly.
            if (p.A < 250) continue;
            (x < split ? left : right).Add(p);
        }
        // Assert.All passes on an empty list, so both sides must first be shown to have pixels.
        Assert.NotEmpty(left);
        Assert.NotEmpty(right);
        Assert.All(left, p => Assert.Equal(red, p));
        Assert.All(right, p => Assert.Equal(blue, p));
    }

    [Fact]
    public void A_label_held_for_the_scene_outlives_trims_of_play_and_goes_with_the_scene()
    {
        var cache = new LabelCache(TextShaper.Shipped);
        Label page = cache.Acquire("Next page", 20, Color32.White);
        // The only user lets go, so the label is idle and the next trim would free it.
        cache.Release(page);
        cache.HoldForScene(page); // taken back from the idle list
        cache.HoldForScene(page); // a second page with the same title
        cache.TrimIdle();
        Assert.False(page.Texture.IsDisposed);

        // Holds are counted: two were taken, this gives one back, and the label must live through
        // the next trim.
        cache.ReleaseForScene(page);
        cache.TrimIdle();
        Assert.False(page.Texture.IsDisposed); // one hold left
        cache.ReleaseSceneHolds();
        cache.ReleaseForScene(page); // the window's own give-back after the scene's: nothing more
        // The extra give-back must not push the count below zero or eat into a later hold.
        Assert.Equal(0, cache.SceneHoldCount);
        cache.TrimIdle();
        Assert.True(page.Texture.IsDisposed);

        Label shown = cache.Acquire("Shown", 20, Color32.White);
        cache.HoldForScene(shown);
        // Drops the scene's hold but not the use taken by Acquire, so the label never becomes idle
        // and the trim passes it by.
        cache.ReleaseSceneHolds();
        cache.TrimIdle();
        Assert.False(shown.Texture.IsDisposed); // still drawn by the one who acquired it
    }

    [Fact]
    public void Same_content_shares_one_label_and_an_idle_label_is_reused()
    {
        var cache = new LabelCache(TextShaper.Shipped, idleCapacity: 1);
        Label a = cache.Acquire("123", 20, Color32.White);
        Label b = cache.Acquire("123", 20, Color32.White);
        Assert.Same(a, b);
        // Size and colour belong to the key along with the text: 21 instead of 20, or another
        // colour, gives a separate label.
        Assert.NotSame(a, cache.Acquire("123", 21, Color32.White));
        Assert.NotSame(a, cache.Acquire("123", 20, new Color32(1, 2, 3)));
        // Two acquires need two releases. After the first one the label is still in use; the
        // second makes it idle, and the next Acquire takes it back with its texture intact.
        cache.Release(a);
        cache.Release(b);
        Assert.Same(a, cache.Acquire("123", 20, Color32.White));
        Assert.False(a.Texture.IsDisposed);
    }

    [Fact]
    public void Labels_already_made_are_found_again_and_fall_idle_without_allocating()
    {
        var cache = new LabelCache(TextShaper.Shipped, idleCapacity: 8);
        TextSpan[] spans = [new("HEADSHOT ", new Color32(255, 0, 0)), new("x2 GOLD!", Color32.White)];
        string longText = new('W', 90); // a key longer than the first key buffer
        var made = new List<Label>();
        void Cycle()
        {
            // one text effect after the other, each letting go of its word as the next one shows
            foreach (Label label in new[]
                     {
                         cache.Acquire("HEADSHOT!", 24, Color32.White, TextAlignment.Center),
                         cache.Acquire(spans, 24.5f),
                         cache.Acquire("MISS!", 20, Color32.White),
                         cache.Acquire(longText, 20, Color32.White),
                     })
            {
                // Collects distinct labels. If the second cycle painted anything anew, the count
                // would go past four.
                if (!made.Contains(label)) made.Add(label);
                cache.Release(label);
            }
        }

        Cycle();
        Cycle();
        Assert.Equal(4, made.Count);
        Assert.Equal(4, cache.IdleCount);
        // Takes one label off the idle list for the rest of the test, which is why three are idle
        // at the end while the cache still counts four.
        Label held = cache.Acquire("MISS!", 20, Color32.White);
        // Calls the cache directly rather than through Cycle, whose array would itself allocate.
        // Plain text, coloured spans and the long key are all covered, both in finding a label and
        // in letting it go.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ =>
        {
            for (int i = 0; i < 10; i++)
            {
                cache.Release(cache.Acquire("HEADSHOT!", 24, Color32.White, TextAlignment.Center));
                cache.Release(cache.Acquire(spans, 24.5f));
                cache.Release(cache.Acquire(longText, 20, Color32.White));
            }
        }));
        // Index 2 is "MISS!", the third label made in the first cycle.
        Assert.Same(made[2], held);
        Assert.Equal(3, cache.IdleCount);
        Assert.Equal(4, cache.Count);
    }

    [Fact]
    public void A_trim_after_the_draw_keeps_the_idle_labels_that_draw_took_back()
    {
        var cache = new LabelCache(TextShaper.Shipped);
        Label hud = cache.Acquire("Tactics", 20, Color32.White);
        Label talk = cache.Acquire("Understood.", 26, Color32.White);
        cache.Release(hud);   // the battle window hid under the story window
        cache.Release(talk);  // the story window closed

        // Only asks for a trim. Nothing is freed until FrameDrawn, which gives windows drawn in
        // the meantime the chance to take their labels back.
        cache.TrimIdleAfterDraw();
        Assert.True(cache.TrimPending);
        Assert.False(talk.Texture.IsDisposed);
        Label again = cache.Acquire("Tactics", 20, Color32.White); // the battle window drew again this frame
        cache.FrameDrawn();

        Assert.Same(hud, again);
        Assert.False(hud.Texture.IsDisposed);
        // Nobody acquired this one between the request and the end of the frame, so it was still
        // idle when the trim ran.
        Assert.True(talk.Texture.IsDisposed);
        Assert.False(cache.TrimPending);
        Assert.Equal(1, cache.Count);
        cache.FrameDrawn(); // nothing asked: nothing freed
        Assert.False(hud.Texture.IsDisposed);
    }

    [Fact]
    public void Idle_labels_past_the_capacity_are_freed_oldest_first()
    {
        var cache = new LabelCache(TextShaper.Shipped, idleCapacity: 1);
        Label first = cache.Acquire("one", 20, Color32.White);
        Label second = cache.Acquire("two", 20, Color32.White);
        cache.Release(first);
        // The idle list has room for one: "one" entered first, so releasing "two" pushes it out
        // and the cache count drops from 2 to 1.
        cache.Release(second);
        Assert.True(first.Texture.IsDisposed);
        Assert.False(second.Texture.IsDisposed);
        Assert.Equal(1, cache.Count);
        cache.Release(second); // a second release is harmless
        Assert.Equal(1, cache.IdleCount);
    }

    [Fact]
    public void An_overlong_label_is_cut_to_the_largest_texture_side()
    {
        TextShaper shaper = TextShaper.Shipped;
        ShapedText text = shaper.Shape(new string('W', 400), 40);
        // Makes sure the text really is too wide; otherwise the width check below would say
        // nothing about cutting.
        Assert.True(text.Width > TextRasterizer.MaxSide);
        Texture tex = TextRasterizer.Rasterize(shaper, text);
        Assert.Equal(TextRasterizer.MaxSide, tex.Width);
    }
}
