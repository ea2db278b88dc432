using System.Text;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.Core;

// Text helpers of the interface: page breaking, mark-up removal, joining and language codes.
public static partial class Util
{
    /// <summary>Written at the end of a page cut in word mode: a yellow ellipsis.</summary>
    public const string WrapMarker = "[c][F1C40F]...[-][/c]";

    /// <summary>The language code of <paramref name="language"/>; any value outside the twelve gives "kor".</summary>
    public static string GetLanguageFlag(eLanguage language) => Languages.Find(language)?.Flag ?? STRING.KOR;

    /// <summary>Languages written without blanks between words wrap by character.</summary>
    public static bool WrapsByCharacter(eLanguage language) => Languages.Find(language)?.WrapsByCharacter ?? false;

    /// <summary>
    /// Breaks <paramref name="text"/> into a first page of at most <paramref name="maxLines"/> lines
    /// (no limit at 0 or less) no wider than <paramref name="maxWidth"/>, and the rest. Always two
    /// entries: the page, and the rest (empty when everything fits).
    /// </summary>
    public static List<string> WrapText(Func<string, float> measure, string? text, float maxWidth, int maxLines, bool byCharacter)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var page = new StringBuilder();
        var rest = new StringBuilder();
        if (byCharacter) WrapByCharacter(measure, text ?? "", maxWidth, maxLines, page, rest);
        else WrapByWord(measure, text ?? "", maxWidth, maxLines, page, rest);
        return [page.ToString(), rest.ToString()];
    }

    private static void WrapByCharacter(Func<string, float> measure, string text, float maxWidth, int maxLines, StringBuilder page, StringBuilder rest)
    {
        int line = 1;
        int lineStart = 0;
        float width = 0f;
        bool full = false;
        int i = 0;
        while (i < text.Length)
        {
            string token;
            if (text[i] == '[')
            {
                int close = text.IndexOf(']', i + 1);
                // An unclosed "[" is a character like any other, so no text is lost.
                token = close < 0 ? "[" : text.Substring(i, close - i + 1);
            }
            else token = text[i].ToString();
            i += token.Length;

            if (full)
            {
                rest.Append(token);
                continue;
            }
            bool isTag = token.Length > 1 && token[0] == '[';
            float w = isTag ? 0f : measure(token);
            bool isBreak = token == "\n";
            // A closing mark (or the second half of a surrogate pair) hangs at the end of the line
            // rather than begin the next one.
            if (width + w < maxWidth && !isBreak || width > 0f && !isTag && !isBreak && HangsAtLineEnd(token[0]))
            {
                page.Append(token);
                width += w;
                continue;
            }
            // A blank that no longer fits becomes the line break itself.
            if (token == " ")
            {
                token = "";
                w = 0f;
            }
            string carried = isBreak || token.Length == 0 ? "" : CarriedToNextLine(page, lineStart);
            line++;
            if (maxLines > 0 && line > maxLines)
            {
                full = true;
                rest.Append(carried).Append(isBreak ? "" : token);
                continue;
            }
            page.Append('\n');
            lineStart = page.Length;
            page.Append(carried).Append(isBreak ? "" : token);
            width = (carried.Length == 0 ? 0f : measure(RemoveColorTag(carried))) + (isBreak ? 0f : w);
        }
    }

    // Characters carried down to the next line, at most.
    private const int MaxCarried = 4;

    /// <summary>
    /// Takes off the end of the line being broken what belongs on the next one: the words after its
    /// last blank (Thai and Latin words in Chinese or Japanese text break there rather than inside a
    /// word), else the characters that may not end a line (an opening bracket, a Thai vowel written
    /// before its consonant). The blank at the break is dropped.
    /// </summary>
    private static string CarriedToNextLine(StringBuilder page, int lineStart)
    {
        int end = page.Length;
        for (int k = end - 1; k > lineStart; k--)
        {
            if (page[k] != ' ') continue;
            if (k + 1 == end) break;
            string words = page.ToString(k + 1, end - k - 1);
            page.Length = k;
            return words;
        }
        int cut = end;
        while (cut > lineStart + 1 && end - cut < MaxCarried && page[cut - 1] != ']' && !char.IsSurrogate(page[cut - 1])
            && LineBreakRules.CannotEndLine(page[cut - 1]))
            cut--;
        if (cut == end) return "";
        string tail = page.ToString(cut, end - cut);
        page.Length = cut;
        return tail;
    }

    private static bool HangsAtLineEnd(char c) =>
        char.IsLowSurrogate(c) || !char.IsSurrogate(c) && LineBreakRules.CannotStartLine(c);

    private static void WrapByWord(Func<string, float> measure, string text, float maxWidth, int maxLines, StringBuilder page, StringBuilder rest)
    {
        string[] words = text.Replace("\n", " \n ").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float space = measure(" ");
        int line = 1;
        float width = 0f;
        bool full = false;
        foreach (string word in words)
        {
            if (full)
            {
                rest.Append(word).Append(' ');
                continue;
            }
            float w = measure(RemoveColorTag(word));
            bool isBreak = word == "\n";
            if (width + w < maxWidth && !isBreak)
            {
                page.Append(word).Append(' ');
                width += space + w;
                continue;
            }
            line++;
            if (maxLines > 0 && line > maxLines)
            {
                full = true;
                if (!isBreak) rest.Append(word).Append(' ');
                page.Append(WrapMarker);
                continue;
            }
            if (isBreak)
            {
                page.Append('\n');
                width = 0f;
            }
            else
            {
                page.Append('\n').Append(word).Append(' ');
                width = space + w;
            }
        }
    }

    /// <summary>
    /// The text without its first ten mark-up tags ("[...]"). A "]" that stands before the first "["
    /// is plain text and stays; the search goes on after it.
    /// </summary>
    public static string RemoveColorTag(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        string result = text;
        for (int n = 0; n < 10; n++)
        {
            int open = result.IndexOf('[');
            if (open < 0) break;
            int close = result.IndexOf(']', open + 1);
            if (close < 0) break;
            result = result.Remove(open, close - open + 1);
        }
        return result;
    }

    /// <summary>
    /// A localised text used as a format (invariant culture); a damaged one (stray braces, an index
    /// past the arguments) shows as it stands rather than failing.
    /// </summary>
    public static string SafeFormat(string format, params object?[] args)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }

    /// <summary>The texts joined by <paramref name="separator"/>, written only once there is text before it.</summary>
    public static string CreateSplitString(IEnumerable<string?>? texts, char separator)
    {
        var sb = new StringBuilder();
        if (texts is null) return string.Empty;
        foreach (string? text in texts)
        {
            if (sb.Length > 0) sb.Append(separator);
            sb.Append(text);
        }
        return sb.ToString();
    }

    /// <summary>Appends a line break; with <paramref name="check"/> not to a text that is still empty.</summary>
    public static void AddNewLine(ref string? text, bool check)
    {
        if (check && string.IsNullOrEmpty(text)) return;
        text += "\n";
    }

    public static void AddNewLine(ref StringBuilder builder, bool check)
    {
        if (check && builder.Length == 0) return;
        builder.Append('\n');
    }
}
