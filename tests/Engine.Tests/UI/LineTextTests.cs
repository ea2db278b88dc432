/*
 * Checks that a line given to a label as characters through SetLineText comes out as the same text
 * set through Text does: same fit, size, pixels and place. It also checks that a line changing
 * every frame repaints one texture without allocating, and how long a hidden label's texture
 * lives. Tests of pixels run inside WithShaper, which swaps the static UIText.Measurer; tests of
 * fit keep the fixed width. The host must step before the draw list is read, as the step is what
 * draws.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

public class LineTextTests : UIHostFixture
{
    private UILabel Line(string name, int width = 660, int height = 28, int size = 20)
    {
        var panel = new GameObject("Panel", Root);
        panel.AddComponent<UIPanel>();
        UILabel label = new GameObject(name, panel).AddComponent<UILabel>();
        label.SetSize(width, height);
        label.FontSize = size;
        label.Overflow = Overflow.ShrinkContent;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    private static void WithShaper(Action test)
    {
        UIText.Measurer = null!; // the shaper's measurer: widths and pixels as the game prints them
        // The measurer is static and outlives the test, so a fixed-width one goes back even when
        // an assertion throws.
        try { test(); }
        finally { UIText.Measurer = new Mono(); }
    }

    private sealed class Mono : ITextMeasurer
    {
        public float Width(string text, string? font, int fontSize) => text.Length * 10f;
        public float LineHeight(string? font, int fontSize) => fontSize;
    }

    private (Texture? Texture, Rect Source, System.Numerics.Vector2 Position, System.Numerics.Vector2 Size) DrawnAlone(UILabel shown, UILabel hidden)
    {
        // With the other label hidden the draw list holds a single item, which Assert.Single
        // relies on. Both labels have the same place and box, so their positions can be compared
        // directly.
        hidden.GameObject.SetActive(false);
        shown.GameObject.SetActive(true);
        Host.Step();
        DrawItem item = Assert.Single(DrawnUI());
        return (item.Texture, item.Source, item.Position, item.Size);
    }

    // Latin, a shrink to fit, mixed fonts (Japanese, Thai), a comma and a blank before the sign.
    [Theory]
    [InlineData("WD progress 0.17%", 20)]
    [InlineData("WD progress 0.17% and a much longer tail that shrinks to fit the box", 20)]
    [InlineData("WD 達成率 2.50%", 20)]
    [InlineData("ความคืบหน้า WD 4.83%", 20)]
    [InlineData("Fortschritt WD: 1,33 %", 28, true)] // in a colour
    public void A_line_set_from_its_characters_prints_the_pixels_of_the_same_text_set_as_a_string(string text, int size, bool gold = false) => WithShaper(() =>
    {
        UILabel fromChars = Line("Chars", size: size), fromString = Line("String", size: size);
        if (gold) fromChars.Color = fromString.Color = new Color(1f, 0.78f, 0.2f, 0.8f);
        fromChars.SetLineText("WD progress 0.00%"); // painted once before, then again in place
        // This step draws the first text. Without it the second would be the label's first
        // painting, and painting over an old line would go untested.
        Host.Step();
        fromChars.SetLineText(text);
        fromString.Text = text;

        var chars = DrawnAlone(fromChars, fromString);
        var str = DrawnAlone(fromString, fromChars);
        // Were both labels drawn from one shared texture, the comparison of pixels below would
        // prove nothing.
        Assert.NotSame(str.Texture, chars.Texture);
        Assert.Equal((str.Source, str.Position, str.Size), (chars.Source, chars.Position, chars.Size));
        Assert.Equal(str.Texture!.GetPixels(), chars.Texture!.GetPixels());
        Assert.Equal((text, fromString.ProcessedText, fromString.FinalFontSize), (fromChars.Text, fromChars.ProcessedText, fromChars.FinalFontSize));
        Assert.Equal(fromString.GlyphCount, fromChars.GlyphCount);
    });

    // The fixture's ten units a character: 660 holds 66 of them.
    [Theory]
    [InlineData("WD progress 0.17%")]
    [InlineData("a line of many words that is too long for one line of the box and so wraps to two")]
    [InlineData("[ff0000]WD[-] progress 0.17%")]
    [InlineData(" WD progress")]
    [InlineData("WD  progress")]
    [InlineData("WD\nprogress")]
    [InlineData("WD pro\u00ADgress")]
    public void A_line_set_from_its_characters_fits_as_the_same_text_set_as_a_string(string text)
    {
        // The longest row has 81 characters, 810 units against a width of 660, so it needs a
        // second line, and the height of 60 leaves room for it. The rows with a tag, a leading or
        // doubled blank, a line break or a soft hyphen are those where the printed text may differ
        // from the characters given.
        UILabel fromChars = Line("Chars", height: 60), fromString = Line("String", height: 60);
        fromChars.SetLineText(text);
        fromString.Text = text;
        Assert.Equal(text, fromChars.Text);
        Assert.Equal((fromString.ProcessedText, fromString.FinalFontSize, fromString.PrintedSize),
            (fromChars.ProcessedText, fromChars.FinalFontSize, fromChars.PrintedSize));
        Assert.Equal(fromString.GlyphCount, fromChars.GlyphCount);
    }

    [Fact]
    public void A_percentage_counting_up_every_frame_paints_in_place_and_makes_nothing() => WithShaper(() =>
    {
        UILabel label = Line("GroupRate");
        char[] text = new char[32];
        void Show(float rate)
        {
            "WD progress ".CopyTo(text);
            // The fixed words take 12 characters, so the number starts at index 12. For "0.17"
            // four are written, the sign lands at 16 and the label gets 17 characters, not the
            // stale rest of the buffer.
            rate.TryFormat(text.AsSpan(12), out int written, "F2", System.Globalization.CultureInfo.InvariantCulture);
            text[12 + written] = '%';
            label.SetLineText(text.AsSpan(0, 13 + written));
        }
        Show(0f);
        Host.Step();
        Texture painted = Assert.Single(DrawnUI()).Texture!;
        // Counted after the first number has been drawn, so what that one made is not held against
        // the frames that follow.
        int labels = LabelCache.Shared.Count, textures = Texture.LiveCount;

        SteadyFrames.AllocateNothing(30, f =>
        {
            // The rate climbs by about 0.17 a frame, so the two decimals differ each time and
            // every frame has to repaint. The last frame reaches 30 * 5 / 30 = 5.00.
            Show((f + 1) * 5f / 30f);
            Host.Step();
        });
        Assert.Same(painted, Assert.Single(DrawnUI()).Texture);
        Assert.Equal((labels, textures), (LabelCache.Shared.Count, Texture.LiveCount));
        Assert.Equal("WD progress 5.00%", label.Text);
    });

    [Fact]
    public void A_hidden_line_stays_painted_through_the_trims_of_play_and_goes_at_the_next_scene() => WithShaper(() =>
    {
        UILabel label = Line("GroupRate");
        label.SetLineText("WD progress 0.00%");
        label.Prepare(); // painted while the sortie loads
        Texture painted = Assert.Single(NextFrame()).Texture!;
        label.GameObject.SetActive(false);

        LabelCache.TrimSharedIdle(); // a trim in play
        // A hidden label still holds its texture, so the trim must not treat it as idle.
        Assert.False(painted.IsDisposed);
        label.GameObject.SetActive(true);
        Assert.Same(painted, Assert.Single(NextFrame()).Texture);

        label.GameObject.SetActive(false);
        LabelCache.ReleaseSharedSceneHolds(); // the next scene's start
        Assert.True(painted.IsDisposed);
        label.GameObject.SetActive(true);
        // The old texture is disposed, so showing the label has to paint a new one.
        Texture again = Assert.Single(NextFrame()).Texture!;
        Assert.False(again.IsDisposed);
        LabelCache.ReleaseSharedSceneHolds(); // shown: kept
        Assert.False(again.IsDisposed);
    });

    private List<DrawItem> NextFrame()
    {
        Host.Step();
        return DrawnUI();
    }
}
