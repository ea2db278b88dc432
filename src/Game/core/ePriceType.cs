namespace Outpost.Game.Core;

/// <summary>Currency of a price.</summary>
public enum ePriceType
{
    None = 0,
    Gold = 1,
    Dia = 2,
    Cash = 3,
    Count = 4,
}
