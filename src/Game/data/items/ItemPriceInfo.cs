namespace Outpost.Game.Data;

/// <summary>Buy prices of an item type by grade.</summary>
public sealed class ItemPriceInfo
{
    public eItemType ItemType;
    /// <summary>Element i is the price at grade value i.</summary>
    public int[]? BuyPrice;
}
