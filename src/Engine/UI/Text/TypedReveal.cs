namespace Outpost.Engine.UI;

/// <summary>
/// Where typing has got to on a laid-out text: for each glyph (mark-up and line breaks not
/// counted, a surrogate pair one glyph) its line and the printed width of its line up to and
/// including it. Worked out once per text and size, so that a typed frame only looks it up.
/// </summary>
internal sealed class TypedReveal
{
    private float[] _x = [];
    private int[] _line = [];
    private string? _for;
    private string? _font;
    private int _size = -1;

    public int Count { get; private set; }

    /// <summary>Makes room for a text of this many glyphs (a loading step), so that its table fills without growing.</summary>
    public void Reserve(int glyphs)
    {
        if (_x.Length >= glyphs) return;
        _x = new float[glyphs];
        _line = new int[glyphs];
    }

    /// <summary>Fills the table for the processed text unless it already holds it.</summary>
    public void Build(string processed, string? font, int size)
    {
        if (ReferenceEquals(_for, processed) && _font == font && _size == size) return;
        _for = processed;
        _font = font;
        _size = size;
        string plain = ColorMarkup.Strip(processed);
        int n = ColorMarkup.GlyphCount(processed);
        Reserve(n);
        int glyph = 0, line = 0, lineStart = 0;
        for (int i = 0; i < plain.Length && glyph < n;)
        {
            char c = plain[i];
            if (c == '\n')
            {
                line++;
                i++;
                lineStart = i;
                continue;
            }
            i += char.IsHighSurrogate(c) && i + 1 < plain.Length && char.IsLowSurrogate(plain[i + 1]) ? 2 : 1;
            _line[glyph] = line;
            _x[glyph] = StartWidth(plain, lineStart, i, font, size);
            glyph++;
        }
        Count = glyph;
    }

    // The printed width of the line's start. Without a bracket in it the plain text has no mark-up
    // left to strip, so it is measured where it lies, without a string of its own.
    private static float StartWidth(string plain, int start, int end, string? font, int size)
    {
        ReadOnlySpan<char> part = plain.AsSpan(start, end - start);
        return part.IndexOf('[') < 0
            ? UIText.Measurer.Width(part, font, size)
            : UIText.Layout.PrintedWidth(part.ToString(), font, size);
    }

    /// <summary>The line of the glyph and how far its line is printed once it shows.</summary>
    public (int Line, float Width) At(int glyph) => (_line[glyph], _x[glyph]);
}
