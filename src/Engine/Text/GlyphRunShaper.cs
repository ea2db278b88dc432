using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Outpost.Engine.Text;

/// <summary>
/// Shapes one run of text in one font with HarfBuzz into buffers it keeps and only grows, so that
/// measuring or shaping a run once they are large enough allocates nothing. The glyphs, their
/// positions and the width come out exactly as the SkiaSharp shaper gives them: the same fonts at
/// the same 512-unit scale, the same UTF-8 input, the same arithmetic in the same order.
/// </summary>
internal sealed class GlyphRunShaper : IDisposable
{
    private const int FontScale = 512;

    private readonly FontSet _fonts;
    private readonly HarfBuzzSharp.Font?[] _hbFonts;
    private readonly Buffer _buffer = new();
    private byte[] _utf8 = new byte[256];
    private ushort[] _glyphs = new ushort[64];
    private SKPoint[] _points = new SKPoint[64];
    private uint[] _clusters = new uint[64];

    public GlyphRunShaper(FontSet fonts)
    {
        _fonts = fonts;
        _hbFonts = new HarfBuzzSharp.Font?[fonts.Count];
    }

    /// <summary>Glyphs of the last run shaped.</summary>
    public int Count { get; private set; }
    public ReadOnlySpan<ushort> Glyphs => _glyphs.AsSpan(0, Count);
    public Span<SKPoint> Points => _points.AsSpan(0, Count);

    /// <summary>The UTF-8 byte offset in the run of the character each glyph came from.</summary>
    public ReadOnlySpan<uint> Clusters => _clusters.AsSpan(0, Count);

    /// <summary>Shapes <paramref name="text"/> in one font at a size in pixels and returns its advance.</summary>
    public float Shape(ReadOnlySpan<char> text, int fontIndex, float size)
    {
        Count = 0;
        if (text.IsEmpty) return 0f;
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int bytes = Encoding.UTF8.GetBytes(text, _utf8);

        _buffer.Reset();
        _buffer.AddUtf8(_utf8.AsSpan(0, bytes));
        _buffer.GuessSegmentProperties();
        FontAt(fontIndex).Shape(_buffer, Array.Empty<Feature>());

        int n = _buffer.Length;
        ReadOnlySpan<GlyphInfo> infos = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        if (_glyphs.Length < n)
        {
            int grown = Math.Max(n, _glyphs.Length * 2);
            _glyphs = new ushort[grown];
            _points = new SKPoint[grown];
            _clusters = new uint[grown];
        }
        float sizeY = size / FontScale;
        float sizeX = sizeY * 1f; // the fonts are drawn without horizontal stretch
        float x = 0f, y = 0f;
        for (int g = 0; g < n; g++)
        {
            _glyphs[g] = (ushort)infos[g].Codepoint;
            _clusters[g] = infos[g].Cluster;
            _points[g] = new SKPoint(x + positions[g].XOffset * sizeX, y - positions[g].YOffset * sizeY);
            x += positions[g].XAdvance * sizeX;
            y += positions[g].YAdvance * sizeY;
        }
        Count = n;
        return x;
    }

    private HarfBuzzSharp.Font FontAt(int index)
    {
        if (_hbFonts[index] is { } font) return font;
        SKTypeface typeface = _fonts[index];
        using Blob blob = typeface.OpenStream(out int faceIndex).ToHarfBuzzBlob();
        using var face = new Face(blob, faceIndex) { Index = faceIndex, UnitsPerEm = typeface.UnitsPerEm };
        font = new HarfBuzzSharp.Font(face);
        font.SetScale(FontScale, FontScale);
        font.SetFunctionsOpenType();
        _hbFonts[index] = font;
        return font;
    }

    public void Dispose()
    {
        for (int i = 0; i < _hbFonts.Length; i++)
        {
            _hbFonts[i]?.Dispose();
            _hbFonts[i] = null;
        }
        _buffer.Dispose();
    }
}
