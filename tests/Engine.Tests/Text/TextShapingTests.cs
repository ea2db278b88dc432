/*
 * Tests the shipped TextShaper: which font each character falls back to, how a line splits into
 * runs, where glyphs land, and how lines add up to a size. A shaped text holds lines, a line holds
 * runs, and a run's Glyphs and Positions are matched by index. The second class compares every run
 * with SkiaSharp's own HarfBuzz shaper and checks that measuring stops allocating. All tests share
 * one shaper whose buffers are reused, so a result must not depend on the text shaped before it.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Engine.Tests.Text;

public class TextShapingTests
{
    private static TextShaper Shaper => TextShaper.Shipped;

    /// <summary>
    /// Looks at the first code point only, read so that a surrogate pair counts as one character.
    /// The font index is used directly in ShippedFiles, so the loaded fonts must stand in the same
    /// order as that list.
    /// </summary>
    private static string FontOf(string text) =>
        Path.GetFileNameWithoutExtension(FontSet.ShippedFiles[Shaper.Fonts.IndexFor(char.ConvertToUtf32(text, 0))]);

    [Fact]
    public void Every_shipped_font_is_found_beside_the_game()
    {
        Assert.Equal(FontSet.ShippedFiles.Count, Shaper.Fonts.Count);
    }

    [Theory]
    [InlineData("A", "NotoSans-Regular")]
    [InlineData("ñ", "NotoSans-Regular")]
    [InlineData("ệ", "NotoSans-Regular")]
    [InlineData("Ж", "NotoSans-Regular")]
    [InlineData("ท", "NotoSansThai-Regular")]
    [InlineData("한", "NanumGothic")]
    [InlineData("を", "DroidSansFallbackFull")]
    [InlineData("营", "DroidSansFallbackFull")]
    [InlineData("語", "DroidSansFallbackFull")]
    public void Each_script_falls_back_to_a_font_that_has_it(string character, string font) =>
        Assert.Equal(font, FontOf(character));

    [Theory]
    [InlineData("中，文")]
    [InlineData("中。文")]
    [InlineData("日、本")]
    public void Full_width_commas_and_stops_sit_on_the_left_of_their_cell(string text)
    {
        ShapedText shaped = Shaper.Shape(text, 40);
        // Single also fails if the mark turns up in more than one run, so the index found next is
        // certain to refer to this run.
        ShapedRun run = shaped.Lines[0].Runs.Single(r => r.Text.Contains(text[1]));
        int g = Array.FindIndex(run.Text.ToCharArray(), c => c == text[1]); // one glyph per character here
        using var font = new SkiaSharp.SKFont(Shaper.Fonts[run.FontIndex], 40);
        // Gives the advance width and the ink box of this one glyph; the box is relative to the
        // glyph's origin, so the position is added to it below.
        float[] widths = font.GetGlyphWidths(run.Glyphs.AsSpan(g, 1), out SkiaSharp.SKRect[] ink);
        float cellStart = run.Positions[g].X;
        // The cell reaches to the next glyph, or, for the last glyph in the run, as far as its own
        // advance.
        float cellEnd = g + 1 < run.Positions.Length ? run.Positions[g + 1].X : cellStart + widths[0];
        float inkMiddle = run.Positions[g].X + (ink[0].Left + ink[0].Right) / 2f;
        // The ink's middle must lie in the first 40 percent of the cell: in a cell from 40 to 80
        // it has to be left of 56.
        Assert.True(inkMiddle < cellStart + (cellEnd - cellStart) * 0.4f, $"mark at {inkMiddle} in a cell from {cellStart} to {cellEnd}");
    }

    [Theory]
    [InlineData("ที่", "ท")]   // two marks stacked over one letter
    [InlineData("ผู้", "ผ")]   // a mark below and a tone mark above
    [InlineData("ế", "e")]    // Vietnamese letter with two diacritics, decomposed
    public void Combining_marks_take_no_room_of_their_own(string text, string baseLetter)
    {
        // Splits the Vietnamese letter into "e" and two combining marks, so the shaper has to
        // place them itself; the Thai strings are already made of separate marks.
        string decomposed = text.Normalize(System.Text.NormalizationForm.FormD);
        ShapedText withMarks = Shaper.Shape(decomposed, 32);
        ShapedText bare = Shaper.Shape(baseLetter, 32);
        // The marks must stay in the run of their letter, since a run break between them would
        // keep the font from placing them over it.
        Assert.Single(withMarks.Lines[0].Runs);
        // The whole number 1 here means equal to one decimal place, not a tolerance of 1.
        Assert.Equal(bare.Width, withMarks.Width, 1);
    }

    [Fact]
    public void A_line_splits_into_runs_by_font_and_by_colour()
    {
        var red = new Color32(255, 0, 0);
        ShapedText text = Shaper.Shape([new TextSpan("Ready 準備", Color32.White), new TextSpan(" OK", red)], 24);
        var runs = text.Lines[0].Runs;
        // The first break comes from the font and the second from the colour. The space after
        // "Ready" stays with the run before it, while the one before "OK" belongs to the red span.
        Assert.Equal(["Ready ", "準備", " OK"], runs.Select(r => r.Text));
        Assert.Equal(red, runs[2].Color);
        // Runs must not overlap; the small slack allows for float rounding.
        Assert.True(runs[1].X >= runs[0].X + runs[0].Width - 0.01f);
        Assert.Equal(runs.Sum(r => r.Width), text.Width, 2);
    }

    [Fact]
    public void Spaces_and_punctuation_stay_in_the_font_of_their_run()
    {
        // Looked up on their own, the spaces, comma and exclamation mark could land in another
        // font and cut the sentence into several runs.
        ShapedText text = Shaper.Shape("생존자 여러분, 안녕!", 24);
        Assert.Single(text.Lines[0].Runs);
    }

    [Fact]
    public void New_lines_stack_and_the_printed_width_is_the_widest_line()
    {
        ShapedText two = Shaper.Shape("short\na much longer line", 20);
        Assert.Equal(2, two.Lines.Count);
        Assert.Equal(Shaper.MeasureWidth("a much longer line", 20), two.Width, 2);
        // Ascent above the first baseline, one line step down to the second, and descent below it.
        Assert.Equal(two.LineHeight + two.Ascent + two.Descent, two.Height, 2);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    public void Empty_text_has_no_width(string text) => Assert.Equal(0, Shaper.MeasureWidth(text, 20));

    /// <summary>
    /// NaN needs its own case: it compares false with everything, so a plain "size &lt;= 0" test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_size_that_is_not_positive_is_refused(float size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Shaper.Shape("x", size));

    [Fact]
    public void Width_grows_with_size_and_length()
    {
        float small = Shaper.MeasureWidth("Survive", 20), big = Shaper.MeasureWidth("Survive", 40);
        // Twice the size should give about twice the width; the range leaves room for rounding of
        // glyph advances.
        Assert.InRange(big / small, 1.9f, 2.1f);
        Assert.True(Shaper.MeasureWidth("Survive the night", 20) > small);
    }
}

public class TextShapingBufferTests
{
    private static TextShaper Shaper => TextShaper.Shipped;

    /// <summary>
    /// Covers the scripts that need different fallback fonts; the last entry mixes fonts and has a
    /// line break, so it gives several runs and two lines.
    /// </summary>
    public static TheoryData<string> Lines => new()
    {
        "Dash to dodge enemy attacks.",
        "Lade nach! Größe, Straße",
        "Перезаряжаю! Граната!",
        "手榴弾、投げるぞ!",
        "ระเบิดมาแล้ว! ผู้รอดชีวิต",
        "수류탄 투척! 전원 집중 사격!",
        "Nạp đạn! Ném lựu đạn!",
        "扔手雷，换弹。",
        "Ready 準備 OK\nsecond line",
    };

    // The shaper keeps its own buffers; every run must still come out as SkiaSharp's shaper gives it.
    [Theory]
    [MemberData(nameof(Lines))]
    public void Runs_shape_as_the_skia_shaper_shapes_them(string text)
    {
        const float size = 26f;
        ShapedText shaped = Shaper.Shape(text, size);
        foreach (ShapedRun run in shaped.Lines.SelectMany(l => l.Runs))
        {
            using var reference = new SkiaSharp.HarfBuzz.SKShaper(Shaper.Fonts[run.FontIndex]);
            using var font = new SkiaSharp.SKFont(Shaper.Fonts[run.FontIndex], size);
            // Shaped from the origin 0, 0, so a run's Positions must count from the run's own
            // start and not from the line's.
            SkiaSharp.HarfBuzz.SKShaper.Result expected = reference.Shape(run.Text, 0, 0, font);
            Assert.Equal(expected.Width, run.Width);
            // After HarfBuzz has shaped a text, its "codepoints" are glyph numbers, which is why
            // they can be compared with the run's glyphs.
            Assert.Equal(expected.Codepoints.Select(c => (ushort)c), run.Glyphs);
            // Runs with these commas and stops are left out of the position check only; their
            // width and glyphs must still match.
            if (run.Text.AsSpan().IndexOfAny("\u3001\u3002\uFF0C\uFF0E") < 0) Assert.Equal(expected.Points, run.Positions);
        }
        // Measuring must agree exactly with full shaping, or layouts based on it would not fit the
        // drawn text.
        Assert.Equal(shaped.Width, Shaper.MeasureWidth(text, size));
    }

    [Fact]
    public void Measuring_a_new_text_allocates_nothing_once_the_buffers_have_grown()
    {
        const string warm = "Warm the buffers up with a line longer than the ones measured after it. 手榴弾 ระเบิด";
        // Longer than the texts below, so the buffers are big enough before anything is counted.
        Shaper.MeasureWidth(warm, 24);
        string[] texts = ["Dash to dodge", "enemy attacks.", "手榴弾", "ระเบิด", "Граната"];
        foreach (string t in texts) Shaper.MeasureWidth(t, 23); // the fonts' first glyph look-ups at this size
        float total = 0f;
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ =>
        {
            // Dropping the first character gives texts that were not measured before, though their
            // glyphs were, and a span does so without creating a string.
            foreach (string t in texts) total += Shaper.MeasureWidth(t.AsSpan(1), 23);
        }));
        // Shows that the loop measured real widths, so zero allocation does not come from doing
        // nothing.
        Assert.True(total > 0f);
    }
}
