namespace Outpost.Game.Data;

/// <summary>Grade of an item; every per-grade list is indexed by its value.</summary>
public enum eItemGrade
{
    None = -1,
    Common = 0,
    Special = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    LegendaryPlus = 5,
}
