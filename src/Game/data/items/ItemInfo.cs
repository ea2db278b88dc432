using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>The general row of an item, whatever its kind.</summary>
public sealed class ItemInfo
{
    public string? ItemID { get; init; }
    public eInventoryType InventoryType { get; init; }
    public eItemType ItemType { get; init; }
    public eItemSlotType ItemSlotType { get; init; }
    public string? Name { get; init; }
    public ePriceType PriceType { get; init; }
    public int Price { get; init; }
    public string? Tex { get; init; }
    /// <summary>In the pool of made, dropped and rewarded items.</summary>
    public bool UseMake { get; init; }
    /// <summary>In the shop's pool.</summary>
    public bool UseShop { get; init; }
    /// <summary>First-level weight of the weighted roll.</summary>
    public int Rate1 { get; init; }
    /// <summary>Second-level weight of the weighted roll.</summary>
    public int Rate2 { get; init; }
    public eItemGrade ItemGrade { get; init; }
}
