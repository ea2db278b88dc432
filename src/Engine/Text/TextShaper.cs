using System.Globalization;
using System.Text;
using Outpost.Engine.Graphics;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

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
    private readonly SKShaper?[] _shapers;
    private readonly Dictionary<float, (float Ascent, float Descent, float Leading)> _metrics = new();

    public TextShaper(FontSet fonts)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _shapers = new SKShaper?[fonts.Count];
    }

    private static TextShaper? _shipped;

    /// <summary>A shaper over the shipped fonts.</summary>
    public static TextShaper Shipped => _shipped ??= new TextShaper(FontSet.Shipped);

    public FontSet Fonts => _fonts;

    public ShapedText Shape(string text, float size) => Shape([new TextSpan(text ?? "", Color32.White)], size);

    /// <summary>Shapes spans of text at a size in pixels; "\n" starts a new line.</summary>
    public ShapedText Shape(ReadOnlySpan<TextSpan> spans, float size)
    {
        if (!(size > 0)) throw new ArgumentOutOfRangeException(nameof(size), $"text size must be positive, got {size}");
        var lines = new List<ShapedLine>();
        var runs = new List<ShapedRun>();
        float pen = 0;
        using var font = NewFont(0, size);
        foreach (TextSpan span in spans)
        {
            string text = span.Text ?? "";
            int start = 0;
            while (true)
            {
                int nl = text.IndexOf('\n', start);
                string piece = nl < 0 ? text[start..] : text[start..nl];
                pen = AddPiece(piece.TrimEnd('\r'), span.Color, size, runs, pen);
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
    public float MeasureWidth(string text, float size) => Shape(text, size).Width;

    private float AddPiece(string text, Color32 color, float size, List<ShapedRun> runs, float pen)
    {
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            Rune first = Rune.GetRuneAt(text, i);
            int font = _fonts.IndexFor(first.Value);
            i += first.Utf16SequenceLength;
            while (i < text.Length)
            {
                Rune r = Rune.GetRuneAt(text, i);
                bool stays = IsNeutral(r) ? _fonts.Has(font, r.Value) : _fonts.IndexFor(r.Value) == font;
                if (!stays) break;
                i += r.Utf16SequenceLength;
            }
            pen = ShapeRun(text[start..i], font, color, size, runs, pen);
        }
        return pen;
    }

    private float ShapeRun(string text, int fontIndex, Color32 color, float size, List<ShapedRun> runs, float pen)
    {
        SKShaper shaper = _shapers[fontIndex] ??= new SKShaper(_fonts[fontIndex]);
        using SKFont font = NewFont(fontIndex, size);
        SKShaper.Result result = shaper.Shape(text, 0, 0, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (int g = 0; g < glyphs.Length; g++) glyphs[g] = (ushort)result.Codepoints[g];
        SKPoint[] points = result.Points;
        MoveMarksToCellStart(text, result.Clusters, points, font, glyphs);
        runs.Add(new ShapedRun(fontIndex, glyphs, points, pen, result.Width, color, text));
        return pen + result.Width;
    }

    // Full-width commas and full stops sit at the bottom left of their cell in Chinese and Japanese.
    private const string CellStartMarks = "\u3001\u3002\uFF0C\uFF0E";

    /// <summary>
    /// A font that draws a full-width comma or full stop in the middle of its cell (as the shipped
    /// fallback does) has the glyph moved to the cell's left side, where both languages write it.
    /// </summary>
    private static void MoveMarksToCellStart(string text, uint[] clusters, SKPoint[] points, SKFont font, ushort[] glyphs)
    {
        if (text.AsSpan().IndexOfAny(CellStartMarks) < 0) return;
        Span<float> advance = stackalloc float[1];
        Span<SKRect> ink = stackalloc SKRect[1];
        for (int g = 0; g < glyphs.Length; g++)
        {
            if (CharAtUtf8Offset(text, (int)clusters[g]) is not { } c || !CellStartMarks.Contains(c, StringComparison.Ordinal)) continue;
            font.GetGlyphWidths(glyphs.AsSpan(g, 1), advance, ink);
            float cell = advance[0];
            float middle = (ink[0].Left + ink[0].Right) / 2f;
            if (cell <= 0f || Math.Abs(middle - cell / 2f) > cell * 0.2f) continue; // already at a side
            points[g] = new SKPoint(points[g].X + cell * 0.1f - ink[0].Left, points[g].Y);
        }
    }

    // The shaper's clusters count UTF-8 bytes.
    private static char? CharAtUtf8Offset(string text, int offset)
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

    internal SKFont NewFont(int fontIndex, float size) => new(_fonts[fontIndex], size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
    };

    private (float, float, float) Metrics(float size)
    {
        if (_metrics.TryGetValue(size, out var m)) return m;
        float ascent = 0, descent = 0, leading = 0;
        for (int i = 0; i < _fonts.Count; i++)
        {
            using SKFont font = NewFont(i, size);
            SKFontMetrics fm = font.Metrics;
            ascent = Math.Max(ascent, -fm.Ascent);
            descent = Math.Max(descent, fm.Descent);
            leading = Math.Max(leading, fm.Leading);
        }
        m = (MathF.Ceiling(ascent), MathF.Ceiling(descent), leading);
        _metrics[size] = m;
        return m;
    }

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
        for (int i = 0; i < _shapers.Length; i++)
        {
            _shapers[i]?.Dispose();
            _shapers[i] = null;
        }
        if (ReferenceEquals(this, _shipped)) _shipped = null;
    }
}
