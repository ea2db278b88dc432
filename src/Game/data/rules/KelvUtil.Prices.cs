using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// Repair and sell prices, gear packs and grade rolls.
public static partial class KelvUtil
{
    public static int RepairPrice(UserItem? item) =>
        item == null ? 0 : RepairPrice(item.Durability, item.MaxDurability, item.ItemGrade);

    /// <summary>Gold for a full repair: the missing durability, halved below Legendary.</summary>
    public static int RepairPrice(int durability, int max, eItemGrade grade)
    {
        int divisor = grade is eItemGrade.Legendary or eItemGrade.LegendaryPlus ? 1 : 2;
        int price = (int)(((long)max - durability) / divisor);
        return Math.Clamp(price, 0, Math.Max(0, max / divisor));
    }

    /// <summary>Gold paid for selling an item at a grade.</summary>
    public static int SellPrice(string? itemID, eItemGrade grade)
    {
        var slot = ITEM_INFO.GetItemSlotType(itemID);
        if (IsWeaponAcc(slot))
            return ACC_ITEM_INFO.GetSellPrice(itemID);
        if (slot is eItemSlotType.Vest or eItemSlotType.Backpack or eItemSlotType.Shield)
            return ITEM_PRICE_INFO.GetPrice(ITEM_INFO.GetType(itemID), grade) / 2;
        return grade switch
        {
            eItemGrade.Special => 100,
            eItemGrade.Rare => 150,
            eItemGrade.Epic => 250,
            eItemGrade.Legendary => 500,
            eItemGrade.LegendaryPlus => 800,
            _ => 50,
        };
    }

    /// <summary>An accessory of a gear pack: the kind by weight, then one of that kind and tier.</summary>
    public static string? RandGearPack(int accGrade)
    {
        var accType = (eWeaponAccType)Util.RandRate(KelvType.GearPackRates);
        return ACC_ITEM_INFO.GetRandAcc(accType, accGrade);
    }

    public static eItemGrade RandShopGrade => (eItemGrade)Util.RandRate(KelvType.ShopItemGradeRates);

    /// <summary>The grade of a weapon dropped in an act; Common in an act without grade weights.</summary>
    public static eItemGrade RandWeaponGrade(eActType actType) =>
        KelvType.DropItemGradeRates.TryGetValue(actType, out var rates) ? (eItemGrade)Util.RandRate(rates) : eItemGrade.Common;
}
