using Outpost.Engine.Graphics;
using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>
/// Paints shaped text into a new texture just large enough for it (plus a pixel of margin), each
/// run in its own colour, anti-aliased, in straight (not premultiplied) alpha.
/// </summary>
public static class TextRasterizer
{
    public const int Margin = 1;

    /// <summary>Largest label side in pixels; longer text is cut there rather than failing to upload.</summary>
    public const int MaxSide = 4096;

    public static Texture Rasterize(TextShaper shaper, ShapedText text, TextAlignment alignment = TextAlignment.Left, string name = "label")
    {
        int width = Math.Max(1, (int)MathF.Ceiling(text.Width) + Margin * 2);
        int height = Math.Max(1, (int)MathF.Ceiling(text.Height) + Margin * 2);
        if (width > MaxSide || height > MaxSide)
        {
            Log.Warning($"label of {width} x {height} pixels cut to {MaxSide}: \"{Preview(text)}\"");
            width = Math.Min(width, MaxSide);
            height = Math.Min(height, MaxSide);
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            float baseline = Margin + text.Ascent;
            foreach (ShapedLine line in text.Lines)
            {
                float x0 = Margin + alignment switch
                {
                    TextAlignment.Center => (text.Width - line.Width) / 2f,
                    TextAlignment.Right => text.Width - line.Width,
                    _ => 0f,
                };
                foreach (ShapedRun run in line.Runs)
                {
                    paint.Color = new SKColor(run.Color.R, run.Color.G, run.Color.B, run.Color.A);
                    DrawRun(canvas, shaper, run, text.Size, x0 + run.X, baseline, paint);
                }
                baseline += text.LineHeight;
            }
        }
        // the label keeps its painted bitmap: headless its pixels are never copied
        return Texture.Adopt(bitmap, name);
    }

    /// <summary>Paints the glyphs of one shaped run with its left end at (x, baseline).</summary>
    internal static void DrawRun(SKCanvas canvas, TextShaper shaper, ShapedRun run, float size, float x, float baseline, SKPaint paint) =>
        DrawGlyphs(canvas, shaper, run.FontIndex, run.Glyphs, run.Positions, size, x, baseline, paint);

    /// <summary>Paints glyphs of one font at their positions, from (x, baseline).</summary>
    internal static void DrawGlyphs(SKCanvas canvas, TextShaper shaper, int fontIndex, ReadOnlySpan<ushort> glyphs, ReadOnlySpan<SKPoint> positions,
        float size, float x, float baseline, SKPaint paint)
    {
        if (glyphs.Length == 0) return;
        SKTextBlobBuilder builder = shaper.BlobBuilder;
        builder.AddPositionedRun(glyphs, shaper.FontFor(fontIndex, size), positions);
        TextBlobDraw.Draw(builder, canvas, x, baseline, paint);
    }

    private static string Preview(ShapedText text)
    {
        string first = text.Lines.Count == 0 ? "" : string.Concat(text.Lines[0].Runs.Select(r => r.Text));
        return first.Length > 40 ? first[..40] + "..." : first;
    }
}
