/*
 * Exercises the gun-smith window: the makers that build a weapon over time, and the combine panel
 * that turns two weapons into one. Tests drive cells and panel through their handlers and check
 * the player's record, the message box and the save flag. Job reads a maker's record and
 * UserCombine the combine record, so a test can start or finish work there without paying. Where
 * the outcome depends on chance, NextRoll seeds the shared gameplay random stream right before
 * OnComplete draws from it.
 */
using Outpost.Engine.Random;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The gun-smith as the player uses it: a maker paid, finished for diamonds and collected, each
/// paid step on the device at once; the combine panel's chances, its two weapons consumed when it
/// starts, and what comes out on success and on failure.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class GunSmithTests : IDisposable
{
    private readonly ScreenFlow _s = new();

    /// <summary>
    /// Registers the layouts of the windows these tests reach: the gun-smith, the result window
    /// shown after a collect, and the inventory popup that serves as the weapon picker. The extra
    /// names passed along are further templates that belong to the same layout.
    /// </summary>
    public GunSmithTests()
    {
        _s.Use(nameof(UIWindowGunSmith), GunSmithLayout.Register);
        _s.Use(nameof(UIWindowResultItem), RandomboxLayout.Register, string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowRandomboxReward)),
            string.Format(UIWindowManager.WindowPathFormat, nameof(UIWindowRandomboxResult)));
        _s.Use(nameof(UIWindowInventoryPopup), InventoryPopupLayout.Register, nameof(InventoryPopupLayoutItem));
        ScreenTemplates.InstallHooks();
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    /// <summary>
    /// Runs ten frames before marking the state as saved, so saves made while the window comes up
    /// are not mistaken for those of the test.
    /// </summary>
    private UIWindowGunSmith Open()
    {
        UIWindowGunSmith w = _s.Flow.Open<UIWindowGunSmith>();
        _s.Step(10);
        _s.Flow.MarkSaved();
        return w;
    }

    private static UserGunSmith Job(int index) => Data.GunSmiths[index];

    // Seeds the gameplay stream so that its next percent roll does or does not come under the rate.
    private static void NextRoll(int rate, bool under)
    {
        // Tries seeds 1, 2, 3 and so on until the first draw falls on the wanted side. The rate
        // must leave that side reachable, or the search does not end.
        for (ulong seed = 1; ; seed++)
        {
            RandomSource.Gameplay.Seed(seed);
            // The comparison with the rate binds first, and its result is then compared with the
            // flag. With rate 80 and under true, a roll of 79 is accepted and 80 is not; with
            // under false it is the other way round.
            if (RandomSource.Gameplay.Range(0, 100) < rate == under)
            {
                // The trial draw moved the stream on, so it is seeded again and the next draw
                // repeats the accepted roll. Nothing else may draw from the gameplay stream
                // between this call and the code under test.
                RandomSource.Gameplay.Seed(seed);
                return;
            }
        }
    }

    /// <summary>
    /// Whole-number halving: 500 gives 250, and 1001 gives 500 and not 501. Without the discount
    /// the price passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(500, false, 500)]
    [InlineData(500, true, 250)]
    [InlineData(1001, true, 500)]
    public void An_advertisement_halves_the_next_price_rounding_down(int price, bool discount, int paid) =>
        Assert.Equal(paid, UIItemGunSmith.PriceOf(price, discount));

    /// <summary>
    /// The rate needed is included: 20 unlocks the maker and 19.9 does not. The label drops the
    /// fraction, so 19.9 reads 19 and cannot look like a reached 20.
    /// </summary>
    [Theory]
    [InlineData(1, eGroupType.PB, 19.9f, true, "PB: 19/100 %")]
    [InlineData(1, eGroupType.PB, 20f, false, "PB: 20/100 %")]
    [InlineData(4, eGroupType.TL, 0f, true, "TL: 0/100 %")]
    public void A_locked_maker_shows_the_faction_tag_and_rate_its_conquest_must_reach(int maker, eGroupType faction, float rate, bool locked, string text)
    {
        // The rates are stored from index 0, one below the faction's enum value.
        Data.AchievementRates[(int)faction - 1] = rate;
        UIWindowGunSmith w = Open();
        var cells = new List<UIItemGunSmith>();
        // Inactive objects are included, so that a hidden cell cannot shift the index by which a
        // maker is picked.
        w.GameObject.GetComponentsInChildren(cells, includeInactive: true);
        UIItemGunSmith cell = cells[maker];
        Assert.Equal(locked, cell.Locked!.ActiveSelf);
        Assert.Equal(!locked, cell.MakeBtn!.GameObject.ActiveSelf);
        Assert.Equal(text, cell.UnlockCondition!.Text);
    }

    [Fact]
    public void Making_takes_the_gold_saves_and_counts_down_the_makers_time()
    {
        UIWindowGunSmith w = Open();
        ScreenFlow.Balance(1000, 0);
        UIItemGunSmith common = w.Makers[0];
        // The discount is set on the record directly, so the cell has to be updated by hand before
        // it shows half of 500.
        Job(0).ViewAds();
        common.UpdateInfo();
        Assert.Equal("x250", common.MakePriceLabel!.Text);
        Assert.False(common.AdsBtn!.IsEnabled);

        _s.Flow.Click(common.MakeBtn!);
        // The discounted price is charged, 1000 - 250 = 750, and starting the job uses the
        // discount up.
        Assert.Equal(750, Data.GetGolds());
        Assert.True(_s.Flow.Saved);
        Assert.True(Job(0).IsMaking);
        Assert.False(Job(0).IsDiscount);
        // The countdown starts at the maker's full time as given in the data table.
        Assert.Equal(WEAPON_MAKER_INFO.Get(eWeaponMakerType.Common)!.CoolTime, Job(0).RemainCompleteTime);
        Assert.True(common.ResetBtn!.GameObject.ActiveSelf);
        Assert.False(common.MakeBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_gold_or_the_diamonds_the_shop_is_offered_and_nothing_changes()
    {
        UIWindowGunSmith w = Open();
        ScreenFlow.Balance(10, 0);
        w.Makers[0].OnMake();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        Assert.False(Job(0).IsMaking);
        ScreenFlow.Box.OnCancel();

        // Started on the record itself, which takes no gold and makes no save, so the later checks
        // concern the refused finish alone.
        Job(0).Make();
        w.Makers[0].OnReset();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        Assert.False(_s.Flow.Saved);
        Assert.True(Job(0).RemainCompleteTime > 0);
    }

    /// <summary>
    /// Finishing costs 10 diamonds here: 100 - 10 = 90 after agreeing, and the full 100 after
    /// declining. The job's completion and the save follow the same answer.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 90)]
    public void Finishing_at_once_charges_the_diamonds_only_when_the_player_agrees(bool agree, long left)
    {
        UIWindowGunSmith w = Open();
        ScreenFlow.Balance(0, 100);
        Job(0).Make();
        w.Makers[0].OnReset();
        Assert.Contains("10", ScreenFlow.Message);
        if (agree) ScreenFlow.Box.OnOK();
        else ScreenFlow.Box.OnCancel();

        Assert.Equal(left, Data.GetDias());
        Assert.Equal(agree, Job(0).IsComplete);
        Assert.Equal(agree, _s.Flow.Saved);
    }

    [Fact]
    public void A_finished_weapon_waits_for_room_in_the_inventory_and_then_comes_out_saved()
    {
        UIWindowGunSmith w = Open();
        Job(0).Make();
        // Resetting the job finishes it at once; the cell then offers its collect button after an
        // update.
        Job(0).Reset();
        w.Makers[0].UpdateInfo();
        Assert.True(w.Makers[0].CompleteBtn!.GameObject.ActiveSelf);
        Assert.Contains(STRING.GET("text_item_grade_0") + ": 70%", w.Makers[0].SuccessRate!.Text);

        // The keys are kept so that exactly these fillers can be deleted again to make room.
        var fillers = new List<long>();
        while (Data.RemainInventoryCount > 0) fillers.Add(Data.AddItem("wp_smg_mp5")!.ItemKey);
        w.Makers[0].OnComplete();
        Assert.Equal(STRING.GET("text_game_not_enough_inventory"), ScreenFlow.Message);
        // The refusal must not use up the finished job, or the weapon would be lost while the
        // inventory is full.
        Assert.True(Job(0).IsComplete);
        ScreenFlow.Box.OnOK();

        foreach (long key in fillers) Data.DelItem(key);
        int items = Data.Inventory.Count;
        w.Makers[0].OnComplete();
        Assert.Equal(items + 1, Data.Inventory.Count);
        // New items are added at the end of the inventory, so the last one is the weapon just
        // made. Which weapon it is varies, so the test asks whether it is one that can be made.
        Assert.True(ITEM_INFO.Get(Data.Inventory[^1].ItemID)!.UseMake);
        Assert.False(Job(0).IsMaking);
        Assert.True(_s.Flow.Saved);
        Assert.True(UIWindowManager.Find<UIWindowResultItem>()!.IsShow());
    }

    /// <summary>
    /// For Rare the chance is 60 with no failure and still 60 after one; the second failure raises
    /// it to 70. Without failures it falls from 90 for Common to 40 for Epic.
    /// </summary>
    [Theory]
    [InlineData(eItemGrade.Common, 0, 90)]
    [InlineData(eItemGrade.Special, 0, 80)]
    [InlineData(eItemGrade.Rare, 0, 60)]
    [InlineData(eItemGrade.Rare, 1, 60)]
    [InlineData(eItemGrade.Rare, 2, 70)]
    [InlineData(eItemGrade.Epic, 0, 40)]
    [InlineData(eItemGrade.Legendary, 3, 30)]
    [InlineData(eItemGrade.LegendaryPlus, 5, 20)]
    [InlineData(eItemGrade.None, 0, 20)]
    public void The_combine_chance_falls_with_the_grade_and_rises_from_the_second_failure(eItemGrade grade, int failures, int rate) =>
        Assert.Equal(rate, UIItemCombine.RateOf(grade, failures));

    // Two weapons of a grade put into the panel as the picker puts them.
    private UIItemCombine Chosen(UIWindowGunSmith w, string first, string second, eItemGrade grade)
    {
        UIItemCombine panel = w.ItemCombine!;
        // SelectedIndex decides which place InsertItem fills, so it has to be set before each
        // insertion. Both weapons are also the last two entries of the inventory afterwards, which
        // other tests rely on.
        panel.SelectedIndex = 0;
        panel.InsertItem(Data.AddItem(first, grade)!);
        panel.SelectedIndex = 1;
        panel.InsertItem(Data.AddItem(second, grade)!);
        return panel;
    }

    [Fact]
    public void Starting_a_combine_consumes_both_weapons_takes_its_price_and_saves()
    {
        UIWindowGunSmith w = Open();
        ScreenFlow.Balance(500, 0);
        UIItemCombine panel = Chosen(w, "wp_smg_mp5", "wp_ar_ak47", eItemGrade.Rare);
        // A copy of the keys, so the check below does not depend on what the panel does with its
        // own array once the combine starts.
        long[] keys = [.. panel.SelectedItemKey];
        Assert.Equal(Util.SafeFormat(STRING.GET("text_game_combine_rate"), 60), panel.SuccessRate!.Text);

        _s.Flow.Click(panel.CombineBtn!);
        // Combining two Rare weapons costs 200 here: 500 - 200 = 300.
        Assert.Equal(300, Data.GetGolds());
        Assert.True(_s.Flow.Saved);
        // The weapons are gone at the start, not at the collect, so leaving in between cannot keep
        // them.
        Assert.All(keys, k => Assert.False(Data.GetItem(k, out _)));
        Assert.True(UserCombine().IsCombine);
        Assert.True(panel.CombineCool!.ActiveSelf);
    }

    /// <summary>
    /// The method shares its name with the type it returns. An expression in this class that means
    /// the type has to write the full name, as the check of COMBINE_TIME does.
    /// </summary>
    private static UserCombine UserCombine() => Data.Combine;

    [Fact]
    public void Two_identical_weapons_with_a_fixed_rate_use_it_and_succeed_into_the_same_weapon_a_grade_higher()
    {
        UIWindowGunSmith w = Open();
        UIItemCombine panel = Chosen(w, "wp_hg_m1911", "wp_hg_m1911", eItemGrade.Special);
        Assert.Equal(80, panel.FinalSuccessRate);
        // Started with true, the combine can be collected straight away, with no frames in
        // between.
        panel.StartCombine(0, true);

        // A roll below the panel's 80 percent forces the success branch.
        NextRoll(80, under: true);
        // Counted after the start consumed both weapons, so one more means the result alone was
        // added.
        int items = Data.Inventory.Count;
        panel.OnComplete();
        UserItem made = Data.Inventory[^1];
        Assert.Equal(items + 1, Data.Inventory.Count);
        Assert.Equal(("wp_hg_m1911", eItemGrade.Rare), (made.ItemID, made.ItemGrade));
        Assert.False(UserCombine().IsCombine);
        Assert.True(UIWindowManager.Find<UIWindowResultItem>()!.IsShow());
    }

    [Fact]
    public void After_a_collect_the_combine_price_shows_its_coin_beside_the_price_not_on_it()
    {
        UIWindowGunSmith w = Open();
        UIItemCombine panel = Chosen(w, "wp_hg_m1911", "wp_hg_m1911", eItemGrade.Special);
        panel.StartCombine(0, true);
        // The collect button has to have taken the place of the combine button first, because the
        // check is about the layout after they change back.
        panel.UpdateInfo();
        Assert.True(panel.CompleteBtn!.GameObject.ActiveSelf);
        NextRoll(80, under: true);
        panel.OnComplete();

        Assert.True(panel.CombineBtn!.GameObject.ActiveInHierarchy);
        RectF coin = Placed(panel.CombinePrice!.GameObject.Find("GoldIcon")!.Transform);
        RectF price = Placed(panel.CombinePriceLabel!.Transform);
        Assert.True(coin.XMax <= price.X, $"coin ends at {coin.XMax}, price starts at {price.X}");
    }

    // A table cell's bounds in its table's space.
    private static RectF Placed(Outpost.Engine.Transform cell)
    {
        // The bounds are relative to the cell, so its local position is added to move them into
        // the parent's space. Bounds starting at -10 in a cell placed at 50 start at 40. Coin and
        // price can then be compared directly.
        RectF r = UIBounds.Relative(cell, includeRoot: true)!.Value;
        return new RectF(r.X + cell.LocalPosition.X, r.Y + cell.LocalPosition.Y, r.Width, r.Height);
    }

    [Fact]
    public void A_failure_gives_back_a_fresh_weapon_of_the_other_place_and_counts_for_this_opening_only()
    {
        UIWindowGunSmith w = Open();
        for (int round = 1; round <= 2; round++)
        {
            UIItemCombine panel = Chosen(w, "wp_smg_mp5", "wp_ar_ak47", eItemGrade.Rare);
            // The first weapon inserted is the last but one in the inventory. The reference must
            // be taken before the combine removes it.
            UserItem first = Data.Inventory[^2];
            // An option on the first weapon lets the test tell a fresh weapon from the old one
            // handed back, since the returned weapon must have none.
            first.ItemOptionList.Add(new ItemOption());
            panel.StartCombine(0, true);
            // The rate is 60 in both rounds, because a single earlier failure does not raise it
            // yet. A roll of 60 or more therefore fails both times.
            NextRoll(60, under: false);
            int items = Data.Inventory.Count;
            panel.OnComplete();

            UserItem back = Data.Inventory[^1];
            Assert.Equal(items + 1, Data.Inventory.Count);
            // Either weapon may come back, so the test accepts both and works out the lost one,
            // which the message has to name.
            Assert.Contains(back.ItemID, new[] { "wp_smg_mp5", "wp_ar_ak47" });
            Assert.Equal(eItemGrade.Rare, back.ItemGrade);
            Assert.Empty(back.ItemOptionList);
            Assert.NotEqual(first.ItemKey, back.ItemKey);
            string lost = back.ItemID == "wp_smg_mp5" ? "wp_ar_ak47" : "wp_smg_mp5";
            Assert.Equal(Util.SafeFormat(STRING.GET("text_game_combine_fail"), ITEM_INFO.GetName(lost, eItemGrade.Rare)), ScreenFlow.Message);
            ScreenFlow.Box.OnOK();
            // Failures are counted by grade, and the panel keeps the count from one round to the
            // next.
            Assert.Equal(round, panel.CombineFailedCount[eItemGrade.Rare]);
        }
        // Two Rare failures raise the chance from 60 to 70; after closing and reopening it is back
        // at 60.
        Assert.Equal(70, Chosen(w, "wp_smg_mp5", "wp_ar_ak47", eItemGrade.Rare).FinalSuccessRate);

        w.Close();
        _s.Step(10);
        w = Open();
        Assert.Equal(60, Chosen(w, "wp_smg_mp5", "wp_ar_ak47", eItemGrade.Rare).FinalSuccessRate);
    }

    [Fact]
    public void A_combine_whose_finish_lies_far_ahead_waits_its_three_seconds_again()
    {
        UIWindowGunSmith w = Open();
        UIItemCombine panel = Chosen(w, "wp_smg_mp5", "wp_ar_ak47", eItemGrade.Rare);
        panel.StartCombine(0, false);
        // The finish time is pushed an hour ahead, further than a combine lasts. UpdateInfo must
        // pull it back to now plus COMBINE_TIME and show the shortened wait in the same call.
        UserCombine().CompleteTime = (_s.Now + TimeSpan.FromHours(1)).Ticks;
        panel.UpdateInfo();
        Assert.Equal(Util.SafeFormat(STRING.GET("text_game_gunsmith_combine"), "00:10"), panel.CooltimeLabel!.Text);
        Assert.Equal((_s.Now + TimeSpan.FromSeconds(Outpost.Game.Users.UserCombine.COMBINE_TIME)).Ticks, UserCombine().CompleteTime);
    }

    [Fact]
    public void Choosing_a_weapon_hands_the_screen_to_the_picker_and_takes_it_back_when_it_closes()
    {
        UIWindowGunSmith w = Open();
        // The panel is filled and then reset, so the picker is opened from a panel without chosen
        // weapons.
        Chosen(w, "wp_hg_m1911", "wp_hg_m1911", eItemGrade.Special).OnReset();
        w.ItemCombine!.SelectedIndex = 1;
        UIItemCombine panel = w.ItemCombine!;
        panel.OnSelect2();
        UIWindowInventoryPopup picker = UIWindowManager.Find<UIWindowInventoryPopup>()!;
        // The gun-smith is hidden while the picker is up, and the picker has to know through its
        // static type that it picks for a combine.
        Assert.False(w.GameObject.ActiveSelf);
        Assert.True(picker.IsShow());
        Assert.Equal(eInventoryPopupType.Combine, UIWindowInventoryPopup.CurType);

        _s.Step(10);
        picker.Close();
        _s.Step(10);
        Assert.True(w.GameObject.ActiveSelf);
        // The second place must still be selected on return, because the next inserted weapon goes
        // to the selected place.
        Assert.Equal(1, panel.SelectedIndex);
    }
}
