namespace Outpost.Game.Data;

/// <summary>Tab of the premium shop.</summary>
public enum eVIPShopType
{
    None = 0,
    Banner = 1,
    Dia = 2,
    Skin = 3,
    Costume = 4,
    Item = 5,
    Weapon = 6,
}
