namespace Outpost.Game.Data;

/// <summary>How a premium package is paid: through the store (granted by a local confirmation on the desktop), or in diamonds.</summary>
public enum eVIPPriceType
{
    Cash = 0,
    Dia = 1,
}
