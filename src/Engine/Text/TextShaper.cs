using System.Globalization;
using System.Text;
using Outpost.Engine.Graphics;
using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>
/// Shapes text with HarfBuzz over a font set: each line is cut into runs of one font and one
/// colour, and each run is shaped on its own, so Thai marks and Vietnamese diacritics are placed
/// by the font that draws their base letter. Spaces, digits, punctuation and marks stay in the
/// font of the run they are in when that font has them, so a sentence does not jump between fonts.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly FontSet _fonts;
    private readonly GlyphRunShaper _runs;
    private readonly Dictionary<float, (float Ascent, float Descent, float Leading)> _metrics = new();
    private readonly Dictionary<(int Font, float Size), SKFont> _skFonts = new();
    private readonly SKTextBlobBuilder _blobs = new();

    public TextShaper(FontSet fonts)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _runs = new GlyphRunShaper(fonts);
    }

    private static TextShaper? _shipped;

    /// <summary>A shaper over the shipped fonts.</summary>
    public static TextShaper Shipped => _shipped ??= new TextShaper(FontSet.Shipped);

    public FontSet Fonts => _fonts;

    public ShapedText Shape(string text, float size) => Shape([new TextSpan(text ?? "", Color32.White)], size);

    /// <summary>Shapes spans of text at a size in pixels; "\n" starts a new line.</summary>
    public ShapedText Shape(ReadOnlySpan<TextSpan> spans, float size)
    {
        CheckSize(size);
        var lines = new List<ShapedLine>();
        var runs = new List<ShapedRun>();
        float pen = 0;
        foreach (TextSpan span in spans)
        {
            string text = span.Text ?? "";
            int start = 0;
            while (true)
            {
                int nl = text.IndexOf('\n', start);
                int end = nl < 0 ? text.Length : nl;
                pen = AddPiece(text, start, LineEnd(text, start, end), span.Color, size, runs, pen);
                if (nl < 0) break;
                lines.Add(new ShapedLine(runs.ToArray(), pen));
                runs.Clear();
                pen = 0;
                start = nl + 1;
            }
        }
        lines.Add(new ShapedLine(runs.ToArray(), pen));
        var (ascent, descent, leading) = Metrics(size);
        return new ShapedText(lines, size, ascent, descent, ascent + descent + leading);
    }

    /// <summary>The printed width of the text at that size: the widest of its lines, in pixels.</summary>
    public float MeasureWidth(string text, float size) => MeasureWidth((text ?? "").AsSpan(), size);

    /// <summary>
    /// The printed width of the text at that size, the same as its shaped width, worked out in
    /// buffers the shaper keeps: once they have grown to the text, measuring allocates nothing.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        CheckSize(size);
        float widest = 0f;
        int start = 0;
        while (true)
        {
            int nl = text[start..].IndexOf('\n');
            int end = nl < 0 ? text.Length : start + nl;
            ReadOnlySpan<char> line = text[start..LineEnd(text, start, end)];
            float pen = 0f;
            int i = 0;
            while (i < line.Length)
            {
                int from = i, font = NextRun(line, ref i);
                pen += _runs.Shape(line[from..i], font, size);
            }
            widest = Math.Max(widest, pen);
            if (nl < 0) return widest;
            start = end + 1;
        }
    }

    private static void CheckSize(float size)
    {
        if (!(size > 0)) throw new ArgumentOutOfRangeException(nameof(size), $"text size must be positive, got {size}");
    }

    // A line ends before its break, without the carriage returns in front of it.
    private static int LineEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == '\r') end--;
        return end;
    }

    private float AddPiece(string text, int start, int end, Color32 color, float size, List<ShapedRun> runs, float pen)
    {
        ReadOnlySpan<char> piece = text.AsSpan(start, end - start);
        int i = 0;
        while (i < piece.Length)
        {
            int from = i, font = NextRun(piece, ref i);
            pen = ShapeRun(text.Substring(start + from, i - from), font, color, size, runs, pen);
        }
        return pen;
    }

    /// <summary>Moves <paramref name="i"/> past the run of one font that starts there; returns the font.</summary>
    internal int NextRun(ReadOnlySpan<char> text, ref int i)
    {
        Rune first = RuneAt(text, i);
        int font = _fonts.IndexFor(first.Value);
        i += first.Utf16SequenceLength;
        while (i < text.Length)
        {
            Rune r = RuneAt(text, i);
            bool stays = IsNeutral(r) ? _fonts.Has(font, r.Value) : _fonts.IndexFor(r.Value) == font;
            if (!stays) break;
            i += r.Utf16SequenceLength;
        }
        return font;
    }

    // A broken surrogate pair is refused, as it always was, rather than shaped as a stand-in.
    private static Rune RuneAt(ReadOnlySpan<char> text, int i)
    {
        if (Rune.DecodeFromUtf16(text[i..], out Rune rune, out _) != System.Buffers.OperationStatus.Done)
            throw new ArgumentException($"text has a broken surrogate pair at {i}", nameof(text));
        return rune;
    }

    private float ShapeRun(string text, int fontIndex, Color32 color, float size, List<ShapedRun> runs, float pen)
    {
        float width = ShapeGlyphs(text, fontIndex, size);
        runs.Add(new ShapedRun(fontIndex, _runs.Glyphs.ToArray(), _runs.Points.ToArray(), pen, width, color, text));
        return pen + width;
    }

    /// <summary>
    /// Shapes one run of one font into the shaper's own buffers (<see cref="Glyphs"/>,
    /// <see cref="Points"/>), valid until the next shaping; returns the run's advance.
    /// </summary>
    internal float ShapeGlyphs(ReadOnlySpan<char> text, int fontIndex, float size)
    {
        float width = _runs.Shape(text, fontIndex, size);
        MoveMarksToCellStart(text, fontIndex, size);
        return width;
    }

    internal ReadOnlySpan<ushort> Glyphs => _runs.Glyphs;
    internal ReadOnlySpan<SKPoint> Points => _runs.Points;

    // Full-width commas and full stops sit at the bottom left of their cell in Chinese and Japanese.
    private const string CellStartMarks = "\u3001\u3002\uFF0C\uFF0E";

    /// <summary>
    /// A font that draws a full-width comma or full stop in the middle of its cell (as the shipped
    /// fallback does) has the glyph moved to the cell's left side, where both languages write it.
    /// </summary>
    private void MoveMarksToCellStart(ReadOnlySpan<char> text, int fontIndex, float size)
    {
        if (text.IndexOfAny(CellStartMarks) < 0) return;
        SKFont font = FontFor(fontIndex, size);
        ReadOnlySpan<ushort> glyphs = _runs.Glyphs;
        ReadOnlySpan<uint> clusters = _runs.Clusters;
        Span<SKPoint> points = _runs.Points;
        Span<float> advance = stackalloc float[1];
        Span<SKRect> ink = stackalloc SKRect[1];
        for (int g = 0; g < glyphs.Length; g++)
        {
            if (CharAtUtf8Offset(text, (int)clusters[g]) is not { } c || !CellStartMarks.Contains(c, StringComparison.Ordinal)) continue;
            font.GetGlyphWidths(glyphs.Slice(g, 1), advance, ink);
            float cell = advance[0];
            float middle = (ink[0].Left + ink[0].Right) / 2f;
            if (cell <= 0f || Math.Abs(middle - cell / 2f) > cell * 0.2f) continue; // already at a side
            points[g] = new SKPoint(points[g].X + cell * 0.1f - ink[0].Left, points[g].Y);
        }
    }

    // The shaper's clusters count UTF-8 bytes.
    private static char? CharAtUtf8Offset(ReadOnlySpan<char> text, int offset)
    {
        int bytes = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (bytes == offset) return text[i];
            if (bytes > offset) return null;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { bytes += 4; i++; }
            else bytes += text[i] < 0x80 ? 1 : text[i] < 0x800 ? 2 : 3;
        }
        return null;
    }

    /// <summary>The drawing font of a face at a size, made once and kept by the shaper (do not dispose it).</summary>
    internal SKFont FontFor(int fontIndex, float size)
    {
        if (_skFonts.TryGetValue((fontIndex, size), out SKFont? font)) return font;
        font = new SKFont(_fonts[fontIndex], size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
        };
        _skFonts[(fontIndex, size)] = font;
        return font;
    }

    /// <summary>The shaper's blob builder for painting runs (a build leaves it empty for the next).</summary>
    internal SKTextBlobBuilder BlobBuilder => _blobs;

    private (float, float, float) Metrics(float size)
    {
        if (_metrics.TryGetValue(size, out var m)) return m;
        float ascent = 0, descent = 0, leading = 0;
        for (int i = 0; i < _fonts.Count; i++)
        {
            SKFontMetrics fm = FontFor(i, size).Metrics;
            ascent = Math.Max(ascent, -fm.Ascent);
            descent = Math.Max(descent, fm.Descent);
            leading = Math.Max(leading, fm.Leading);
        }
        m = (MathF.Ceiling(ascent), MathF.Ceiling(descent), leading);
        _metrics[size] = m;
        return m;
    }

    /// <summary>Top of a line to its baseline, the baseline down, and the gap to the next line, at a size.</summary>
    internal (float Ascent, float Descent, float Leading) LineMetrics(float size) => Metrics(size);

    /// <summary>Characters without a script of their own, which follow the surrounding run.</summary>
    private static bool IsNeutral(Rune r)
    {
        switch (Rune.GetUnicodeCategory(r))
        {
            case UnicodeCategory.NonSpacingMark:
            case UnicodeCategory.SpacingCombiningMark:
            case UnicodeCategory.EnclosingMark:
            case UnicodeCategory.Format:
            case UnicodeCategory.SpaceSeparator:
            case UnicodeCategory.DecimalDigitNumber:
            case UnicodeCategory.OtherPunctuation:
            case UnicodeCategory.DashPunctuation:
            case UnicodeCategory.OpenPunctuation:
            case UnicodeCategory.ClosePunctuation:
            case UnicodeCategory.MathSymbol:
                return true;
            default:
                return false;
        }
    }

    public void Dispose()
    {
        _runs.Dispose();
        foreach (SKFont font in _skFonts.Values) font.Dispose();
        _skFonts.Clear();
        _blobs.Dispose();
        if (ReferenceEquals(this, _shipped)) _shipped = null;
    }
}
