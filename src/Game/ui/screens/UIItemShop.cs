using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>One offer of the gold shop: the item in its grade colour, what it gives, and its buy button or the bought marker.</summary>
public class UIItemShop : UIItem
{
    public UserShopItem? UserData;
    public UIWindowShop? Shop;

    public UISprite? ItemGrade;
    public UISprite? ItemImage;
    public UILabel? ItemName;
    public UILabel? ItemDesc;
    public UIButton? BuyBtn;
    public UISprite? PriceIcon;
    public UILabel? PriceLabel;
    public UIWidget? Buyed;

    /// <summary>Box the item's picture is fitted into.</summary>
    public const int ImageSize = 100;

    public void Init(UserShopItem? entry)
    {
        UserData = entry;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (UserData is not { } entry) return;
        UpdateItemInfo();
        if (PriceLabel != null) PriceLabel.Text = ScreenWindows.Price(entry.Price);
        Util.SetActive(BuyBtn, !entry.Buyed);
        Util.SetActive(Buyed, entry.Buyed);
    }

    public void UpdateItemInfo()
    {
        if (UserData is not { } entry) return;
        if (ItemGrade != null) ItemGrade.Color = KelvColor.GetGrade(entry.ItemGrade);
        if (ItemName != null) ItemName.Text = ITEM_INFO.GetName(entry.ItemID) ?? "";
        KelvUtil.SetItemImageSize(entry.ItemID, ItemImage, ImageSize, ImageSize);
        if (ItemDesc != null && Describe(entry.ItemID, entry.ItemGrade, entry.ItemType) is { } text) ItemDesc.Text = text;
    }

    /// <summary>What an offer gives, by its kind; none for a kind the shop does not describe.</summary>
    public static string? Describe(string itemID, eItemGrade grade, eItemType type)
    {
        switch (type)
        {
            case eItemType.Backpack:
            {
                BagItemInfo? bag = BAG_ITEM_INFO.Get(itemID);
                return Util.SafeFormat(STRING.GET("text_game_shop_item_info_backpack"), BAG_ITEM_INFO.GetSlot(itemID, grade, false),
                    bag is null ? "" : KelvUtil.GetAbilityName(bag.AbilityType, bag.AbilityValue) ?? "");
            }
            case eItemType.Vest:
            {
                VestItemInfo? vest = VEST_ITEM_INFO.Get(itemID);
                int defense = Util.RoundEven(Util.ConfirmArray(KelvType.VestDefenseRates, (int)grade) * 100f);
                return Util.SafeFormat(STRING.GET("text_game_shop_item_info_vest"), ITEM_INFO.GetDurability(itemID, grade),
                    Rate(vest?.SpeedDownRate ?? 0f), defense,
                    vest is null ? "" : KelvUtil.GetAbilityName(vest.AbilityType, vest.AbilityValue) ?? "");
            }
            case eItemType.Shield:
            {
                ShieldItemInfo? shield = SHIELD_ITEM_INFO.Get(itemID);
                return Util.SafeFormat(STRING.GET("text_game_shop_item_info_shield"), ITEM_INFO.GetDurability(itemID, grade),
                    Rate(shield?.SpeedDownRate ?? 0f), Util.ConfirmArray(KelvType.ShieldBlockRates, (int)grade));
            }
            default:
                return null;
        }
    }

    private static string Rate(float rate) => rate.ToString(CultureInfo.InvariantCulture);

    /// <summary>Buys the offer for gold at once: no question is asked.</summary>
    public void OnBuy()
    {
        if (UserData is not { } entry || entry.Buyed) return;
        if (!USER.EnoughIventory(1, true)) return;
        int price = entry.Price;
        if (!USER.EnoughPrice(ePriceType.Gold, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Gold, true);
            return;
        }
        entry.Buyed = true;
        USER.AddItem(entry.ItemID, entry.ItemGrade, null, false);
        USER.AddGold(-price);
        USER.SAVE(true);
        UpdateInfo();
        GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldSpend);
        GameServices.Current.Windows.RefreshInventory();
        if (UIWindowInventory.Shown is { } inventory)
        {
            // the new item joins the list beside the shop, and the count
            inventory.OnAllItem();
            inventory.UpdateInventoryCount();
        }
        Shop?.OnBuyedItem();
    }
}
