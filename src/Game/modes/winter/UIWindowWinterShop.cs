/*
 * Sells Winter goods at one price per grade, the same price for each row. OnShow marks the current
 * tab and starts AsyncInfo, which takes the cached shop data or requests it; both ways end in
 * UpdateData, which shows the goods or the failure panel. CurGrade and ShopData are the shared
 * state: a tab press changes the grade and reprices the existing rows without loading again.
 */
using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>The Winter point shop: the enabled goods at the price of the chosen grade, bought in that grade into the player's inventory.</summary>
public class UIWindowWinterShop : UIWindowScrollView<string, WinterShopLayoutItem>
{
    public UIWidget? Loading;
    public UIWidget? LoadingFail;
    public UILabel? Point;
    public UIWidget? Goods;
    public eItemGrade CurGrade = eItemGrade.Common;
    public WinterShopData? ShopData;

    /// <summary>The grade tab buttons, Common to Legendary.</summary>
    public UIButton?[] TabBtns = Array.Empty<UIButton?>();

    public void Show(int point)
    {
        UpdatePoint(point);
        Show();
    }

    public override void OnShow()
    {
        base.OnShow();
        WinterLobbyLayout.MarkTab(TabBtns, (int)CurGrade);
        AsyncInfo();
    }

    public void AsyncInfo()
    {
        Util.SetActive(Loading, true);
        Util.SetActive(LoadingFail, false);
        Util.SetActive(Goods, false);
        ShopData = USER_LOCAL.DATA.WinterShopData;
        int wanted = USER_LOCAL.DATA.WinterServer?.VersionShop ?? 0;
        // Cached data serves if it has items and is not older than the server's version: cached 3
        // against wanted 4 is requested again. With no server record wanted is 0, so a cached
        // version of 0 or more passes.
        if (ShopData is { Items: not null } && ShopData.Version >= wanted) UpdateData();
        else Req_ShopData(UpdateData);
    }

    public void Req_ShopData(Action callback)
    {
        // Cleared first because UpdateData reads null as failure; otherwise a failed request would
        // show the outdated shop.
        ShopData = null;
        WinterManager.Inst.Req_ShopData((ok, shop) =>
        {
            if (ok) ShopData = shop;
            // Runs on failure too, so the loading panel always gives way once the reply comes.
            callback();
        });
    }

    public void UpdateData()
    {
        Util.SetActive(Loading, false);
        if (ShopData is null)
        {
            Util.SetActive(LoadingFail, true);
            return;
        }
        Util.SetActive(Goods, true);
        DataList.Clear();
        DataList.AddRange(USER_LOCAL.GetShopGoods());
        InitList(0, true);
        UpdateItems();
    }

    /// <summary>Every row at the price of the selected grade, and named for it.</summary>
    public void UpdateItems()
    {
        // The grade's number is the index into the prices; with 3 prices, grade 3 leaves the rows
        // unchanged.
        if (ShopData?.Prices is not { } prices || (int)CurGrade < 0 || (int)CurGrade >= prices.Count) return;
        WinterShopPriceData price = prices[(int)CurGrade];
        foreach (WinterShopLayoutItem row in LayoutItemList)
        {
            row.SetPrice(price.Price, price.Sale);
            row.UpdateTitle();
        }
    }

    public void UpdatePoint(int point)
    {
        if (Point != null) Point.Text = point.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void OnTab0() => OnTab(eItemGrade.Common);
    public void OnTab1() => OnTab(eItemGrade.Special);
    public void OnTab2() => OnTab(eItemGrade.Rare);
    public void OnTab3() => OnTab(eItemGrade.Epic);
    public void OnTab4() => OnTab(eItemGrade.Legendary);

    /// <summary>
    /// Pressed before the data is there, a tab only stores and marks the grade; UpdateData applies
    /// it later.
    /// </summary>
    public void OnTab(eItemGrade grade)
    {
        CurGrade = grade;
        WinterLobbyLayout.MarkTab(TabBtns, (int)grade);
        UpdateItems();
    }

    /// <summary>A good was bought: the points left show here and in the lobby.</summary>
    public void OnBought(int remainPoint)
    {
        UpdatePoint(remainPoint);
        if (UIWindowManager.Find<UIWindowWinter>() is { } lobby) lobby.UpdatePoint(remainPoint);
    }
}
