using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>One localised text: its key and one column per language, in <see cref="eLanguage"/> order.</summary>
public class TextData
{
    public string? Index { get; init; }
    [TextLine]
    public string? Kor { get; init; }
    [TextLine]
    public string? Eng { get; init; }
    [TextLine]
    public string? Spn { get; init; }
    [TextLine]
    public string? Ptg { get; init; }
    [TextLine]
    public string? Idn { get; init; }
    [TextLine]
    public string? Rus { get; init; }
    [TextLine]
    public string? Jpn { get; init; }
    [TextLine]
    public string? Chn { get; init; }
    [TextLine]
    public string? Vnm { get; init; }
    [TextLine]
    public string? Frc { get; init; }
    [TextLine]
    public string? Deu { get; init; }
    [TextLine]
    public string? Tha { get; init; }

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
