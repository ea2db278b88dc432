namespace Outpost.Game.Data;

/// <summary>Front-end of the buy prices by item type.</summary>
public static partial class ITEM_PRICE_INFO
{
    public static ItemPriceInfoTable? Table => DataManager.Inst.FindTable<ItemPriceInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ItemPriceInfo? Get(eItemType itemType) => Table?.GetData(itemType, false);
}
