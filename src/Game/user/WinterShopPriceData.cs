namespace Outpost.Game.Users;

/// <summary>The price of one item grade in the Winter point shop; only the sale price is shown and charged.</summary>
public class WinterShopPriceData
{
    public int Price;
    public int Sale;
}
