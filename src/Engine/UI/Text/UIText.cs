using Outpost.Engine.Text;

namespace Outpost.Engine.UI;

/// <summary>
/// How labels measure text: by default through the shaper over the shipped fonts, so that a
/// printed width is the width drawn. Tests may put a fixed-width measurer in its place.
/// </summary>
public static class UIText
{
    private sealed class ShaperMeasurer : ITextMeasurer
    {
        // Texts measured once are measured again as labels refit and re-wrap (a shrinking label
        // tries size after size, a window shown again fits its texts anew): their widths are kept,
        // up to this many, then forgotten together.
        public const int KeptWidths = 4096;

        private readonly Dictionary<int, float> _lineHeights = new();
        private readonly Dictionary<(string Text, int Size), float> _widths = new();

        // Numbers are drawn from the glyph pages, so they are measured there too, without shaping.
        public float Width(string text, string? font, int fontSize)
        {
            if (string.IsNullOrEmpty(text)) return 0f;
            if (NumberGlyphs.CanDraw(text)) return NumberGlyphs.Shared.Page(fontSize).Measure(text);
            if (_widths.TryGetValue((text, fontSize), out float width)) return width;
            width = TextShaper.Shipped.MeasureWidth(text, fontSize);
            if (_widths.Count >= KeptWidths) _widths.Clear();
            _widths[(text, fontSize)] = width;
            return width;
        }

        // The same widths, measured in the shaper's own buffers and not kept: typing measures each
        // start of a line once.
        public float Width(ReadOnlySpan<char> text, string? font, int fontSize)
        {
            if (text.IsEmpty) return 0f;
            if (NumberGlyphs.CanDraw(text)) return NumberGlyphs.Shared.Page(fontSize).Measure(text);
            return TextShaper.Shipped.MeasureWidth(text, fontSize);
        }

        public float LineHeight(string? font, int fontSize)
        {
            if (!_lineHeights.TryGetValue(fontSize, out float h))
                _lineHeights[fontSize] = h = TextShaper.Shipped.Shape("Ag", Math.Max(1, fontSize)).LineHeight;
            return h;
        }
    }

    private static ITextMeasurer _measurer = new ShaperMeasurer();
    private static TextLayout _layout = new(_measurer);

    // A label fitted once to a box fits the same way again: a window shown again, a page set to a
    // text seen before, a text fitted while the scene loaded. Kept up to this many, then forgotten
    // together.
    public const int KeptFits = 2048;

    private readonly record struct FitKey(string Text, string? Font, int FontSize, Overflow Overflow, int Width, int Height, int MaxLines);

    private static readonly Dictionary<FitKey, (TextFit Fit, float PrintedWidth)> _fits = new(KeptFits);

    /// <summary>The measurer in use; null puts the shaper back.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new ShaperMeasurer();
            _layout = new TextLayout(_measurer);
            _fits.Clear();
        }
    }

    public static TextLayout Layout => _layout;

    /// <summary>
    /// A label's text fitted to its box by the overflow rule, with the printed width of the result,
    /// as <see cref="TextLayout.Fit"/> gives them; the same fit asked again is looked up, without
    /// wrapping, measuring or any string made.
    /// </summary>
    public static (TextFit Fit, float PrintedWidth) FitLabel(string text, string? font, int fontSize, Overflow overflow, int width, int height, int maxLines)
    {
        text ??= string.Empty;
        // counters and clocks fit from the glyph pages without a string made, and are not kept:
        // a clock would fill the table with every second it showed
        if (NumberGlyphs.CanDraw(text)) return FitNow(text, font, fontSize, overflow, width, height, maxLines);
        // a label that takes the size of its text fits the same whatever box it had before
        var key = overflow switch
        {
            Overflow.ResizeFreely => new FitKey(text, font, fontSize, overflow, 0, 0, maxLines),
            Overflow.ResizeHeight => new FitKey(text, font, fontSize, overflow, width, 0, maxLines),
            _ => new FitKey(text, font, fontSize, overflow, width, height, maxLines),
        };
        if (_fits.TryGetValue(key, out var kept)) return kept;
        kept = FitNow(text, font, fontSize, overflow, width, height, maxLines);
        if (_fits.Count >= KeptFits) _fits.Clear();
        _fits[key] = kept;
        return kept;
    }

    private static (TextFit, float) FitNow(string text, string? font, int fontSize, Overflow overflow, int width, int height, int maxLines)
    {
        TextFit fit = _layout.Fit(text, font, fontSize, overflow, width, height, maxLines);
        return (fit, _layout.PrintedWidth(fit.Processed, font, fit.FontSize));
    }

    /// <summary>Printed width of marked-up text in a font at a size.</summary>
    public static float PrintedWidth(string? text, string? font, int fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : _layout.PrintedWidth(text, font, fontSize);
}
