/*
 * Exercises the gold shop window through its buttons and handlers, then checks the player's
 * record, the message box and whether a save took place. ScreenFlow supplies the window host, the
 * clock and the record that test and shop share. A test opens the shop, sets a balance or a
 * refresh time, acts, and reads the outcome. Open resets the save flag, so a later Saved belongs
 * to the action under test. Refreshing and selling ask a question first and take effect at OnOK,
 * while buying an offer happens at once.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The gold shop as the player uses it: offers bought for gold and kept marked until the next
/// refresh, the refresh for diamonds priced by the time left, diamonds changed into gold within the
/// balance, and every paid action on the device at once.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class GoldShopTests : IDisposable
{
    private readonly ScreenFlow _s = new();

    public GoldShopTests() => _s.Use(nameof(UIWindowShop), ShopLayout.Register);

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    /// <summary>
    /// Marks the state as saved after opening, so whatever the opening itself wrote cannot make a
    /// later Saved check pass.
    /// </summary>
    private UIWindowShop Open()
    {
        UIWindowShop shop = _s.Flow.Open<UIWindowShop>();
        _s.Flow.MarkSaved();
        return shop;
    }

    // Puts the next free refresh this far away, from a refresh made now.
    private void LeftUntilRefresh(TimeSpan left) =>
        Data.LastRefreshShopItemTime = (_s.Now + left - UserData.ShopRefreshPeriod).Ticks;

    /// <summary>
    /// The price is the whole hours left plus one: 11 h 59 min gives 11 + 1 = 12, exactly 60
    /// minutes gives 1 + 1 = 2, and anything under an hour gives 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(11 * 60 + 59, 12)]
    [InlineData(60, 2)]
    [InlineData(30, 1)]
    [InlineData(1, 1)]
    public void A_refresh_costs_one_diamond_more_than_the_whole_hours_left(int minutesLeft, long price)
    {
        UIWindowShop shop = Open();
        LeftUntilRefresh(TimeSpan.FromMinutes(minutesLeft));
        Assert.Equal(price, shop.RefreshDia);

        // Balance takes gold first and diamonds second.
        ScreenFlow.Balance(0, 100);
        // One offer is marked as bought beforehand, otherwise the check that no marker survives
        // the refresh would prove nothing.
        Data.ShopItem[0].Buyed = true;
        shop.OnForceRefresh();
        Assert.Contains(price.ToString(), ScreenFlow.Message);
        // Asking the question must not save yet; the charge and the save come with OnOK.
        Assert.False(_s.Flow.Saved);
        ScreenFlow.Box.OnOK();

        Assert.Equal(100 - price, Data.GetDias());
        Assert.True(_s.Flow.Saved);
        Assert.Equal(9, Data.ShopItem.Count);
        Assert.DoesNotContain(Data.ShopItem, o => o.Buyed);
        // the 12-hour grid starts again now
        Assert.Equal(_s.Now + UserData.ShopRefreshPeriod, Data.EndRefreshShotItemTime);
    }

    /// <summary>
    /// With 5.5 hours left the price is 5 + 1 = 6, one more than the 5 diamonds held, so this is
    /// the closest refusal.
    /// </summary>
    [Fact]
    public void A_refresh_without_the_diamonds_shows_the_shop_link_and_changes_nothing()
    {
        UIWindowShop shop = Open();
        LeftUntilRefresh(TimeSpan.FromHours(5.5));
        ScreenFlow.Balance(0, 5);
        // Copied into a list of its own, so that a refresh changing the live list would show up in
        // the comparison.
        List<UserShopItem> offers = Data.ShopItem.ToList();

        shop.OnForceRefresh();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        Assert.Equal(5, Data.GetDias());
        Assert.Equal(offers, Data.ShopItem);
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void Once_the_refresh_is_due_the_paid_button_does_nothing_and_the_free_one_follows_within_a_second()
    {
        UIWindowShop shop = Open();
        ScreenFlow.Balance(0, 100);
        UserShopItem first = Data.ShopItem[0];
        // A negative time left puts the due moment one second in the past.
        LeftUntilRefresh(TimeSpan.FromSeconds(-1));

        shop.OnForceRefresh();
        Assert.Null(ScreenFlow.Message);
        Assert.Equal(100, Data.GetDias());

        // The shop renews its offers while frames run, with no call from the test; a different
        // first offer object shows that it happened.
        _s.Step(40);
        Assert.NotSame(first, Data.ShopItem[0]);
        Assert.True(shop.RemainTime > 0);
        // the free refresh waits for the next save
        Assert.False(_s.Flow.Saved);
    }

    /// <summary>
    /// The sum of count and change is held between 0 and the balance: 30 + 10 = 40 is cut to 37,
    /// and 4 - 10 = -6 is raised to 0. With no diamonds the count stays 0 and the button stays off.
    /// </summary>
    [Theory]
    [InlineData(37, 0, 100, 37)]
    [InlineData(37, 30, 10, 37)]
    [InlineData(4, 4, -10, 0)]
    [InlineData(200, 5, -1, 4)]
    [InlineData(0, 0, 1, 0)]
    public void The_sell_count_stays_between_nothing_and_the_diamonds_there_are(long dias, long from, long delta, long count)
    {
        UIWindowShop shop = Open();
        ScreenFlow.Balance(0, dias);
        shop.SellDiaCount = from;
        shop.AddSellDia(delta);
        Assert.Equal(count, shop.SellDiaCount);
        Assert.Equal(count > 0, shop.SellDiaBtn!.IsEnabled);
        Assert.Equal("Get " + count * 100 + " gold", shop.SellDiaBtnLabel!.Text);
    }

    [Fact]
    public void Selling_diamonds_pays_a_hundred_gold_each_and_saves()
    {
        UIWindowShop shop = Open();
        ScreenFlow.Balance(50, 40);
        // The two step buttons add up, 10 + 1 = 11, which shows that a press adds to the count and
        // does not replace it.
        _s.Flow.Click(shop.GameObject.Find("StepP10")!.GetComponent<UIButton>()!);
        _s.Flow.Click(shop.GameObject.Find("StepP1")!.GetComponent<UIButton>()!);
        Assert.Equal(11, shop.SellDiaCount);

        _s.Flow.Click(shop.SellDiaBtn!);
        Assert.Equal("Sell 11 diamonds for 1100 gold?", ScreenFlow.Message);
        ScreenFlow.Box.OnOK();

        // 40 - 11 = 29 diamonds remain, and 50 + 11 * 100 = 1150 gold is held.
        Assert.Equal(29, Data.GetDias());
        Assert.Equal(1150, Data.GetGolds());
        Assert.True(_s.Flow.Saved);
        // The count returns to zero after a sale, so a second press cannot sell the same number
        // again.
        Assert.Equal(0, shop.SellDiaCount);
        Assert.False(shop.SellDiaBtn!.IsEnabled);
    }

    [Fact]
    public void A_balance_that_dropped_while_the_question_was_open_is_what_is_sold()
    {
        UIWindowShop shop = Open();
        ScreenFlow.Balance(0, 30);
        shop.AddSellDia(30);
        shop.OnSellDia();
        // The balance falls from 30 to 10 behind the open question. The amount is settled again at
        // OnOK, so 10 diamonds are sold for 10 * 100 = 1000 gold, not the 30 that were asked
        // about.
        Data.SetDias(10);
        ScreenFlow.Box.OnOK();

        Assert.Equal(0, Data.GetDias());
        Assert.Equal(1000, Data.GetGolds());
    }

    [Fact]
    public void A_bought_offer_keeps_its_marker_until_the_next_refresh_also_when_reopened()
    {
        UIWindowShop shop = Open();
        UserShopItem offer = Data.ShopItem[4];
        // The 7 gold on top of the price must be what is left, which proves the exact price was
        // charged.
        ScreenFlow.Balance(offer.Price + 7, 0);
        int items = Data.Inventory.Count;

        _s.Flow.Click(shop.Items[4].BuyBtn!);
        Assert.True(offer.Buyed);
        Assert.Equal(7, Data.GetGolds());
        Assert.Equal(items + 1, Data.Inventory.Count);
        Assert.Contains(Data.Inventory, i => i.ItemID == offer.ItemID && i.ItemGrade == offer.ItemGrade);
        Assert.True(_s.Flow.Saved);

        shop.Close();
        _s.Step();
        // The marker comes from the offer in the player's record, so a freshly opened shop shows
        // it again. Cell 3, not bought, is the counter-check.
        shop = _s.Flow.Open<UIWindowShop>();
        Assert.False(shop.Items[4].BuyBtn!.GameObject.ActiveSelf);
        Assert.True(shop.Items[4].Buyed!.GameObject.ActiveSelf);
        Assert.True(shop.Items[3].BuyBtn!.GameObject.ActiveSelf);

        // The refresh is made due first, so that Refresh replaces the offers and cell 4 gets its
        // buy button back.
        LeftUntilRefresh(TimeSpan.FromSeconds(-1));
        shop.Refresh(false);
        Assert.True(shop.Items[4].BuyBtn!.GameObject.ActiveSelf);
        Assert.False(shop.Items[4].Buyed!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_without_the_gold_or_the_room_is_not_bought()
    {
        UIWindowShop shop = Open();
        UserShopItem offer = Data.ShopItem[0];
        // One gold short of the price, the smallest shortage that must be refused.
        ScreenFlow.Balance(offer.Price - 1, 0);
        int items = Data.Inventory.Count;

        shop.Items[0].OnBuy();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        ScreenFlow.Box.OnCancel();

        // The exact price is held now, which leaves the full inventory as the sole reason for the
        // refusal.
        ScreenFlow.Balance(offer.Price, 0);
        while (!Data.IsInventoryFull) Data.AddItem("shield_riot", eItemGrade.Common);
        // Counted again because filling the inventory changed the number taken before.
        items = Data.Inventory.Count;
        shop.Items[0].OnBuy();
        Assert.Equal("Not enough inventory space.", ScreenFlow.Message);

        Assert.False(offer.Buyed);
        Assert.Equal(offer.Price, Data.GetGolds());
        Assert.Equal(items, Data.Inventory.Count);
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void The_third_purchase_of_one_showing_earns_the_golden_bell_and_a_new_showing_counts_again()
    {
        const int goldenBell = 22;
        UIWindowShop shop = Open();
        // Enough gold for all the purchases below, so none of them is refused and missed by the
        // count.
        ScreenFlow.Balance(1_000_000, 0);
        shop.Items[0].OnBuy();
        shop.Items[1].OnBuy();
        Assert.DoesNotContain(goldenBell, Data.RewardAchievements);
        shop.Items[2].OnBuy();
        Assert.Contains(goldenBell, Data.RewardAchievements);
        shop.Items[3].OnBuy();
        // The count runs on past the third purchase, which earned the reward.
        Assert.Equal(4, shop.GoldenBellCount);

        // The reward is taken out of the record, so that the second showing has to earn it anew
        // for the last check to pass.
        Data.RewardAchievements.Remove(goldenBell);
        shop.Close();
        shop = _s.Flow.Open<UIWindowShop>();
        Assert.Equal(0, shop.GoldenBellCount);
        // Two purchases after reopening make six in total but two in this showing, so the reward
        // must not appear yet.
        shop.Items[4].OnBuy();
        shop.Items[5].OnBuy();
        Assert.DoesNotContain(goldenBell, Data.RewardAchievements);
        shop.Items[6].OnBuy();
        Assert.Contains(goldenBell, Data.RewardAchievements);
    }

    /// <summary>
    /// Defense and durability follow the grade, while the move speed penalty is -2% in all three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(eItemGrade.Common, "Defense 20%")]
    [InlineData(eItemGrade.Epic, "Defense 50%")]
    [InlineData(eItemGrade.LegendaryPlus, "Defense 80%")]
    public void A_vest_offer_tells_its_defense_by_grade(eItemGrade grade, string defense)
    {
        string text = UIItemShop.Describe("vest_padded", grade, eItemType.Vest)!;
        Assert.Contains(defense, text);
        Assert.Contains("Move speed -2%", text);
        Assert.Contains("Durability " + ITEM_INFO.GetDurability("vest_padded", grade), text);
    }

    [Fact]
    public void An_offer_of_another_kind_keeps_the_description_it_had()
    {
        UIWindowShop shop = Open();
        UIItemShop cell = shop.Items[0];
        // A marker text: if Init wrote a description for this weapon, the text would no longer
        // read "before".
        cell.ItemDesc!.Text = "before";
        cell.Init(new UserShopItem("wp_hg_m1911", eItemGrade.Rare));
        Assert.Equal("before", cell.ItemDesc.Text);
        Assert.NotEmpty(cell.ItemName!.Text);
    }
}
