namespace Outpost.Game.Data;

/// <summary>Condition that makes a character available for hire.</summary>
public enum eUnlockType
{
    None = 0,
    Free = 1,
    Start = 2,
    DieCount = 3,
    WD = 4,
    PB = 5,
    UD = 6,
    AZ = 7,
    TL = 8,
    ClearAct1 = 9,
    ClearAct2 = 10,
    ClearAct3 = 11,
    ClearAct4 = 12,
    ClearAct5 = 13,
    Cash = 14,
    Dia = 15,
}
