using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>One localised text: its key and one column per language, in <see cref="eLanguage"/> order.</summary>
public class TextData
{
    public string? Index;
    public string? Kor;
    public string? Eng;
    public string? Spn;
    public string? Ptg;
    public string? Idn;
    public string? Rus;
    public string? Jpn;
    public string? Chn;
    public string? Vnm;
    public string? Frc;
    public string? Deu;
    public string? Tha;

    /// <summary>The column of a language; null for <see cref="eLanguage.Count"/> or an unknown value.</summary>
    public string? Get(eLanguage language) => language switch
    {
        eLanguage.KOR => Kor,
        eLanguage.ENG => Eng,
        eLanguage.SPN => Spn,
        eLanguage.PTG => Ptg,
        eLanguage.IDN => Idn,
        eLanguage.RUS => Rus,
        eLanguage.JPN => Jpn,
        eLanguage.CHN => Chn,
        eLanguage.VNM => Vnm,
        eLanguage.FRC => Frc,
        eLanguage.DEU => Deu,
        eLanguage.THA => Tha,
        _ => null,
    };
}
