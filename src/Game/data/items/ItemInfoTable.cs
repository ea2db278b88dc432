using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Rows of "Data/ItemInfo", keyed by ItemID.</summary>
public sealed class ItemInfoTable : DataParser<string, ItemInfo>
{
    public ItemInfoTable() : base("Data/ItemInfo")
    {
    }

    protected override void Parse()
    {
        var data = new ItemInfo();
        try
        {
            data.ItemID = ToStr();
            data.InventoryType = ToEnum<eInventoryType>();
            data.ItemType = ToEnum<eItemType>();
            data.ItemSlotType = ToEnum<eItemSlotType>();
            data.Name = ToStr();
            data.PriceType = ToEnum<ePriceType>();
            data.Price = ToInt();
            data.Tex = ToStr();
            data.UseMake = ToBool();
            data.UseShop = ToBool();
            data.Rate1 = ToInt();
            data.Rate2 = ToInt();
            data.ItemGrade = ToEnum<eItemGrade>();
            AddData(data.ItemID, data);
        }
        catch (Exception e)
        {
            LogDataError(e);
        }
    }
}
