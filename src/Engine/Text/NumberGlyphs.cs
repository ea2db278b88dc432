using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>
/// Cached glyphs of digits and the few signs numbers need (and the metre of distances), one small white page per font size,
/// painted on the first use of that size. Counters, timers and floating combat numbers are drawn
/// glyph by glyph from these pages, so a number never seen before costs no texture and no shaping.
/// </summary>
public sealed class NumberGlyphs
{
    /// <summary>The characters every page holds.</summary>
    public const string Characters = "0123456789+-.,:/%xm ";

    /// <summary>Sizes are whole pixels from 1 to this.</summary>
    public const int MaxSize = 256;

    private readonly TextShaper _shaper;
    private readonly NumberGlyphPage?[] _pages = new NumberGlyphPage?[MaxSize + 1];

    public NumberGlyphs(TextShaper shaper) => _shaper = shaper ?? throw new ArgumentNullException(nameof(shaper));

    private static NumberGlyphs? _shared;

    /// <summary>The glyphs of the shipped fonts.</summary>
    public static NumberGlyphs Shared => _shared ??= new NumberGlyphs(TextShaper.Shipped);

    /// <summary>Pages painted so far.</summary>
    public int PageCount { get; private set; }

    /// <summary>True when every character of <paramref name="text"/> is on the pages (and there is at least one).</summary>
    public static bool CanDraw(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return false;
        foreach (char c in text)
            if (Characters.IndexOf(c) < 0) return false;
        return true;
    }

    /// <summary>The page of a size, rounded to whole pixels and kept between 1 and <see cref="MaxSize"/>.</summary>
    public NumberGlyphPage Page(float size)
    {
        int px = PixelSize(size);
        NumberGlyphPage? page = _pages[px];
        if (page is null)
        {
            page = NumberGlyphPage.Paint(_shaper, px);
            _pages[px] = page;
            PageCount++;
        }
        return page;
    }

    /// <summary>True once the page of a size (rounded as <see cref="Page"/> rounds it) is painted.</summary>
    public bool IsPainted(float size) => _pages[PixelSize(size)] is not null;

    private static int PixelSize(float size) => Math.Clamp((int)MathF.Round(float.IsFinite(size) ? size : 1f), 1, MaxSize);

    /// <summary>Frees every page (their textures go with them).</summary>
    public void Clear()
    {
        for (int i = 0; i < _pages.Length; i++)
        {
            _pages[i]?.Texture.Dispose();
            _pages[i] = null;
        }
        PageCount = 0;
    }

    /// <summary>Writes <paramref name="value"/> in decimal into <paramref name="into"/> without
    /// allocating; returns the number of characters (0 when the buffer is too short).</summary>
    public static int Format(long value, Span<char> into) =>
        value.TryFormat(into, out int written, default, System.Globalization.CultureInfo.InvariantCulture) ? written : 0;
}
