namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ItemPriceInfo", keyed by ItemType.</summary>
public sealed class ItemPriceInfoTable : DataParser<eItemType, ItemPriceInfo>
{
    public ItemPriceInfoTable() : base("Data/ItemPriceInfo")
    {
    }

    protected override void Parse()
    {
        var data = new ItemPriceInfo();
        try
        {
            data.ItemType = ToEnum<eItemType>();
            data.BuyPrice = ToInt32Array();
            AddData(data.ItemType, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
