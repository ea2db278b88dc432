/*
 * Keeps just an id, a grade and a bought flag; type and price are looked up on each read, so they
 * follow any change to those fields.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Users;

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

    public int Price => ITEM_PRICE_INFO.GetPrice(ItemType, ItemGrade);
}
