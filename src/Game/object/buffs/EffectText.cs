using System.Globalization;

namespace Outpost.Game.Objects;

/// <summary>
/// The parameter text of a buff or debuff: elements split at "&amp;", numbers in the invariant
/// culture. An element that is missing, not a number of the asked kind, or not finite reads as 0.
/// Elements are read in place, without cutting the text.
/// </summary>
internal static class EffectText
{
    public static int GetInt(string? text, int index) =>
        Element(text, index, out ReadOnlySpan<char> element)
        && int.TryParse(element, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public static float GetFloat(string? text, int index) =>
        Element(text, index, out ReadOnlySpan<char> element)
        && float.TryParse(element, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
        && float.IsFinite(f) ? f : 0f;

    private static bool Element(string? text, int index, out ReadOnlySpan<char> element)
    {
        element = default;
        if (text is null || index < 0) return false;
        ReadOnlySpan<char> rest = text;
        for (int i = 0; i < index; i++)
        {
            int cut = rest.IndexOf('&');
            if (cut < 0) return false;
            rest = rest[(cut + 1)..];
        }
        int end = rest.IndexOf('&');
        element = end < 0 ? rest : rest[..end];
        return true;
    }
}
