namespace Outpost.Game.Data;

/// <summary>Faction of a character.</summary>
public enum eGroupType
{
    None = -1,
    KEL = 0,
    WD = 1,
    PB = 2,
    UD = 3,
    AZ = 4,
    TL = 5,
    KTL = 6,
    All = 7,
}
