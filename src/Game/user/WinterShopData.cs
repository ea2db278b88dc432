namespace Outpost.Game.Users;

/// <summary>The Winter point shop as the server last sent it: its version, the goods in shop order, one price per grade.</summary>
public class WinterShopData
{
    /// <summary>-1 until a shop has been read.</summary>
    public int Version = -1;

    public List<WinterShopItemData>? Items;

    /// <summary>Indexed by the grade's value (Common 0 upwards).</summary>
    public List<WinterShopPriceData>? Prices;
}
