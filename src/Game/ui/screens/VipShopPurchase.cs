using System.Globalization;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// How the premium shop's rows and banners hand out a package: one priced in diamonds is paid after
/// a confirmation and then granted (the grant saves once, price and rewards together); one sold for
/// money goes through the store's confirmation and is granted without a price. A one-time package
/// already bought is never handed out again.
/// </summary>
public static class VipShopPurchase
{
    /// <summary>The order text of a diamond purchase: "[buy dia] {local date and time}".</summary>
    public static string DiaOrderText(DateTime when) => string.Format(CultureInfo.InvariantCulture, "[buy dia] {0}", when);

    /// <summary>Shown as bought: a one-time package the record holds.</summary>
    public static bool IsBuyed(VIPShopInfo? data) =>
        data is not null && data.IsOneTime && (USER.DataOrNull?.BuyedVipShopItem(data.ID ?? "") ?? false);

    /// <summary>The buy or take action of a package, by its price type.</summary>
    public static void Buy(VIPShopInfo? data, string title)
    {
        if (data is null) return;
        if (data.VIPPriceType == eVIPPriceType.Dia) BuyDia(data, title);
        else Take(data, title);
    }

    public static void BuyDia(VIPShopInfo data, string title)
    {
        if (IsBuyed(data)) return;
        int price = data.PriceValue;
        if (!USER.EnoughPrice(ePriceType.Dia, price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, false);
            return;
        }
        MESSAGE.Show(eMessageType.OKCancel, Question(title, price), result =>
        {
            if (result != eMessageResultType.OK) return;
            // the balance or the record may have changed while the question was open
            if (IsBuyed(data) || !USER.EnoughPrice(ePriceType.Dia, price)) return;
            USER.AddDia(-price);
            VIP_SHOP_INFO.OnPurchaser(data, DiaOrderText(UserTime.Now), true);
        });
    }

    /// <summary>A package sold for money: confirmed by the store, then granted; nothing is paid here.</summary>
    public static void Take(VIPShopInfo data, string title)
    {
        if (IsBuyed(data)) return;
        string question = Util.SafeFormat(STRING.GET("text_ui_vip_local_purchase"), title);
        LocalStore.Current.Purchase(data.ID ?? "", question, (ok, order) =>
        {
            if (ok && !IsBuyed(data)) VIP_SHOP_INFO.OnPurchaser(data, order, true);
        });
    }

    private static string Question(string title, int price) =>
        Util.SafeFormat(STRING.GET("text_game_msg_buy"), title)
        + string.Format(CultureInfo.InvariantCulture, "\n[{0} {1}]", price, STRING.GET("text_game_dia"));
}
