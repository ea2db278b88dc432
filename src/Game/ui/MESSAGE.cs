using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.UI;

/// <summary>The message box, by button set, with an optional answer callback.</summary>
public static class MESSAGE
{
    public static bool IsShow => UIWindowManager.IsValid && UIWindowManager.IsShow<UIWindowMessage>();

    /// <summary>Shows <paramref name="msg"/> with the buttons of <paramref name="type"/>; a message
    /// still open is replaced, and its callback is never called.</summary>
    public static void Show(eMessageType type, string? msg, UIWindowMessage.CallbackDelegate? callback = null)
    {
        if (!UIWindowManager.IsValid) return;
        UIWindowManager.Find<UIWindowMessage>()?.ShowMsg(type, msg, callback);
    }

    /// <summary>The not-enough-gold or -diamonds message; with <paramref name="linkShop"/> its first
    /// button closes the popups and opens the matching shop.</summary>
    public static void ShowNotEnoughPrice(ePriceType priceType, bool linkShop = true)
    {
        string text = STRING.GET(priceType == ePriceType.Gold ? "text_game_not_enough_gold" : "text_game_not_enough_dia");
        if (!linkShop)
        {
            Show(eMessageType.OK, text);
            return;
        }
        Show(eMessageType.LinkShop, text, result =>
        {
            if (result != eMessageResultType.OK) return;
            ScreenHooks.Current.BeforeShop?.Invoke();
            string? shop = priceType switch { ePriceType.Gold => "UIWindowShop", ePriceType.Dia => "UIWindowVipShop", _ => null };
            UIWindowManager.CloseAllPopupWin(() =>
            {
                if (shop is not null) UIWindowManager.Inst.ShowWindow(shop);
            });
        });
    }

    public static void LinkShop() { }
}
