/*
 * Drives the Winter point shop the way a player would: open the lobby, open the shop from it,
 * choose a grade tab, press buy on a row and confirm in the message box. Score and shop data are
 * set in the constructor, before any window opens. The purchase goes to a stubbed server function
 * whose reply decides the remaining points, so the tests can follow both the request sent and what
 * the windows show afterwards.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The point shop: every good at the price of the chosen grade tab, bought in that grade.</summary>
[Collection(UIHostCollection.Name)]
public sealed class WinterShopWindowTests : WinterLobbyHost
{
    /// <summary>
    /// Only these two are enabled in the shop data, so they are the rows expected, in this order.
    /// </summary>
    private static readonly string[] Goods = ["wp_ar_m4a1", "wp_hg_p226"];

    public WinterShopWindowTests()
    {
        // The stamp is the current time, so no daily reset is due. 700 points pay for an Epic item
        // at 632 but not for one at 816 or 1000.
        SetScore("{\"IsInit\":true,\"Point\":700,\"DailyPoint\":120,\"Timestamp\":" + WinterTime.LocalToMs(DateTime.Now) + "}");
        USER_LOCAL.DATA.WinterShopData = new WinterShopData
        {
            Version = 1,
            Items = [.. Goods.Select(id => new WinterShopItemData { ItemId = id, Enabled = true }), new WinterShopItemData { ItemId = "wp_hg_g17", Enabled = false }],
            // price by grade: Common 100 for 80 ... LegendaryPlus 1100 for 1000
            Prices = [.. Enumerable.Range(0, 6).Select(g => new WinterShopPriceData { Price = 100 + 200 * g, Sale = 80 + 184 * g })],
        };
    }

    private UIWindowWinterShop OpenShop()
    {
        // The shop is opened through the lobby so that both windows exist; the purchase test reads
        // the balance from each. The short wait lets the shop appear before it is looked up.
        UIWindowWinter lobby = OpenLobby();
        lobby.OnShop();
        Seconds(0.2f);
        return UIWindowManager.Find<UIWindowWinterShop>()!;
    }

    /// <summary>The tabs drawn as the chosen one.</summary>
    public static int[] MarkedTabs(UIButton?[] tabs) =>
        Enumerable.Range(0, tabs.Length).Where(i => tabs[i]!.GameObject.GetComponent<UISprite>()!.SpriteName == WinterLobbyLayout.TabSpriteOn).ToArray();

    private static string PriceText(int sale) => sale + " " + STRING.GET("text_game_point");

    [Theory]
    // grade tab, sale price shown on every row
    [InlineData(0, 80)]
    [InlineData(3, 632)]
    [InlineData(4, 816)]
    public void A_grade_tab_prices_and_names_every_row_at_once(int tab, int sale)
    {
        UIWindowWinterShop shop = OpenShop();
        Assert.Equal(Goods, shop.LayoutItemList.Select(r => r.ItemId));

        // Picks the handler by tab number. The sale price follows from the grade: 80 + 184 * 3 =
        // 632 and 80 + 184 * 4 = 816.
        new Action[] { shop.OnTab0, shop.OnTab1, shop.OnTab2, shop.OnTab3, shop.OnTab4 }[tab]();

        eItemGrade grade = (eItemGrade)tab;
        Assert.Equal([tab], MarkedTabs(shop.TabBtns));
        Assert.All(shop.LayoutItemList, row =>
        {
            Assert.Equal(PriceText(sale), row.PricePoint!.Text);
            Assert.Equal(ITEM_INFO.GetName(row.ItemId, grade), row.Title!.Text);
        });
    }

    [Fact]
    public void A_good_bought_under_the_epic_tab_comes_into_the_inventory_in_grade_epic()
    {
        // 68 is what remains of 700 after paying 632.
        Replies[WinterManager.FnBuy] = "{\"success\":true,\"remainPoint\":68}";
        UIWindowWinterShop shop = OpenShop();
        shop.OnTab3();

        // The buy button only opens the question with the price; the purchase goes out after OnOK.
        shop.LayoutItemList[1].OnBuyPoint();
        Assert.Contains("[632 " + STRING.GET("text_game_point") + "]", Message);
        Box.OnOK();
        Seconds(0.3f);

        var call = Assert.Single(Calls, c => c.Name == WinterManager.FnBuy);
        // The server gets the grade as a number, and 3 is the Epic tab.
        Assert.Equal(("wp_hg_p226", 3), ((string)call.Args!["shopId"], Convert.ToInt32(call.Args["itemGrade"])));
        UserItem bought = Assert.Single(USER.DATA.Inventory, i => i.ItemID == "wp_hg_p226");
        Assert.Equal(eItemGrade.Epic, bought.ItemGrade);
        Assert.Equal(68, Winter.MyData!.Point);
        Assert.Equal("68", shop.Point!.Text);
        Assert.Equal("68", UIWindowManager.Find<UIWindowWinter>()!.TotalPoint!.Text);
    }

    [Theory]
    // reply of the purchase (none: the call fails)
    [InlineData("{\"success\":false,\"remainPoint\":700}")]
    [InlineData(null)]
    public void A_refused_or_failed_purchase_gives_nothing(string? reply)
    {
        // With null no reply is registered for the function, so the call itself fails.
        if (reply is not null) Replies[WinterManager.FnBuy] = reply;
        UIWindowWinterShop shop = OpenShop();
        int held = USER.DATA.Inventory.Count;

        shop.LayoutItemList[0].OnBuyPoint();
        Box.OnOK();
        Seconds(0.3f);

        Assert.Equal(held, USER.DATA.Inventory.Count);
        Assert.Equal(700, Winter.MyData!.Point);
        // The waiting window must close after a refusal and after a failure too, or it would stay
        // over the shop.
        Assert.False(UIWindowManager.IsShow<UIWindowWaiting>());
    }

    [Fact]
    public void Too_few_points_say_so_and_ask_nothing_of_the_server()
    {
        UIWindowWinterShop shop = OpenShop();
        // One grade above Legendary is index 5 of the price list, 80 + 184 * 5 = 1000, and has no
        // handler among OnTab0 to OnTab4.
        shop.OnTab(eItemGrade.Legendary + 1); // 1000 points against 700

        shop.LayoutItemList[0].OnBuyPoint();

        Assert.Equal(STRING.GET("text_game_not_enough_point"), Message);
        Assert.DoesNotContain(Calls, c => c.Name == WinterManager.FnBuy);
    }
}
