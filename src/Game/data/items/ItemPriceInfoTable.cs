namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ItemPriceInfo", keyed by ItemType.</summary>
public sealed class ItemPriceInfoTable : DataParser<eItemType, ItemPriceInfo>
{
    public ItemPriceInfoTable() : base("Data/ItemPriceInfo") { }
}
