using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>The general row of an item, whatever its kind.</summary>
public sealed class ItemInfo
{
    public string? ItemID;
    public eInventoryType InventoryType;
    public eItemType ItemType;
    public eItemSlotType ItemSlotType;
    public string? Name;
    public ePriceType PriceType;
    public int Price;
    public string? Tex;
    /// <summary>In the pool of made, dropped and rewarded items.</summary>
    public bool UseMake;
    /// <summary>In the shop's pool.</summary>
    public bool UseShop;
    /// <summary>First-level weight of the weighted roll.</summary>
    public int Rate1;
    /// <summary>Second-level weight of the weighted roll.</summary>
    public int Rate2;
    public eItemGrade ItemGrade;
}
