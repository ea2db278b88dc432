using Outpost.Game.Core;

namespace Outpost.Game.Data;

public static partial class ITEM_PRICE_INFO
{
    /// <summary>Buy price of an item type at a grade; 0 without a row or for a grade outside its list.</summary>
    public static int GetPrice(eItemType itemType, eItemGrade grade) =>
        Outpost.Game.Core.Util.ConfirmArray(Get(itemType)?.BuyPrice, (int)grade);
}
