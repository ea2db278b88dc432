namespace Outpost.Game.Data;

/// <summary>How a premium package is paid; None is granted without a diamond price.</summary>
public enum eVIPPriceType
{
    None = 0,
    Dia = 1,
}
