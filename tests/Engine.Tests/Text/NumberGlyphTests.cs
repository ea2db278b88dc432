/*
 * Covers the path that draws numbers glyph by glyph from ready-painted pages, one page per whole
 * pixel size, instead of painting a label for each new value. The first tests check which strings
 * qualify and how a page measures and lays them out; the later ones submit NumberText and TextMesh
 * components to a RenderQueue and inspect the items. NumberGlyphs.Shared and LabelCache.Shared
 * keep their contents from test to test, so tests on them compare counts with a reading taken
 * earlier rather than with a fixed number.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Engine.Tests.Text;

public class NumberGlyphTests
{
    /// <summary>
    /// The same instance the components draw from, so its PageCount shows any page they cause to be
    /// painted.
    /// </summary>
    private static readonly NumberGlyphs Glyphs = NumberGlyphs.Shared;

    /// <summary>
    /// The whole string has to qualify: digits mixed with signs, spaces, "x" or "m" pass, while one
    /// other character sends all of it to a label. Empty text is refused as well.
    /// </summary>
    [Theory]
    [InlineData("0123456789", true)]
    [InlineData("+1,250", true)]
    [InlineData("12:05", true)]
    [InlineData("3 / 10", true)]
    [InlineData("x2", true)]
    [InlineData("125 m", true)]
    [InlineData("MISS", false)]
    [InlineData("[FF0000]12[-]", false)] // mark-up goes to the label path
    [InlineData("", false)]
    public void Only_digits_and_number_signs_draw_from_the_glyph_pages(string text, bool cached) =>
        Assert.Equal(cached, NumberGlyphs.CanDraw(text));

    [Theory]
    [InlineData("7", 20)]
    [InlineData("1234567890", 20)]
    [InlineData("-45,000", 30)]
    [InlineData("09:59", 15)]
    public void A_number_is_as_wide_and_high_as_the_shaped_text(string text, int size)
    {
        ShapedText shaped = TextShaper.Shipped.Shape(text, size);
        NumberGlyphPage page = Glyphs.Page(size);
        // The float argument is a tolerance: the page's width may differ from the shaped width by
        // up to half a pixel, the height by hardly anything.
        Assert.Equal(shaped.Width, page.Measure(text), 0.5f);
        Assert.Equal(shaped.Height, page.Height, 0.01f);
    }

    [Fact]
    public void Pages_are_painted_once_per_whole_pixel_size()
    {
        var glyphs = new NumberGlyphs(TextShaper.Shipped);
        NumberGlyphPage first = glyphs.Page(20f);
        Assert.Same(first, glyphs.Page(20.3f));
        Assert.NotSame(first, glyphs.Page(21f));
        Assert.Same(glyphs.Page(1f), glyphs.Page(-5f));
        Assert.Same(glyphs.Page(NumberGlyphs.MaxSize), glyphs.Page(10_000f));
        // The pages are 20 (shared by 20.3), 21, the smallest one (shared by 1 and -5) and the one
        // for MaxSize, which 10,000 is cut down to.
        Assert.Equal(4, glyphs.PageCount);
        // The pages own their textures, so clearing must dispose them.
        glyphs.Clear();
        Assert.True(first.Texture.IsDisposed);
    }

    [Fact]
    public void Glyphs_sit_side_by_side_from_the_block_s_left_edge()
    {
        var sink = new Collect();
        // The sink is a struct, so it goes by reference; a copy would collect the glyphs and leave
        // this one empty.
        Glyphs.Page(20).Layout("1 1", ref sink);
        Assert.Equal(2, sink.Count); // the space moves the pen but draws nothing
        // Measures up to where the second "1" begins. Both drawn glyphs are the same, so any
        // offset of the glyph from the pen cancels out in the difference.
        float advance = Glyphs.Page(20).Measure("1 ");
        Assert.Equal(advance, sink.Last.X - sink.First.X, 0.01f);
    }

    [Fact]
    public void New_numbers_make_no_texture_and_allocate_nothing()
    {
        using var host = new Outpost.Engine.Hosting.EngineHost(new Outpost.Engine.Hosting.NullPlatform(), new Outpost.Engine.Timing.ManualClock(1.0 / 30.0));
        var go = new GameObject("damage");
        NumberText number = go.AddComponent<NumberText>();
        number.FontSize = 20;
        var queue = new RenderQueue(256);
        number.SetNumber(1);
        number.Submit(queue); // warm: the page of this size is painted here
        int pages = Glyphs.PageCount;
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // Emptied each round, so the queue holds only the latest number when the items are
                // counted below.
                queue.Clear();
                // Runs from 0 to 7911081, so the values grow from one digit to seven and nearly
                // every round has new text to lay out.
                number.SetNumber(i * 7919L);
                number.Submit(queue);
            }
        }));
        Assert.Equal(pages, Glyphs.PageCount);
        Assert.Equal("7911081", new string(number.Chars)); // 999 * 7919
        // One item per digit of the last number.
        Assert.Equal(7, queue.Count);
        Assert.All(queue.Items.ToArray(), item => Assert.Same(Glyphs.Page(20).Texture, item.Texture));
    }

    [Fact]
    public void A_number_turns_and_scales_about_its_anchor_as_one_piece()
    {
        using var host = new Outpost.Engine.Hosting.EngineHost(new Outpost.Engine.Hosting.NullPlatform(), new Outpost.Engine.Timing.ManualClock(1.0 / 30.0));
        var go = new GameObject("n");
        go.Transform.Position = new Vector3(2, 3, 0);
        NumberText number = go.AddComponent<NumberText>();
        number.SetNumber(88);
        var queue = new RenderQueue(16);
        number.Submit(queue);
        // every glyph is placed by the same anchor point, so a rotation cannot pull the digits apart
        Assert.All(queue.Items.ToArray(), item => Assert.Equal(new Vector2(2, 3), item.Position));
        // Since both digits share one position, the distance between them lies in the pivot: the
        // larger the pivot's X, the further left the glyph is drawn.
        DrawItem[] items = queue.Items.ToArray();
        Assert.True(items[0].Pivot.X > items[1].Pivot.X); // the first digit lies left of the anchor
    }

    [Fact]
    public void A_world_text_of_a_number_draws_from_the_glyph_pages_and_a_word_from_a_label()
    {
        using var host = new Outpost.Engine.Hosting.EngineHost(new Outpost.Engine.Hosting.NullPlatform(), new Outpost.Engine.Timing.ManualClock(1.0 / 30.0));
        TextMesh text = new GameObject("float").AddComponent<TextMesh>();
        text.FontSize = 18;
        var queue = new RenderQueue(16);
        text.Text = "MISS";
        text.Submit(queue);
        Assert.NotNull(text.CurrentLabel);
        // Read after "MISS" has made its label, so the comparison below shows what "+25" adds.
        int labels = LabelCache.Shared.Count;
        queue.Clear();
        text.Text = "+25";
        text.Submit(queue);
        Assert.Equal(3, queue.Count);
        Assert.Same(Glyphs.Page(18).Texture, queue.Items[0].Texture);
        Assert.Equal(labels, LabelCache.Shared.Count); // "+25" made no label; "MISS" is idle, not freed
        // The page measures in pixels and the printed size is in world units, hence the division;
        // the last argument is a number of decimal places.
        Assert.Equal(Glyphs.Page(18).Measure("+25") / TextMesh.WorldPixelsPerUnit, text.PrintedSize.X, 4);
    }

    [Fact]
    public void A_battle_word_painted_for_the_scene_is_drawn_without_painting_after_the_trims_of_play()
    {
        using var host = new Outpost.Engine.Hosting.EngineHost(new Outpost.Engine.Hosting.NullPlatform(), new Outpost.Engine.Timing.ManualClock(1.0 / 30.0));
        // Paints the label ahead of time and holds it for the scene. Without the hold it would be
        // idle, and the trim on the next line would free it.
        TextMesh.PrepareForScene("BLOCKED!", 15, TextAlignment.Center);
        LabelCache.Shared.TrimIdle(); // a story window closing in the middle of the fight
        int labels = LabelCache.Shared.Count;

        TextMesh word = new GameObject("stamp").AddComponent<TextMesh>();
        // Alignment, size and text repeat what was prepared, so the word finds that label; a
        // different one would raise the count checked below.
        word.Alignment = TextAlignment.Center;
        word.FontSize = 15;
        word.Text = "BLOCKED!";
        word.Submit(new RenderQueue(4));
        Assert.Equal(labels, LabelCache.Shared.Count);

        // Ends the scene's hold while the word still uses the label, which must keep the texture
        // alive.
        LabelCache.Shared.ReleaseSceneHolds();
        Assert.False(word.CurrentLabel!.Texture.IsDisposed); // still drawn by the word itself
    }

    /// <summary>
    /// Keeps just the number of glyphs and the corners of the first and last, which is enough to
    /// measure their distance. First and Last mean nothing while Count is zero.
    /// </summary>
    private struct Collect : IGlyphSink
    {
        public int Count;
        public Vector2 First, Last;

        public void Glyph(Texture texture, Rect source, Vector2 bottomLeft, Vector2 size)
        {
            if (Count == 0) First = bottomLeft;
            Last = bottomLeft;
            Count++;
        }
    }
}
