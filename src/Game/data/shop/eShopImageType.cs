namespace Outpost.Game.Data;

/// <summary>How a shop row pictures its package.</summary>
public enum eShopImageType
{
    Image = 0,
    Texture = 1,
    Package = 2,
    Weapon = 3,
}
