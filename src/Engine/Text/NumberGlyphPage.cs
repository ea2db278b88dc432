using System.Numerics;
using Outpost.Engine.Graphics;
using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>
/// The number glyphs of one font size: one white texture with a cell per character, and where
/// each cell sits on a line. Tint the quads to colour them.
/// </summary>
public sealed class NumberGlyphPage
{
    private const int Margin = TextRasterizer.Margin;

    private readonly Rect[] _cells;
    private readonly float[] _advances;

    private NumberGlyphPage(Texture texture, Rect[] cells, float[] advances, int size, float ascent, float descent)
    {
        Texture = texture;
        _cells = cells;
        _advances = advances;
        Size = size;
        Ascent = ascent;
        Descent = descent;
    }

    public Texture Texture { get; }

    /// <summary>Font size in pixels.</summary>
    public int Size { get; }

    /// <summary>Top of the line to the baseline, and the baseline down, as for shaped text.</summary>
    public float Ascent { get; }
    public float Descent { get; }

    /// <summary>Height of one line of numbers.</summary>
    public float Height => Ascent + Descent;

    /// <summary>The printed width of the text; characters the page lacks count as nothing.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (char c in text)
        {
            int i = NumberGlyphs.Characters.IndexOf(c);
            if (i >= 0) width += _advances[i];
        }
        return width;
    }

    /// <summary>
    /// Lays the text out on one line whose printed block has its bottom-left corner at the origin,
    /// calling <paramref name="emit"/> with each glyph's texture source and its rectangle (x, y
    /// bottom-left, pixels). Spaces and characters the page lacks only move the pen.
    /// </summary>
    public void Layout<TSink>(ReadOnlySpan<char> text, ref TSink emit) where TSink : struct, IGlyphSink
    {
        float pen = 0f;
        foreach (char c in text)
        {
            int i = NumberGlyphs.Characters.IndexOf(c);
            if (i < 0) continue;
            Rect cell = _cells[i];
            if (c != ' ')
                emit.Glyph(Texture, cell, new Vector2(pen - Margin, Height + Margin - cell.Height), new Vector2(cell.Width, cell.Height));
            pen += _advances[i];
        }
    }

    // Each character is one run of the font that has it, shaped into the shaper's own buffers and
    // set at its cell in one blob: a page costs its texture and its tables, not a shaped text and a
    // blob per character.
    internal static NumberGlyphPage Paint(TextShaper shaper, int size)
    {
        string chars = NumberGlyphs.Characters;
        var fonts = new int[chars.Length];
        var advances = new float[chars.Length];
        int width = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            fonts[i] = shaper.Fonts.IndexFor(chars[i]);
            advances[i] = shaper.ShapeGlyphs(chars.AsSpan(i, 1), fonts[i], size);
            width += (int)MathF.Ceiling(advances[i]) + 2 * Margin + 1;
        }
        (float ascent, float descent, _) = shaper.LineMetrics(size);
        int height = (int)MathF.Ceiling(ascent + descent) + 2 * Margin;
        var cells = new Rect[chars.Length];
        var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Unpremul));
        SKTextBlobBuilder builder = shaper.BlobBuilder;
        Span<SKPoint> moved = stackalloc SKPoint[8];
        int x = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            int cellWidth = (int)MathF.Ceiling(advances[i]) + 2 * Margin;
            cells[i] = new Rect(x, 0, cellWidth, height);
            shaper.ShapeGlyphs(chars.AsSpan(i, 1), fonts[i], size);
            ReadOnlySpan<SKPoint> points = shaper.Points;
            if (points.Length > 0)
            {
                Span<SKPoint> at = points.Length <= moved.Length ? moved[..points.Length] : new SKPoint[points.Length];
                float left = x + Margin;
                for (int g = 0; g < points.Length; g++) at[g] = new SKPoint(left + points[g].X, points[g].Y);
                builder.AddPositionedRun(shaper.Glyphs, shaper.FontFor(fonts[i], size), at);
            }
            x += cellWidth + 1; // a clear column between cells keeps filtering from bleeding
        }
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        using (SKTextBlob? blob = builder.Build())
        {
            canvas.Clear(SKColors.Transparent);
            if (blob is not null) canvas.DrawText(blob, 0f, Margin + ascent, paint);
        }
        return new NumberGlyphPage(Texture.Adopt(bitmap, $"numbers@{size}"), cells, advances, size, ascent, descent);
    }
}
