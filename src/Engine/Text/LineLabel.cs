using Outpost.Engine.Collections;
using Outpost.Engine.Graphics;
using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>
/// The texture of one line of one colour that a single label owns and paints again in place each
/// time its text changes (a percentage counting up), instead of a new shared label per text. It is
/// shaped and painted exactly as <see cref="LabelCache"/> labels are, so it prints the same pixels;
/// the glyphs are shaped into buffers that only grow, and the bitmaps of the last few printed sizes
/// are kept (a count from 9.99 to 10.00 widens its line once), so a new text of a size printed
/// before makes nothing. While its label is hidden the line is held as a label held for the scene
/// is: through the trims of play, and let go at the next scene's start
/// (<see cref="LabelCache.ReleaseSharedSceneHolds"/>).
/// </summary>
public sealed class LineLabel : IDisposable
{
    private char[] _text = new char[32];
    private int _length = -1;
    private float _size;
    private Color32 _color;
    private ushort[] _glyphs = new ushort[32];
    private SKPoint[] _points = new SKPoint[32];
    private RunAt[] _runs = new RunAt[4];
    private int _runCount;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    // The sizes kept, the one painted last first.
    private readonly List<Page> _pages = new(KeptSizes);

    /// <summary>Printed sizes whose bitmaps are kept.</summary>
    public const int KeptSizes = 4;

    private readonly record struct RunAt(int Font, int Start, int Count, float X);

    private sealed class Page(SKBitmap bitmap)
    {
        public readonly SKBitmap Bitmap = bitmap;
        public readonly SKCanvas Canvas = new(bitmap);
        public Texture? Texture;

        public void Dispose()
        {
            Texture?.Dispose();
            Canvas.Dispose();
            Bitmap.Dispose();
        }
    }

    // The lines of hidden labels, whose bitmaps go at the next scene's start.
    private static readonly List<LineLabel> HiddenLines = new();
    private bool _hidden;

    /// <summary>Whether the line's label is hidden: then the next scene's start lets go of its bitmaps.</summary>
    public bool Hidden
    {
        get => _hidden;
        set
        {
            if (_hidden == value) return;
            _hidden = value;
            if (value)
            {
                HiddenLines.Add(this);
                return;
            }
            ReferenceLists.RemoveSame(HiddenLines, this);
        }
    }

    /// <summary>Lets go of the bitmaps of every hidden line (a scene's start); a line shown again paints anew.</summary>
    public static void ReleaseHidden()
    {
        foreach (LineLabel line in HiddenLines)
        {
            line._hidden = false;
            line.FreePages();
        }
        HiddenLines.Clear();
    }

    /// <summary>Lines of hidden labels still holding their bitmaps.</summary>
    public static int HiddenCount => HiddenLines.Count;

    /// <summary>The painted line; null before the first paint.</summary>
    public Texture? Texture => _pages.Count > 0 ? _pages[0].Texture : null;

    /// <summary>The printed width and height of the text (the texture adds a margin around them).</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Paints <paramref name="text"/> (one line: no breaks) unless it is what is painted already.</summary>
    public void Paint(TextShaper shaper, ReadOnlySpan<char> text, float size, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(shaper);
        if (Texture is { IsDisposed: false } && _length >= 0 && size == _size && color == _color && text.SequenceEqual(_text.AsSpan(0, _length)))
            return;
        _length = -1;
        float width = Shape(shaper, text, size);
        (float ascent, float descent, _) = shaper.LineMetrics(size);
        Width = width;
        Height = ascent + descent;
        int w = Math.Max(1, (int)MathF.Ceiling(width) + TextRasterizer.Margin * 2);
        int h = Math.Max(1, (int)MathF.Ceiling(Height) + TextRasterizer.Margin * 2);
        if (w > TextRasterizer.MaxSide || h > TextRasterizer.MaxSide)
        {
            Log.Warning($"label of {w} x {h} pixels cut to {TextRasterizer.MaxSide}: \"{text}\"");
            w = Math.Min(w, TextRasterizer.MaxSide);
            h = Math.Min(h, TextRasterizer.MaxSide);
        }
        Page page = PageOf(w, h);
        Texture texture = page.Texture!;
        SKCanvas canvas = page.Canvas;
        canvas.Clear(SKColors.Transparent);
        _paint.Color = new SKColor(color.R, color.G, color.B, color.A);
        float baseline = TextRasterizer.Margin + ascent;
        for (int r = 0; r < _runCount; r++)
        {
            RunAt run = _runs[r];
            TextRasterizer.DrawGlyphs(canvas, shaper, run.Font, _glyphs.AsSpan(run.Start, run.Count), _points.AsSpan(run.Start, run.Count),
                size, TextRasterizer.Margin + run.X, baseline, _paint);
        }
        texture.Apply();
        if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, _text.Length * 2)];
        text.CopyTo(_text);
        (_length, _size, _color) = (text.Length, size, color);
    }

    // The runs of one font, each shaped on its own from where the last ended, as the shaper's own
    // line shaping does.
    private float Shape(TextShaper shaper, ReadOnlySpan<char> text, float size)
    {
        _runCount = 0;
        int glyphs = 0;
        float pen = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int from = i, font = shaper.NextRun(text, ref i);
            float width = shaper.ShapeGlyphs(text[from..i], font, size);
            ReadOnlySpan<ushort> shapedGlyphs = shaper.Glyphs;
            int n = shapedGlyphs.Length;
            if (_glyphs.Length < glyphs + n)
            {
                int grown = Math.Max(glyphs + n, _glyphs.Length * 2);
                Array.Resize(ref _glyphs, grown);
                Array.Resize(ref _points, grown);
            }
            shapedGlyphs.CopyTo(_glyphs.AsSpan(glyphs));
            shaper.Points.CopyTo(_points.AsSpan(glyphs));
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new RunAt(font, glyphs, n, pen);
            glyphs += n;
            pen += width;
        }
        return pen;
    }

    // The kept bitmap of that size, moved to the front; a new one in place of the size printed
    // longest ago once enough are kept.
    private Page PageOf(int width, int height)
    {
        int at = _pages.Count - 1;
        while (at >= 0 && (_pages[at].Bitmap.Width != width || _pages[at].Bitmap.Height != height)) at--;
        Page page;
        if (at >= 0)
        {
            page = _pages[at];
            _pages.RemoveAt(at);
        }
        else
        {
            if (_pages.Count == KeptSizes)
            {
                _pages[^1].Dispose();
                _pages.RemoveAt(_pages.Count - 1);
            }
            page = new Page(new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul)));
        }
        _pages.Insert(0, page);
        // a texture that copied its pixels in (something read them) no longer follows the bitmap
        if (page.Texture is not { IsDisposed: false, HasPendingPixels: true })
        {
            page.Texture?.Dispose();
            page.Texture = Texture.Over(page.Bitmap, "label");
        }
        return page;
    }

    private void FreePages()
    {
        foreach (Page page in _pages) page.Dispose();
        _pages.Clear();
        _length = -1;
    }

    public void Dispose()
    {
        Hidden = false;
        FreePages();
        _paint.Dispose();
    }
}
