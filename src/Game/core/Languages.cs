using System.Globalization;

namespace Outpost.Game.Core;

/// <summary>
/// The twelve languages, in <see cref="eLanguage"/> order (the text table's column order). Every
/// piece of code that needs a language's column, code, font, name or number format reads it here.
/// </summary>
public static class Languages
{
    public static readonly IReadOnlyList<LanguageEntry> All =
    [
        new(eLanguage.KOR, "Kor", "kor", eLanguageFont.Kor, "text_korean", false, "."),
        new(eLanguage.ENG, "Eng", "eng", eLanguageFont.Common, "text_english", false, "."),
        new(eLanguage.SPN, "Spn", "spn", eLanguageFont.Common, "text_spanish", false, ","),
        new(eLanguage.PTG, "Ptg", "ptg", eLanguageFont.Common, "text_portuguese", false, ","),
        new(eLanguage.IDN, "Idn", "idn", eLanguageFont.Common, "text_indonesian", false, ","),
        new(eLanguage.RUS, "Rus", "rus", eLanguageFont.Common, "text_russian", false, ","),
        new(eLanguage.JPN, "Jpn", "jpn", eLanguageFont.Jpn, "text_japanese", true, "."),
        new(eLanguage.CHN, "Chn", "chn", eLanguageFont.Chn, "text_chinese_s", true, "."),
        new(eLanguage.VNM, "Vnm", "vnm", eLanguageFont.Common, "text_vietnamese", false, ","),
        new(eLanguage.FRC, "Frc", "frc", eLanguageFont.Common, "text_french", false, ","),
        new(eLanguage.DEU, "Deu", "deu", eLanguageFont.Common, "text_deutsch", false, ","),
        new(eLanguage.THA, "Tha", "tha", eLanguageFont.Tha, "text_thai", true, "."),
    ];

    /// <summary>The entry of a language; none for <see cref="eLanguage.Count"/> or any other value outside the twelve.</summary>
    public static LanguageEntry? Find(eLanguage language) =>
        language >= 0 && (int)language < All.Count ? All[(int)language] : null;

    /// <summary>Numbers as a language writes them; the invariant format outside the twelve.</summary>
    public static NumberFormatInfo NumbersOf(eLanguage language) => Find(language)?.Numbers ?? NumberFormatInfo.InvariantInfo;
}
