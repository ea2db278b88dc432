using System.Globalization;
using System.Text;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// The inline colour mark-up of labels: "[RRGGBB]" (or "[RRGGBBAA]") starts a colour, "[-]"
/// returns to the colour before it, and "[c]" / "[/c]" are accepted and take no room. Colours
/// nest. Anything else in brackets, and a "[" that is never closed, stays plain text.
/// </summary>
public static class ColorMarkup
{
    /// <summary>
    /// Length of the tag at <paramref name="i"/> when a known tag starts there, else 0; for a
    /// colour tag also gives the colour.
    /// </summary>
    public static int TagAt(string? text, int i, out TagKind kind, out Color color)
    {
        kind = TagKind.None;
        color = Color.White;
        if (text is null || i < 0 || i >= text.Length || text[i] != '[') return 0;
        int close = text.IndexOf(']', i + 1);
        if (close < 0) return 0;
        ReadOnlySpan<char> body = text.AsSpan(i + 1, close - i - 1);
        if (body.SequenceEqual("-")) kind = TagKind.Pop;
        else if (body.SequenceEqual("c") || body.SequenceEqual("/c")) kind = TagKind.Ignored;
        else if (TryParseHex(body, out color)) kind = TagKind.Push;
        else return 0;
        return close - i + 1;
    }

    /// <summary>
    /// Splits <paramref name="text"/> into coloured runs of visible text into
    /// <paramref name="runs"/> (cleared first). The label's colour multiplies into a tag's
    /// colour, as tints do, so a fading label fades its coloured words too.
    /// </summary>
    public static void Parse(string? text, Color baseColor, List<TextRun> runs, Stack<Color>? scratch = null)
    {
        runs.Clear();
        text ??= string.Empty;
        Stack<Color> stack = scratch ?? new Stack<Color>();
        stack.Clear();
        Color current = baseColor;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int len = TagAt(text, i, out TagKind kind, out Color tag);
            if (len == 0) { i++; continue; }
            if (i > runStart) runs.Add(new TextRun(runStart, i - runStart, current));
            if (kind == TagKind.Push)
            {
                stack.Push(current);
                current = tag * baseColor;
            }
            else if (kind == TagKind.Pop && stack.Count > 0)
            {
                current = stack.Pop();
            }
            i += len;
            runStart = i;
        }
        if (text.Length > runStart) runs.Add(new TextRun(runStart, text.Length - runStart, current));
    }

    /// <summary>Glyphs printed of marked-up text: tags and line breaks take none, a surrogate pair one.</summary>
    public static int GlyphCount(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int count = 0;
        int i = 0;
        while (i < text.Length)
        {
            int len = TagAt(text, i, out _, out _);
            if (len > 0) { i += len; continue; }
            if (text[i] != '\n') count++;
            i += char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1;
        }
        return count;
    }

    /// <summary>
    /// Cuts the runs of <paramref name="text"/> after <paramref name="glyphs"/> glyphs (line breaks
    /// kept, not counted), so a typed-out page keeps its colours.
    /// </summary>
    public static void KeepGlyphs(string text, List<TextRun> runs, int glyphs)
    {
        int left = Math.Max(0, glyphs);
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            int end = run.Start + run.Length;
            int i = run.Start;
            while (i < end && (left > 0 || text[i] == '\n'))
            {
                if (text[i] != '\n') left--;
                i += char.IsHighSurrogate(text[i]) && i + 1 < end ? 2 : 1;
            }
            if (i < end)
            {
                if (i > run.Start) runs[r] = run with { Length = i - run.Start };
                else r--;
                runs.RemoveRange(r + 1, runs.Count - r - 1);
                return;
            }
        }
    }

    /// <summary>The text without its known tags: what is printed.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('[') < 0) return text ?? string.Empty;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int len = TagAt(text, i, out _, out _);
            if (len > 0) { i += len; continue; }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA" (hex digits only, no "#"); false for anything else.
    /// </summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        foreach (char ch in hex)
            if (!char.IsAsciiHexDigit(ch)) return false;
        uint v = uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public enum TagKind { None, Push, Pop, Ignored }
}
