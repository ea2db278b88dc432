using System.Text;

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
    public static int TagAt(string text, int i, out TagKind kind, out UIColor color)
    {
        kind = TagKind.None;
        color = UIColor.White;
        if (i >= text.Length || text[i] != '[') return 0;
        int close = text.IndexOf(']', i + 1);
        if (close < 0) return 0;
        ReadOnlySpan<char> body = text.AsSpan(i + 1, close - i - 1);
        if (body.SequenceEqual("-")) kind = TagKind.Pop;
        else if (body.SequenceEqual("c") || body.SequenceEqual("/c")) kind = TagKind.Ignored;
        else if (UIColor.TryParseHex(body, out color)) kind = TagKind.Push;
        else return 0;
        return close - i + 1;
    }

    /// <summary>
    /// Splits <paramref name="text"/> into coloured runs of visible text into
    /// <paramref name="runs"/> (cleared first). The label's colour multiplies into a tag's
    /// colour, as tints do, so a fading label fades its coloured words too.
    /// </summary>
    public static void Parse(string text, UIColor baseColor, List<TextRun> runs, Stack<UIColor>? scratch = null)
    {
        runs.Clear();
        Stack<UIColor> stack = scratch ?? new Stack<UIColor>();
        stack.Clear();
        UIColor current = baseColor;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int len = TagAt(text, i, out TagKind kind, out UIColor tag);
            if (len == 0) { i++; continue; }
            if (i > runStart) runs.Add(new TextRun(runStart, i - runStart, current));
            if (kind == TagKind.Push)
            {
                stack.Push(current);
                current = new UIColor(tag.R * baseColor.R, tag.G * baseColor.G, tag.B * baseColor.B, tag.A * baseColor.A);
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

    /// <summary>The text without its known tags: what is printed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0) return text;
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

    public enum TagKind { None, Push, Pop, Ignored }
}
