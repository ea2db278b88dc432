namespace Outpost.Game.Core;

/// <summary>The currency a price is paid in.</summary>
public enum ePriceType
{
    None = 0,
    Gold = 1,
    Dia = 2,
    Cash = 3,
    Count = 4,
}
