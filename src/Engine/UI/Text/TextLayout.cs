using System.Text;
using Outpost.Engine.Text;

namespace Outpost.Engine.UI;

/// <summary>
/// Wrapping and fitting of label text. Mark-up tags take no room and stay in the processed text
/// (wrapping inserts "\n"), so colours survive line breaks. Words break at blanks, at a soft hyphen
/// (U+00AD), which prints as "-" where it ends a line, and at a zero-width space (U+200B, the word
/// boundary of scripts written without blanks); neither prints anywhere else. A word wider
/// than a line breaks between characters, which also serves scripts written without blanks, and
/// then follows <see cref="LineBreakRules"/> (no closing mark begins a line). Shrinking to fit keeps
/// the words of scripts written with blanks whole while the size stays above half the label's.
/// </summary>
public sealed class TextLayout
{
    private const string EllipsisText = "...";
    private const char SoftHyphen = '\u00AD';
    private const char ZeroWidthSpace = '\u200B';
    private static readonly char[] BreakMarks = [SoftHyphen, ZeroWidthSpace];

    /// <summary>The smallest size shrinking goes to for the sake of keeping a word whole.</summary>
    public const int MinWholeWordSize = 8;

    private readonly ITextMeasurer _measure;

    // Set by Wrap when it had to break a word of a script written with blanks between characters.
    private bool _brokeSpacedWord;

    public TextLayout(ITextMeasurer measurer) => _measure = measurer ?? throw new ArgumentNullException(nameof(measurer));

    /// <summary>Printed width of marked-up text: its widest line without tags.</summary>
    public float PrintedWidth(string text, string? font, int fontSize)
    {
        string plain = ColorMarkup.Strip(text);
        // One line (a counter, a clock) is measured as it stands, without splitting it into a new array.
        if (plain.IndexOf('\n') < 0) return _measure.Width(plain, font, fontSize);
        float max = 0f;
        foreach (string line in plain.Split('\n'))
            max = Math.Max(max, _measure.Width(line, font, fontSize));
        return max;
    }

    /// <summary>
    /// Fits <paramref name="text"/> to a box of <paramref name="width"/> x <paramref name="height"/>
    /// by the overflow rule; <paramref name="maxLines"/> 0 means no limit.
    /// </summary>
    public TextFit Fit(string text, string? font, int fontSize, Overflow overflow, float width, float height, int maxLines = 0)
    {
        text ??= string.Empty;
        switch (overflow)
        {
            case Overflow.ResizeFreely:
            {
                text = WithoutBreakMarks(text);
                int lines = CountLines(text);
                return new TextFit(text, fontSize, PrintedWidth(text, font, fontSize), lines * _measure.LineHeight(font, fontSize), lines);
            }
            case Overflow.ResizeHeight:
            {
                List<string> lines = Wrap(text, font, fontSize, width);
                if (maxLines > 0 && lines.Count > maxLines) lines.RemoveRange(maxLines, lines.Count - maxLines);
                return Result(lines, font, fontSize, width, lines.Count * _measure.LineHeight(font, fontSize));
            }
            case Overflow.ShrinkContent:
            {
                bool oneWord = IsOneWord(text);
                // The largest size that fits only by breaking a word: taken when no size down to the floor keeps the words whole.
                TextFit? broken = null;
                int floor = Math.Max(MinWholeWordSize, (fontSize + 1) / 2);
                for (int size = fontSize; size > 1; size--)
                {
                    if (broken is { } b && size < floor) return b;
                    // A size whose one line is taller than the box fits no way: its widths are not
                    // measured (a number's measure paints the glyph page of that size).
                    if (_measure.LineHeight(font, size) > height + 0.01f) continue;
                    if (oneWord && _measure.Width(text, font, size) <= width)
                    {
                        if (_measure.LineHeight(font, size) <= height + 0.01f) return new TextFit(text, size, width, height, 1);
                        continue;
                    }
                    List<string> lines = Wrap(text, font, size, width);
                    if (lines.Count * _measure.LineHeight(font, size) <= height + 0.01f && (maxLines <= 0 || lines.Count <= maxLines))
                    {
                        if (!_brokeSpacedWord) return Result(lines, font, size, width, height);
                        broken ??= Result(lines, font, size, width, height);
                    }
                }
                return broken ?? Result(Wrap(text, font, 1, width), font, 1, width, height);
            }
            default:
            {
                if (IsOneWord(text) && _measure.Width(text, font, fontSize) <= width) return new TextFit(text, fontSize, width, height, 1);
                List<string> lines = Wrap(text, font, fontSize, width);
                float lh = _measure.LineHeight(font, fontSize);
                int fit = lh <= 0f ? lines.Count : Math.Max(1, (int)((height + 0.01f) / lh));
                if (maxLines > 0) fit = Math.Min(fit, maxLines);
                if (lines.Count > fit)
                {
                    lines.RemoveRange(fit, lines.Count - fit);
                    if (overflow == Overflow.Ellipsis)
                        lines[^1] = WithEllipsis(lines[^1], font, fontSize, width);
                }
                return Result(lines, font, fontSize, width, height);
            }
        }
    }

    /// <summary>
    /// The size <see cref="Fit"/> prints a line at where it fits the box on one line as it stands,
    /// found from the characters without a string: a line of digits and signs
    /// (<see cref="NumberGlyphs.CanDraw"/>), or a line without mark-up, breaks or break marks whose
    /// blanks are only between words. False where the fit would wrap or cut it (or for other text):
    /// fit it as a string then.
    /// </summary>
    public bool TryFitLine(ReadOnlySpan<char> text, string? font, int fontSize, Overflow overflow, float width, float height, out int size)
    {
        size = fontSize;
        if (!NumberGlyphs.CanDraw(text) && !IsPlainLine(text)) return false;
        switch (overflow)
        {
            case Overflow.ResizeFreely: return true;
            case Overflow.ResizeHeight: return false;
            case Overflow.ShrinkContent:
                // the first size whose line fits the height; where the line is too wide there, Fit wraps
                for (; size > 1; size--)
                    if (_measure.LineHeight(font, size) <= height + 0.01f) return _measure.Width(text, font, size) <= width;
                return false;
            default: return _measure.Width(text, font, fontSize) <= width;
        }
    }

    // Wrapping leaves such a line as it stands where the whole of it fits: no tag, break or mark
    // to treat, no blank at an end or doubled for a line break to take.
    private static bool IsPlainLine(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || text[0] == ' ' || text[^1] == ' ' || text.Contains("  ", StringComparison.Ordinal)) return false;
        return text.IndexOfAny('\n', '\r', '[') < 0 && text.IndexOfAny(BreakMarks) < 0 && text.IndexOf('\t') < 0;
    }

    // A single word without mark-up wraps to itself where it fits, and so does a line of digits and
    // signs with blanks in it ("12 / 30"): countdowns and counters that change every frame are fitted
    // so without splitting them into lines.
    private static bool IsOneWord(string text)
    {
        ReadOnlySpan<char> chars = text;
        if (chars.IndexOfAny('\n', '[') >= 0 || chars.IndexOfAny(BreakMarks) >= 0) return false;
        return chars.IndexOf(' ') < 0 || NumberGlyphs.CanDraw(chars);
    }

    /// <summary>Breaks marked-up text into lines no wider than <paramref name="width"/>.</summary>
    public List<string> Wrap(string text, string? font, int fontSize, float width)
    {
        _brokeSpacedWord = false;
        var result = new List<string>();
        var line = new StringBuilder();
        foreach (string paragraph in text.Split('\n'))
        {
            line.Clear();
            int i = 0;
            while (i < paragraph.Length)
            {
                // Next word with the blanks before it.
                int start = i;
                while (i < paragraph.Length && paragraph[i] == ' ') i++;
                while (i < paragraph.Length && paragraph[i] != ' ') i++;
                Place(paragraph.Substring(start, i - start), font, fontSize, width, result, line);
            }
            result.Add(line.ToString());
        }
        // break marks that end no line print nothing
        for (int k = 0; k < result.Count; k++) result[k] = WithoutBreakMarks(result[k]);
        return result;
    }

    // Puts one word (with the blanks before it) on the line, or ends the line and goes on with it.
    private void Place(string piece, string? font, int fontSize, float width, List<string> result, StringBuilder line)
    {
        while (true)
        {
            if (Measure(line.ToString() + piece, font, fontSize) <= width || line.Length == 0 && !HasVisible(piece))
            {
                line.Append(piece);
                return;
            }
            bool lineHasText = line.Length > 0 && HasVisible(line.ToString());
            if (lineHasText && SplitAtBreakMark(line.ToString(), piece, font, fontSize, width, out string head, out string tail))
            {
                result.Add(line.ToString() + head);
                line.Clear();
                piece = tail;
                continue;
            }
            string word = piece.TrimStart(' ');
            if (lineHasText)
            {
                result.Add(line.ToString());
                line.Clear();
            }
            else
            {
                word = piece;
            }
            if (Measure(word, font, fontSize) <= width)
            {
                line.Append(word);
                return;
            }
            if (SplitAtBreakMark(string.Empty, word, font, fontSize, width, out head, out tail))
            {
                result.Add(head);
                piece = tail;
                continue;
            }
            // a word of a script with blanks, or one marked where it may break, reads as broken here
            if (NeedsBlanks(word) || word.IndexOfAny(BreakMarks) >= 0) _brokeSpacedWord = true;
            BreakChars(word, font, fontSize, width, result, line);
            return;
        }
    }

    // The longest start of the word up to a break mark that fits after the line's text; a soft
    // hyphen ends it with "-".
    private bool SplitAtBreakMark(string before, string word, string? font, int fontSize, float width, out string head, out string tail)
    {
        for (int k = word.LastIndexOfAny(BreakMarks); k > 0; k = word.LastIndexOfAny(BreakMarks, k - 1))
        {
            string start = word.Substring(0, k) + (word[k] == SoftHyphen ? "-" : string.Empty);
            if (HasVisible(start) && Measure(before + start, font, fontSize) <= width)
            {
                head = start;
                tail = word.Substring(k + 1);
                return true;
            }
        }
        head = tail = string.Empty;
        return false;
    }

    private static string WithoutBreakMarks(string text)
    {
        if (text.IndexOfAny(BreakMarks) < 0) return text;
        return text.Replace(SoftHyphen.ToString(), string.Empty, StringComparison.Ordinal)
            .Replace(ZeroWidthSpace.ToString(), string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// Whether the word is of a script written with blanks between words (Latin, Cyrillic, Greek,
    /// Arabic...), where a break between letters reads as a broken word; Chinese, Japanese, Korean
    /// and the scripts of South-East Asia break between characters as a matter of course.
    /// </summary>
    public static bool NeedsBlanks(string word)
    {
        foreach (char ch in ColorMarkup.Strip(word))
        {
            if (!char.IsLetter(ch)) continue;
            if (BreaksAnywhere(ch)) return false;
            return true;
        }
        return false;
    }

    private static bool BreaksAnywhere(char ch) =>
        ch is >= '\u0E00' and <= '\u0EFF'        // Thai, Lao
        or >= '\u1000' and <= '\u109F'           // Myanmar
        or >= '\u1100' and <= '\u11FF'           // Hangul jamo
        or >= '\u1780' and <= '\u17FF'           // Khmer
        or >= '\u2E80' and <= '\u9FFF'           // CJK marks, kana, ideographs
        or >= '\uA960' and <= '\uD7FF'           // Hangul syllables
        or >= '\uF900' and <= '\uFAFF'           // CJK compatibility ideographs
        or >= '\uFF66' and <= '\uFF9F';          // half-width kana

    // Units carried to the next line to keep a closing mark off its start, at most.
    private const int MaxCarried = 4;

    // Offsets in the current line of the visible units BreakChars appended to it.
    private readonly List<int> _unitStarts = new();

    private void BreakChars(string word, string? font, int fontSize, float width, List<string> result, StringBuilder line)
    {
        List<int> starts = _unitStarts;
        starts.Clear();
        int i = 0;
        while (i < word.Length)
        {
            int tag = ColorMarkup.TagAt(word, i, out _, out _);
            int len = tag > 0 ? tag : char.IsHighSurrogate(word[i]) && i + 1 < word.Length ? 2 : 1;
            string unit = word.Substring(i, len);
            if (tag == 0 && line.Length > 0 && HasVisible(line.ToString()) && Measure(line + unit, font, fontSize) > width)
            {
                int keep = UnitsKept(line, starts, unit);
                int cut = keep < starts.Count ? starts[keep] : line.Length;
                string carried = line.ToString(cut, line.Length - cut);
                result.Add(line.ToString(0, cut));
                line.Clear().Append(carried);
                starts.RemoveRange(0, keep);
                for (int k = 0; k < starts.Count; k++) starts[k] -= cut;
            }
            if (tag == 0) starts.Add(line.Length);
            line.Append(unit);
            i += len;
        }
    }

    /// <summary>
    /// How many of the line's units stay on it when <paramref name="next"/> no longer fits: units go
    /// down with it while the next line would begin with a closing mark or this one end with an
    /// opening one. A line that cannot be mended so keeps all its units.
    /// </summary>
    private static int UnitsKept(StringBuilder line, List<int> starts, string next)
    {
        int keep = starts.Count;
        if (keep == 0) return 0;
        int first = char.ConvertToUtf32(next, 0);
        while (true)
        {
            int last = CodePointAt(line, starts[keep - 1]);
            if (!LineBreakRules.CannotStartLine(first) && !LineBreakRules.CannotEndLine(last)) return keep;
            if (keep == 1 || starts.Count - keep >= MaxCarried) return starts.Count;
            keep--;
            first = last;
        }
    }

    private static int CodePointAt(StringBuilder s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    private string WithEllipsis(string line, string? font, int fontSize, float width)
    {
        string s = line.TrimEnd(' ');
        while (s.Length > 0 && Measure(s + EllipsisText, font, fontSize) > width)
        {
            int cut = s.Length - 1;
            // Never cut a tag in half: drop it whole.
            int open = s.LastIndexOf('[');
            if (s[^1] == ']' && open >= 0 && ColorMarkup.TagAt(s, open, out _, out _) == s.Length - open) cut = open;
            s = s.Substring(0, cut);
        }
        return s + EllipsisText;
    }

    private TextFit Result(List<string> lines, string? font, int fontSize, float width, float height)
    {
        string processed = string.Join('\n', lines);
        return new TextFit(processed, fontSize, width, height, lines.Count);
    }

    private float Measure(string marked, string? font, int fontSize)
    {
        string plain = ColorMarkup.Strip(marked);
        return _measure.Width(WithoutBreakMarks(plain), font, fontSize);
    }

    private static bool HasVisible(string s)
    {
        string plain = ColorMarkup.Strip(s);
        foreach (char ch in plain)
            if (ch != ' ') return true;
        return false;
    }

    private static int CountLines(string text)
    {
        int n = 1;
        foreach (char ch in text) if (ch == '\n') n++;
        return n;
    }
}
