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

        public float LineHeight(string? font, int fontSize)
        {
            if (!_lineHeights.TryGetValue(fontSize, out float h))
                _lineHeights[fontSize] = h = TextShaper.Shipped.Shape("Ag", Math.Max(1, fontSize)).LineHeight;
            return h;
        }
    }

    private static ITextMeasurer _measurer = new ShaperMeasurer();
    private static TextLayout _layout = new(_measurer);

    /// <summary>The measurer in use; null puts the shaper back.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new ShaperMeasurer();
            _layout = new TextLayout(_measurer);
        }
    }

    public static TextLayout Layout => _layout;

    /// <summary>Printed width of marked-up text in a font at a size.</summary>
    public static float PrintedWidth(string? text, string? font, int fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : _layout.PrintedWidth(text, font, fontSize);
}
