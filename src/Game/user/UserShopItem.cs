using Outpost.Game.Data;

namespace Outpost.Game.User;

/// <summary>One offer of the refreshing item shop.</summary>
public class UserShopItem
{
    public string ItemID = "";
    public eItemGrade ItemGrade;
    public bool Buyed;

    public UserShopItem() { }

    public UserShopItem(string itemID, eItemGrade itemGrade, bool buyed = false)
    {
        ItemID = itemID ?? "";
        ItemGrade = itemGrade;
        Buyed = buyed;
    }

    public eItemType ItemType => ITEM_INFO.GetType(ItemID);

    public int Price
    {
        get
        {
            int[]? prices = ITEM_PRICE_INFO.Get(ItemType)?.BuyPrice;
            int grade = (int)ItemGrade;
            return prices is not null && grade >= 0 && grade < prices.Length ? prices[grade] : 0;
        }
    }
}
