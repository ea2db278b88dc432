namespace Outpost.Game.Core;

/// <summary>The twelve languages of the texts, in the column order of the text table.</summary>
public enum eLanguage
{
    KOR = 0,
    ENG = 1,
    SPN = 2,
    PTG = 3,
    IDN = 4,
    RUS = 5,
    JPN = 6,
    CHN = 7,
    VNM = 8,
    FRC = 9,
    DEU = 10,
    THA = 11,
    Count = 12,
}
