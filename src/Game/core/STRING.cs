using Outpost.Game.Data;

namespace Outpost.Game.Core;

/// <summary>
/// Localised texts by key, in the language of the player's options. A key without a text (or a
/// lookup before the tables exist) shows the key itself, so a missing translation is visible; the
/// few keys of <see cref="BuiltInTexts"/> show their built-in text instead.
/// </summary>
public static class STRING
{
    // The language codes, as the language table has them.
    public static readonly string KOR = Languages.All[(int)eLanguage.KOR].Flag;
    public static readonly string ENG = Languages.All[(int)eLanguage.ENG].Flag;
    public static readonly string SPN = Languages.All[(int)eLanguage.SPN].Flag;
    public static readonly string PTG = Languages.All[(int)eLanguage.PTG].Flag;
    public static readonly string IDN = Languages.All[(int)eLanguage.IDN].Flag;
    public static readonly string RUS = Languages.All[(int)eLanguage.RUS].Flag;
    public static readonly string JPN = Languages.All[(int)eLanguage.JPN].Flag;
    public static readonly string CHN = Languages.All[(int)eLanguage.CHN].Flag;
    public static readonly string VNM = Languages.All[(int)eLanguage.VNM].Flag;
    public static readonly string FRC = Languages.All[(int)eLanguage.FRC].Flag;
    public static readonly string DEU = Languages.All[(int)eLanguage.DEU].Flag;
    public static readonly string THA = Languages.All[(int)eLanguage.THA].Flag;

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
