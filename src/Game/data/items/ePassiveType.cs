namespace Outpost.Game.Data;

/// <summary>Passive effect of a weapon.</summary>
public enum ePassiveType
{
    None = 0,
    BurnHP = 1,
    HarvestGold = 2,
    HarvestDia = 3,
    HarvestDual = 4,
}
