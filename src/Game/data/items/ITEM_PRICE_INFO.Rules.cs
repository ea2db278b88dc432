namespace Outpost.Game.Data;

public static partial class ITEM_PRICE_INFO
{
    /// <summary>Buy price of an item type at a grade; 0 without a row or for a grade outside its list.</summary>
    public static int GetPrice(eItemType itemType, eItemGrade grade)
    {
        var prices = Get(itemType)?.BuyPrice;
        int index = (int)grade;
        return prices != null && index >= 0 && index < prices.Length ? prices[index] : 0;
    }
}
