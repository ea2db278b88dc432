/*
 * Runs the premium shop window against the package table and checks balances, purchase records,
 * post-box entries and what the rows and banners show. A test usually sets balances or earlier
 * purchases, opens a tab through Open, finds its row by package id and calls the row's buy
 * handler. Diamond purchases then wait for the message box, while money purchases wait for the
 * local store's callback, which the constructor replaces with one the test answers by hand. The
 * flow supplies the clock and the record of saves, so order texts and the moment of saving can be
 * checked exactly.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The premium shop over the shipped package table: diamond purchases paid and granted with one
/// save, packages sold for money confirmed by the local store, one-time packages against repeatable
/// ones, delivery by post box, the banner carousel every 10 s and the fitting of pictures.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class VipShopTests : IDisposable
{
    private readonly ScreenFlow _s = new();
    private readonly List<string> _asked = new();
    /// <summary>
    /// The callback of the latest store question. It is null until a package sold for money is
    /// taken, so OnTake must come before any call to it.
    /// </summary>
    private Action<bool>? _answer;

    public VipShopTests()
    {
        // The row and banner templates are named as well, so that Dispose unregisters them along
        // with the window's.
        _s.Use(nameof(UIWindowVipShop), VipShopLayout.Register, nameof(VipShopLayoutItem), nameof(UIItemVipShopBanner));
        // Confirm keeps the callback instead of calling it, which leaves the purchase pending. A
        // test can then look at the state before the answer and choose the answer itself.
        LocalStore.Current.Confirm = (question, answer) =>
        {
            _asked.Add(question);
            _answer = answer;
        };
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    /// <summary>
    /// A frame is stepped after the tab change before rows are read. MarkSaved follows, so Saved
    /// afterwards speaks only of the purchase under test.
    /// </summary>
    private UIWindowVipShop Open(eVIPShopType tab)
    {
        UIWindowVipShop w = _s.Flow.Open<UIWindowVipShop>();
        w.OnTab(tab);
        _s.Step();
        _s.Flow.MarkSaved();
        return w;
    }

    /// <summary>
    /// Single fails when the package is missing from the tab or listed twice. Rows without data are
    /// passed over by the null check.
    /// </summary>
    private static VipShopLayoutItem Row(UIWindowVipShop w, string id) => w.LayoutItemList.Single(r => r.Data?.ID == id);

    /// <summary>
    /// A missing widget counts as hidden, so the same check serves for parts a row may not have.
    /// </summary>
    private static bool Shown(Outpost.Engine.Component? c) => c != null && c.GameObject.ActiveSelf;

    [Fact]
    public void A_diamond_package_takes_its_price_grants_and_saves_with_the_order()
    {
        ScreenFlow.Balance(0, 100);
        UIWindowVipShop w = Open(eVIPShopType.Item);
        Row(w, "pkg_gold_3000").OnBuyDia();
        Assert.Contains("[30 ", ScreenFlow.Message);
        // Asking must not charge: the 100 diamonds stay whole until OK, which then takes 30 and
        // gives 3000 gold.
        Assert.Equal(100, Data.GetDias());
        ScreenFlow.Box.OnOK();

        Assert.Equal((3000L, 70L), (Data.GetGolds(), Data.GetDias()));
        Assert.True(_s.Flow.Saved);
        UserVipShopItem bought = Assert.Single(Data.VipShopItem);
        Assert.Equal("pkg_gold_3000", bought.VipShopID);
        // The order text is built from the test's clock, so it can be compared exactly.
        Assert.Equal(VipShopPurchase.DiaOrderText(_s.Now), bought.OrderText);
        Assert.Equal(Util.SafeFormat(STRING.GET("text_game_vip_shop_buy_success"), STRING.GET("text_shop_pkg_gold_3000")), ScreenFlow.Message);
    }

    [Theory]
    [InlineData(true)] // not enough diamonds: a plain message, no shop link
    [InlineData(false)] // enough, then cancelled
    public void A_diamond_purchase_refused_or_cancelled_changes_nothing(bool short_)
    {
        // The package costs 30, so 29 is one short and 30 just enough. The second case therefore
        // reaches the question and tests the cancel, not the balance.
        ScreenFlow.Balance(0, short_ ? 29 : 30);
        UIWindowVipShop w = Open(eVIPShopType.Item);
        Row(w, "pkg_gold_3000").OnBuyDia();
        if (short_)
        {
            Assert.Equal(eMessageType.OK, ScreenFlow.Box.CurType);
            Assert.Equal(STRING.GET("text_game_not_enough_dia"), ScreenFlow.Message);
        }
        else ScreenFlow.Box.OnCancel();
        Assert.Equal((0L, short_ ? 29L : 30L), (Data.GetGolds(), Data.GetDias()));
        Assert.Empty(Data.VipShopItem);
        Assert.False(_s.Flow.Saved);
    }

    [Theory]
    [InlineData("pkg_skin_camo", eVIPShopType.Skin, true)]
    [InlineData("pkg_gold_3000", eVIPShopType.Item, false)]
    public void A_one_time_package_is_sold_once_and_a_repeatable_one_again(string id, eVIPShopType tab, bool oneTime)
    {
        ScreenFlow.Balance(0, 1000);
        UIWindowVipShop w = Open(tab);
        VipShopLayoutItem row = Row(w, id);
        row.OnBuyDia();
        ScreenFlow.Box.OnOK();
        // The first OK confirms the purchase; this one dismisses the message that follows, so that
        // the next OnBuyDia starts with a clear box.
        ScreenFlow.Box.OnOK(); // the success message
        _s.Step();

        // The row is looked up again after the frame, since the purchase may have changed which
        // row holds the package.
        row = Row(w, id);
        Assert.Equal(oneTime, Shown(row.BuyedWidget));
        Assert.Equal(!oneTime, Shown(row.BuyDiaBtn2));
        // For the one-time package this second attempt must do nothing, so no OK follows. The
        // repeatable one asks again and is confirmed.
        row.OnBuyDia();
        if (!oneTime) ScreenFlow.Box.OnOK();
        Assert.Equal(oneTime ? 1 : 2, Data.VipShopItem.Count(v => v.VipShopID == id));
        int price = VIP_SHOP_INFO.GetPriceValue(id);
        // The repeatable package at 30 diamonds leaves 1000 - 2 * 30 = 940; the one-time package
        // is charged once.
        Assert.Equal(1000 - price * (oneTime ? 1 : 2), Data.GetDias());
    }

    [Fact]
    public void A_package_sold_for_money_is_granted_after_the_store_confirms_without_a_price()
    {
        ScreenFlow.Balance(0, 5);
        UIWindowVipShop w = Open(eVIPShopType.Dia);
        VipShopLayoutItem row = Row(w, "pkg_dia_100");
        Assert.True(Shown(row.BtnTake));
        Assert.False(Shown(row.BuyDiaBtn));

        row.OnTake();
        Assert.Contains("Handful of diamonds", Assert.Single(_asked));
        // The question alone grants nothing; the diamonds arrive with the answer.
        Assert.Equal(5, Data.GetDias());
        _answer!(true);
        // The repeated answer must be ignored: 5 + 100 gives 105, where a second grant would give
        // 205.
        _answer(true); // a store answers once
        Assert.Equal(105, Data.GetDias());
        UserVipShopItem bought = Assert.Single(Data.VipShopItem);
        Assert.Equal(LocalStore.OrderText("pkg_dia_100", _s.Now), bought.OrderText);
        Assert.True(_s.Flow.Saved);
    }

    /// <summary>
    /// Two ways to get nothing: the player refuses, then no Confirm handler is set at all. No
    /// balance is set here, so the 20 diamonds expected at the end are those the flow starts with.
    /// </summary>
    [Fact]
    public void A_store_that_cannot_ask_or_a_refusal_grants_nothing()
    {
        UIWindowVipShop w = Open(eVIPShopType.Dia);
        Row(w, "pkg_dia_100").OnTake();
        _answer!(false);
        LocalStore.Current.Confirm = null;
        Row(w, "pkg_dia_100").OnTake();
        Assert.Empty(Data.VipShopItem);
        Assert.Equal(20, Data.GetDias());
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void A_post_box_banner_package_becomes_one_entry_and_leaves_the_carousel()
    {
        // With 60 diamonds and 10 left afterwards, the package's price is 50.
        ScreenFlow.Balance(0, 60);
        UIWindowVipShop w = Open(eVIPShopType.Dia);
        Assert.Equal(3, w.Banners.Count);
        UIItemVipShopBanner starter = w.Banners.Single(b => b.Data?.ID == "pkg_starter");
        int itemsBefore = Data.Inventory.Count;

        starter.OnBuy();
        ScreenFlow.Box.OnOK();
        Assert.Equal(10, Data.GetDias());
        PostboxItem entry = Assert.Single(Data.PostboxItems);
        Assert.Equal(5000, entry.rg);
        Assert.Equal(["wp_smg_mp5", "vest_police"], entry.ri.Select(r => r.id));
        // The weapon and vest wait in the post-box entry, so the inventory must not grow yet.
        Assert.Equal(itemsBefore, Data.Inventory.Count);
        Assert.Contains(STRING.GET("text_game_vip_shop_check_postbox"), ScreenFlow.Message);
        Assert.True(_s.Flow.Saved);

        // The bought banner leaves at once, without a frame or a new opening, and its dot goes
        // with it.
        Assert.Equal(2, w.Banners.Count);
        Assert.DoesNotContain(w.Banners, b => b.Data?.ID == "pkg_starter");
        Assert.Equal(2, w.Dots.Count);
    }

    [Fact]
    public void Every_ten_seconds_each_banner_slides_one_width_left_and_the_first_goes_to_the_end()
    {
        UIWindowVipShop w = Open(eVIPShopType.Dia);
        // The list keeps the starting order, because the window's own queue is rotated by the
        // slide. The first dot is held below for the same reason.
        List<UIItemVipShopBanner> order = w.Banners.ToList();
        float width = order[0].Width;
        float[] x = order.Select(b => b.Transform.LocalPosition.X).ToArray();
        Assert.Equal(width, x[1] - x[0], 0.01f);
        Engine.UI.UISprite firstDot = w.Dots.Peek();

        // At 30 frames a second, 290 frames are about 9.7 s. The 30 that follow pass the
        // ten-second mark and leave time for the slide to finish.
        _s.Step(290); // not yet ten seconds
        Assert.Equal(x, order.Select(b => b.Transform.LocalPosition.X).ToArray());
        _s.Step(30);
        // With three banners, the first lands two widths right of its old place, behind the third,
        // while the others each move into their neighbour's place.
        Assert.Equal(x[0] + 2 * width, order[0].Transform.LocalPosition.X, 0.01f);
        Assert.Equal(x[0], order[1].Transform.LocalPosition.X, 0.01f);
        Assert.Equal(x[1], order[2].Transform.LocalPosition.X, 0.01f);
        Assert.Same(order[1], w.Banners.Peek());
        Assert.Equal(UIWindowVipShop.DotOff, firstDot.Color);
        Assert.Equal(UIWindowVipShop.DotOn, w.Dots.Peek().Color);
    }

    [Fact]
    public void A_single_banner_stands_still()
    {
        // Two of the three banner packages are recorded as bought before the window opens, which
        // leaves one. The 330 frames below are 11 s, enough for a slide if one were due.
        Data.VipShopItem.Add(new UserVipShopItem("pkg_starter"));
        Data.VipShopItem.Add(new UserVipShopItem("pkg_dia_benefit"));
        UIWindowVipShop w = Open(eVIPShopType.Dia);
        UIItemVipShopBanner only = Assert.Single(w.Banners);
        float x = only.Transform.LocalPosition.X;
        _s.Step(330);
        Assert.Equal(x, only.Transform.LocalPosition.X);
    }

    /// <summary>
    /// A wide picture is brought to 160 across and a tall one to 130 high, with the other side
    /// following in proportion: 300 by 100 gives 100 * 160 / 300 = 53. The last two cases mark the
    /// edge: 150 by 200 is left as it is, while 151 by 100 is fitted, its height of 105.96 rounding
    /// to 106.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 160, 53)]
    [InlineData(100, 250, 52, 130)]
    [InlineData(150, 200, 150, 200)]
    [InlineData(151, 100, 160, 106)]
    public void A_plain_picture_too_large_is_fitted_keeping_its_shape(int w, int h, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), VipShopLayoutItem.FitImage(w, h));

    [Fact]
    public void Bonus_icons_start_at_the_second_reward_and_a_package_picture_keeps_its_first_rewards()
    {
        UIWindowVipShop w = Open(eVIPShopType.Item);
        VipShopLayoutItem gold = Row(w, "pkg_gold_15000");
        var cells = new List<UIItemVipShopBonus>();
        // Inactive cells are collected too, otherwise the unused ones could not be checked as
        // hidden.
        gold.TableBonus!.GameObject.GetComponentsInChildren(cells, includeInactive: true);
        Assert.True(cells[0].GameObject.ActiveSelf);
        Assert.Equal("x 20", cells[0].Desc!.Text);
        Assert.All(cells.Skip(1), c => Assert.False(c.GameObject.ActiveSelf));

        w.OnTab(eVIPShopType.Banner);
        _s.Step();
        VipShopLayoutItem starter = Row(w, "pkg_starter"); // a package picture of three rewards
        cells.Clear();
        starter.TableBonus!.GameObject.GetComponentsInChildren(cells, includeInactive: true);
        // The starter package has three rewards, yet no bonus cell may show, because its picture
        // already presents them.
        Assert.All(cells, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_weapon_package_shows_its_accessories_and_the_default_parts_only_where_none_is_given()
    {
        UIWindowVipShop w = Open(eVIPShopType.Weapon);
        VipShopLayoutItem row = Row(w, "pkg_weapon_m4a1");
        Assert.Equal(ITEM_INFO.GetName("wp_ar_m4a1", eItemGrade.Epic), row.Title!.Text);
        Assert.Equal(KelvColor.GetGrade(eItemGrade.Epic), row.Title.Color);
        string? mag = null, stock = null;
        // Fills in the weapon's default magazine and stock texture names. The package brings a
        // sight and a grip of its own, so just the other two slots fall back to these.
        WEAPON_ITEM_INFO.GetDefaultTexture("wp_ar_m4a1", ref mag, ref stock);
        Assert.Equal(ITEM_INFO.GetTexture("acc_sight_4"), row.AccTextures[eItemSlotType.Sight]?.Name);
        Assert.Equal(ITEM_INFO.GetTexture("acc_grip2"), row.AccTextures[eItemSlotType.Grip]?.Name);
        Assert.Equal(mag, row.AccTextures[eItemSlotType.Mag]?.Name);
        Assert.Equal(stock, row.AccTextures[eItemSlotType.Stock]?.Name);
        Assert.True(row.LoadedTex.Count > 0);

        // Closing must let go of the textures the row loaded; the count is read a frame later.
        w.Close();
        _s.Step();
        Assert.Equal(0, row.LoadedTex.Count);
    }

    [Theory]
    [InlineData(eLanguage.KOR, true)]
    [InlineData(eLanguage.ENG, false)]
    public void The_terms_link_shows_for_korean_players_only(eLanguage language, bool shown)
    {
        // The language is set before the window opens, so the link's visibility is decided with it
        // in place.
        Data.Option.Language = language;
        UIWindowVipShop w = Open(eVIPShopType.Dia);
        Assert.Equal(shown, Shown(w.TermOfService));
    }
}
