/*
 * Shows one good of the point shop and runs its purchase. Init takes the item id from the shop
 * window by index and draws name and picture, while SetPrice fills in the price separately.
 * OnBuyPoint checks the points, asks the player, lets the server decide through
 * WinterManager.Req_Buy, and adds the item to the player only after a successful reply.
 */
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>A good of the point shop: its name in the selected grade, its picture, the sale price and the buy button.</summary>
public class WinterShopLayoutItem : BaseLayoutItem
{
    public UILabel? Title;
    public UISprite? TexGun;
    public UILabel? PricePoint;
    public UIButton? BuyBtn;
    public string ItemId = "";
    public int Price = 50, Sale = 50;
    public UIWindowWinterShop? WinterShopWin;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        WinterShopWin = parentWin as UIWindowWinterShop;
        // Under any other parent window the id stays empty and the grade falls back to Common.
        ItemId = WinterShopWin?.GetData(index) ?? "";
        UpdateItem();
    }

    public override void UpdateItem()
    {
        UpdateTitle();
        KelvUtil.SetItemImageSize(ItemId, TexGun, 220, 90);
    }

    private eItemGrade Grade => WinterShopWin?.CurGrade ?? eItemGrade.Common;

    public void UpdateTitle()
    {
        if (Title != null) Title.Text = ITEM_INFO.GetName(ItemId, Grade) ?? ItemId;
    }

    public void SetPrice(int price, int sale)
    {
        Price = price;
        Sale = sale;
        if (PricePoint != null) PricePoint.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", sale, STRING.GET("text_game_point"));
    }

    /// <summary>Asks first; on OK the server takes the points and the item goes into the player's inventory in the selected grade.</summary>
    public void OnBuyPoint()
    {
        WinterManager manager = WinterManager.Inst;
        // A score not read yet counts as 0 points. With a sale price of 50, 49 points stop here
        // and 50 go on to the question.
        if ((manager.MyData?.Point ?? 0) < Sale)
        {
            MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_not_enough_point"));
            return;
        }
        string title = ITEM_INFO.GetName(ItemId, Grade) ?? ItemId;
        string ask = string.Format(CultureInfo.CurrentCulture, STRING.GET("text_game_msg_buy"), title) + "\n"
            + string.Format(CultureInfo.InvariantCulture, "[{0} {1}]", Sale, STRING.GET("text_game_point"));
        // Grade and id are copied before the question, so the item bought is the one named in it
        // even if the selection changes meanwhile.
        eItemGrade grade = Grade;
        string id = ItemId;
        MESSAGE.Show(eMessageType.OKCancel, ask, result =>
        {
            if (result != eMessageResultType.OK) return;
            UIWindowWaiting.SHOW();
            manager.Req_Buy(id, (int)grade, (ok, bought, remain) =>
            {
                UIWindowWaiting.CLOSE();
                // A failed call and a refused purchase both end here, with nothing added.
                if (!ok || !bought) return;
                USER.AddItem(id, grade);
                USER.SAVE(true);
                MESSAGE.Show(eMessageType.OK, string.Format(CultureInfo.CurrentCulture, STRING.GET("text_game_vip_shop_buy_success"), title));
                // Req_Buy has already stored the remaining points in MyData; this only tells the
                // window.
                WinterShopWin?.OnBought(remain);
            });
        });
    }
}
