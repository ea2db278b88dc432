using Outpost.Game.Data;

namespace Outpost.Game.Core;

/// <summary>
/// Localised texts by key, in the language of the player's options. A key without a text (or a
/// lookup before the tables exist) shows the key itself, so a missing translation is visible; the
/// few keys of <see cref="BuiltInTexts"/> show their built-in text instead.
/// </summary>
public static class STRING
{
    public static readonly string KOR = "kor";
    public static readonly string ENG = "eng";
    public static readonly string SPN = "spn";
    public static readonly string PTG = "ptg";
    public static readonly string IDN = "idn";
    public static readonly string RUS = "rus";
    public static readonly string JPN = "jpn";
    public static readonly string CHN = "chn";
    public static readonly string VNM = "vnm";
    public static readonly string FRC = "frc";
    public static readonly string DEU = "deu";
    public static readonly string THA = "tha";

    /// <summary>The language of the player's options.</summary>
    public static eLanguage CurrentLanguage => PlayerRecord.Current.Language;

    /// <summary>The text table, or null while the data manager does not exist.</summary>
    public static ITextTable? GetTable() => TextSource.Current.Table();

    public static string GET(string? key) => GET(key, "{0}");

    public static string GET(string? key, string? format) => GET(GetTable(), key, format, CurrentLanguage);

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/> from
    /// <paramref name="table"/>, put into <paramref name="format"/>.</summary>
    public static string GET(ITextTable? table, string? key, string? format, eLanguage language)
    {
        if (string.IsNullOrEmpty(format)) format = "{0}";
        // An empty cell is a text of its own (shown empty); a missing row or language shows the
        // built-in text of the key when it has one (the text table may be the damaged one), else the key.
        string? cell = null;
        bool known = !string.IsNullOrEmpty(key) && table is not null
            && language >= eLanguage.KOR && language < eLanguage.Count
            && table.TryGetText(key!, language, out cell);
        string text = known ? cell ?? string.Empty : BuiltInTexts.Find(key) ?? key ?? string.Empty;
        return Fill(format!, text);
    }

    // A damaged format (stray braces from a table or caller) shows the text rather than failing.
    private static string Fill(string format, string text)
    {
        if (format == "{0}") return text;
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, text); }
        catch (FormatException) { return text; }
    }
}
