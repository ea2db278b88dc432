using System.Globalization;

namespace Outpost.Engine.UI;

/// <summary>
/// Where a line written without blanks may not break: closing punctuation, small kana, the
/// prolonged-sound mark and combining marks never begin a line; opening brackets never end one.
/// These are the common line-breaking rules of Chinese and Japanese, with the Thai vowels that lean
/// on a neighbouring consonant.
/// </summary>
public static class LineBreakRules
{
    private const string NoStart =
        "、。，．・：；？！‼⁇⁈⁉）］｝〕〉》」』】〙〗〟’”｠»゛゜ヽヾゝゞ々〻ー‐゠–〜～" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ" +
        ",.!?:;)]}%" +
        "\u0E30\u0E32\u0E33\u0E45"; // Thai vowels written after their consonant

    private const string NoEnd =
        "（［｛〔〈《「『【〘〖〝‘“｟«([{" +
        "\u0E40\u0E41\u0E42\u0E43\u0E44"; // Thai vowels written before their consonant

    /// <summary>The character may not be the first of a line.</summary>
    public static bool CannotStartLine(int codepoint)
    {
        if (codepoint is >= 0x31F0 and <= 0x31FF) return true; // small katakana extension
        if (codepoint <= 0xFFFF && NoStart.Contains((char)codepoint, StringComparison.Ordinal)) return true;
        UnicodeCategory kind = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return kind is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    /// <summary>The character may not be the last of a line.</summary>
    public static bool CannotEndLine(int codepoint) =>
        codepoint <= 0xFFFF && NoEnd.Contains((char)codepoint, StringComparison.Ordinal);
}
