namespace Outpost.Game.Data;

/// <summary>Buy prices of an item type by grade.</summary>
public sealed class ItemPriceInfo
{
    public eItemType ItemType { get; init; }
    /// <summary>Element i is the price at grade value i.</summary>
    public IReadOnlyList<int>? BuyPrice { get; init; }
}
