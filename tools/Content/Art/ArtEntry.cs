using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// One picture to draw: a sprite of an atlas, or a whole texture. Sizes are in the "1x" set's
/// pixels; the "2x" set draws the same shape at twice the size.
/// </summary>
public sealed record ArtEntry(string Target, string Name, string Kind, int Width, int Height, SKColor Fill, SKColor Accent, int Border, string Source, int Line)
{
    /// <summary>
    /// For a "sheet" (a texture whose cells sit where a table puts them, not where the packer
    /// would): each cell with its rectangle in texture fractions, v measured up from the bottom.
    /// </summary>
    public IReadOnlyList<(ArtEntry Cell, SKRect UV)> Cells { get; init; } = [];

    /// <summary>
    /// Parses one line "Target|Name|Kind|W|H|Fill|Accent|Border" (Fill and Accent as #RRGGBB or
    /// #RRGGBBAA, Border the nine-slice inset in pixels, 0 for a plain sprite).
    /// </summary>
    public static ArtEntry Parse(string line, string source, int lineNo)
    {
        string[] f = line.Split('|');
        if (f.Length < 8)
            throw new FormatException($"expected 8 fields (Target|Name|Kind|W|H|Fill|Accent|Border), found {f.Length}");
        return new ArtEntry(f[0], f[1], f[2],
            ParseInt(f[3], source, lineNo), ParseInt(f[4], source, lineNo),
            ParseColor(f[5], source, lineNo), ParseColor(f[6], source, lineNo),
            ParseInt(f[7], source, lineNo), source, lineNo);
    }

    private static int ParseInt(string s, string source, int line) =>
        int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) && v >= 0
            ? v : throw new FormatException($"bad number \"{s}\"");

    /// <summary>
    /// "#RRGGBB" or "#RRGGBBAA", alpha last as in the game's own colour cells (the drawing library's
    /// own parser would read eight digits as alpha first).
    /// </summary>
    public static SKColor ParseColor(string s, string source, int line)
    {
        string hex = s.StartsWith('#') ? s[1..] : s;
        if ((hex.Length == 6 || hex.Length == 8)
            && uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
        {
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        }
        throw new FormatException($"bad colour \"{s}\"");
    }
}
