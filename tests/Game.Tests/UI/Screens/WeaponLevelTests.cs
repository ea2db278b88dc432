/*
 * Drives the weapon-level window through its row and sort methods and checks what a press does to
 * the character's entries, the balances, the saved flag and the markers a row shows. The
 * constructor prepares the screen flow, takes the first character of the list and puts its ID into
 * the static UIWindowCharInfo.CharID, which decides whose levels the window works on. Tests set up
 * levels before they call Open, then press by calling the row's methods directly. Weapons can
 * share one level, so rows are looked up with SameLevel or by the entry they hold, not by equal
 * IDs.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The weapon-level list beside a character: learning a weapon for 1,000 gold or 10 diamonds,
/// raising it for ten diamonds a level more each time up to each kind's top, the markers of the
/// levels diamonds do not reach, and the sort keys with their own directions.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class WeaponLevelTests : IDisposable
{
    private const string Smg = "wp_smg_mp5";
    private readonly ScreenFlow _s = new();
    private readonly UserChar _char;

    public WeaponLevelTests()
    {
        _s.Use(nameof(UIWindowWeaponSkill), WeaponSkillLayout.Register, nameof(WeaponSkillLayoutItem));
        // a bare character window: the side window reads its statics while it exists
        _s.Flow.Register<UIWindowCharInfo>(200);
        _char = Data.CharList[0];
        _ = UIWindowManager.Find<UIWindowCharInfo>();
        UIWindowCharInfo.CharID = _char.CharID;
    }

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    /// <summary>
    /// Marks the state as saved once the list is filled, so a later Saved of true comes from the
    /// press under test and not from opening the window.
    /// </summary>
    private UIWindowWeaponSkill Open()
    {
        UIWindowWeaponSkill w = _s.Flow.Open<UIWindowWeaponSkill>();
        w.InitList(0, true);
        _s.Flow.MarkSaved();
        return w;
    }

    /// <summary>
    /// Single makes the lookup a check as well: it throws when no row, or more than one, stands for
    /// the weapon's level.
    /// </summary>
    private static WeaponSkillLayoutItem Row(UIWindowWeaponSkill w, string itemID) =>
        w.LayoutItemList.Single(r => WeaponSkillEntries.SameLevel(r.ItemID, itemID));

    /// <summary>
    /// Joins the names of the active markers in the fixed order of the array, so an expected text
    /// such as "BuyGold,BuyDia" also proves that the other three are hidden.
    /// </summary>
    private static string Shown(WeaponSkillLayoutItem row) =>
        string.Join(",", new (string Name, Outpost.Engine.Component? W)[]
            { ("BuyGold", row.BuyGold), ("BuyDia", row.BuyDia), ("LvUp", row.LvUp), ("LvUpDisable", row.LvUpDisable), ("LvMax", row.LvMax) }
            .Where(x => x.W!.GameObject.ActiveSelf).Select(x => x.Name));

    /// <summary>
    /// The two cases differ in what is left over: paying gold from 1000 and 5 leaves 0 and 5,
    /// paying diamonds from 1000 and 10 leaves 1000 and 0. The currency not chosen must stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(ePriceType.Gold, 1000, 5, 0, 5)]
    [InlineData(ePriceType.Dia, 1000, 10, 1000, 0)]
    public void A_weapon_is_learnt_for_a_thousand_gold_or_ten_diamonds(ePriceType pay, long gold, long dia, long goldLeft, long diaLeft)
    {
        ScreenFlow.Balance(gold, dia);
        UIWindowWeaponSkill w = Open();
        WeaponSkillLayoutItem row = Row(w, Smg);
        Assert.Equal("BuyGold,BuyDia", Shown(row));

        if (pay == ePriceType.Gold) row.OnBuyGold();
        else row.OnBuyMedal();

        // A learnt weapon starts at value 0 and is not a main one, so the next price is that of
        // the first level, 10 diamonds.
        WeaponLevel entry = _char.GetWPLevel(Smg)!;
        Assert.Equal((0, false), (entry.Value, entry.IsMain));
        Assert.Equal((goldLeft, diaLeft), (Data.GetGolds(), Data.GetDias()));
        Assert.True(_s.Flow.Saved);
        Assert.Equal("LvUp", Shown(row));
        Assert.Equal("10", row.LvUpPrice!.Text);
    }

    [Fact]
    public void Learning_without_the_price_shows_the_shop_link_and_without_a_character_charges_nothing()
    {
        // One short of each price, 1,000 gold and 10 diamonds, which pins the boundary.
        ScreenFlow.Balance(999, 9);
        UIWindowWeaponSkill w = Open();
        Row(w, Smg).OnBuyGold();
        Assert.Equal(eMessageType.LinkShop, ScreenFlow.Box.CurType);
        ScreenFlow.Box.OnCancel();
        Row(w, Smg).OnBuyMedal();
        Assert.Null(_char.GetWPLevel(Smg));

        // Plenty of both currencies, so that the missing character is the one thing left to stop
        // the purchase.
        ScreenFlow.Balance(5000, 50);
        UIWindowCharInfo.CharID = null;
        Row(w, Smg).OnBuyGold();
        Row(w, Smg).OnBuyMedal();
        Assert.Equal((5000L, 50L), (Data.GetGolds(), Data.GetDias()));
        Assert.Null(_char.GetWPLevel(Smg));
        Assert.False(_s.Flow.Saved);
    }

    [Fact]
    public void For_a_character_the_player_does_not_own_the_learn_and_raise_buttons_are_off()
    {
        Assert.False(Data.HasChar("bo"));
        // Gives the owned character a learnt weapon, so that the second half has a row whose raise
        // button can be checked.
        _char.AddWPLevel("wp_ar_m4a1", 100, false);
        UIWindowCharInfo.CharID = "bo";
        UIWindowWeaponSkill w = Open();
        Assert.False(Row(w, Smg).BuyGold!.IsEnabled || Row(w, Smg).BuyDia!.IsEnabled);

        UIWindowCharInfo.CharID = _char.CharID;
        // Opened again after the character changed, since the button states are checked on a list
        // filled for the new CharID.
        w = Open();
        Assert.True(Row(w, Smg).BuyGold!.IsEnabled && Row(w, Smg).BuyDia!.IsEnabled);
        Assert.True(Row(w, "wp_ar_m4a1").LvUp!.IsEnabled);
    }

    /// <summary>
    /// The price is ten times the level being reached: from 4 to 5 costs 50, from 9 to 10 costs
    /// 100. At level 10 the marker depends on the kind: a learnt weapon is finished, a main one is
    /// only closed to diamonds.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10, 1, "LvUp")]
    [InlineData(false, 4, 50, 5, "LvUp")]
    [InlineData(false, 9, 100, 10, "LvMax")]       // a learnt weapon tops out at 10
    [InlineData(true, 9, 100, 10, "LvUpDisable")]  // a main weapon goes on by use from 10
    public void A_level_is_raised_for_ten_diamonds_more_per_level_up_to_the_kinds_top(bool isMain, int from, long price, int to, string marker)
    {
        // Drops an entry the character may already have for this level, so that the one added
        // next, with its own isMain, is the entry GetWPLevel finds. Entries are compared through
        // an item of their group because SameLevel is given item IDs.
        _char.WPLevelList.RemoveAll(e => WeaponSkillEntries.SameLevel(Smg, RepresentativeOf(e.WeaponID)));
        // A level is a hundred points of value, so level 4 is stored as 400.
        _char.AddWPLevel(Smg, from * 100, isMain);
        // 150 covers the dearest case, 100, and leaves a remainder to compare.
        ScreenFlow.Balance(0, 150);
        UIWindowWeaponSkill w = Open();
        WeaponSkillLayoutItem row = Row(w, Smg);
        Assert.Equal(price, row.UpgradePrice);

        row.OnLvUp();
        Assert.Equal(to, _char.GetWPLevel(Smg)!.Level);
        Assert.Equal(150 - price, Data.GetDias());
        Assert.True(_s.Flow.Saved);
        Assert.Equal(marker, Shown(row));
    }

    [Theory]
    [InlineData(10, "LvUpDisable")]
    [InlineData(11, "LvUpDisable")]
    [InlineData(12, "LvMax")]
    public void A_main_weapon_above_what_diamonds_reach_is_not_raised(int level, string marker)
    {
        WeaponLevel main = _char.WPLevelList.First(e => e.IsMain);
        main.Value = level * 100;
        ScreenFlow.Balance(0, 500);
        UIWindowWeaponSkill w = Open();
        // Found by the entry itself, as the test takes whichever main weapon comes first and does
        // not know its ID.
        WeaponSkillLayoutItem row = w.LayoutItemList.Single(r => r.Data == main);
        Assert.Equal(marker, Shown(row));

        // Calls the handler although the raise button is hidden, so the refusal has to come from
        // the handler: value, diamonds and saved flag all stay as they were.
        row.OnLvUp();
        Assert.Equal(level * 100, main.Value);
        Assert.Equal(500, Data.GetDias());
        Assert.False(_s.Flow.Saved);
    }

    /// <summary>
    /// The first press on a key sorts upwards and the next press on the same key downwards,
    /// whatever was pressed in between. Name goes up, slot up, name down, slot down.
    /// </summary>
    [Fact]
    public void Each_sort_button_flips_its_own_direction()
    {
        UIWindowWeaponSkill w = Open();
        w.SortName();
        List<string> up = w.DataList.ToList();
        Assert.Equal(up.OrderBy(e => ITEM_INFO.GetName(e), StringComparer.InvariantCulture), up);
        w.SortSlot();
        Assert.True(w.CurSortOrder[(int)eSortType.Slot]);
        w.SortName();
        // Written as a static call because up.Reverse() would pick the List method, which reverses
        // in place and returns nothing.
        Assert.Equal(Enumerable.Reverse(up), w.DataList);
        // the slot direction was kept while the name was pressed
        w.SortSlot();
        Assert.False(w.CurSortOrder[(int)eSortType.Slot]);
        // Sorting must only reorder: the distinct entries still number as many as the full set.
        Assert.Equal(WeaponSkillEntries.All().Count, w.DataList.Distinct().Count());
    }

    [Fact]
    public void Weapons_not_learnt_stay_last_in_a_date_sort_both_ways()
    {
        _char.AddWPLevel(Smg, 0, false);
        _char.GetWPLevel(Smg)!.Date = new DateTime(2026, 1, 1).Ticks;
        UIWindowWeaponSkill w = Open();
        int learnt = w.DataList.Count(e => _char.GetWPLevel(e) is not null);
        // With fewer than two learnt weapons the date order below would hold trivially.
        Assert.True(learnt >= 2);

        // Simply reversing the upward list would bring the unlearnt weapons to the front, so the
        // split at the learnt count is checked in both directions.
        foreach (bool up in new[] { true, false })
        {
            w.Sort(eSortType.Date, up);
            Assert.All(w.DataList.Take(learnt), e => Assert.NotNull(_char.GetWPLevel(e)));
            Assert.All(w.DataList.Skip(learnt), e => Assert.Null(_char.GetWPLevel(e)));
            long[] dates = w.DataList.Take(learnt).Select(e => _char.GetWPLevel(e)!.Date).ToArray();
            Assert.Equal(up ? dates.Order() : dates.OrderDescending(), dates);
        }
    }

    [Fact]
    public void Opening_from_a_character_holding_a_weapon_scrolls_to_its_row_and_pulses_it()
    {
        // Set before the window opens, because opening is what picks up the weapon to look for.
        // FindItemID is null afterwards, so the request is used once.
        UIWindowCharInfo.WeaponItemID = "wp_ar_m4a1";
        UIWindowWeaponSkill w = _s.Flow.Open<UIWindowWeaponSkill>();
        WeaponSkillLayoutItem row = w.LayoutItemList.Single(r => WeaponSkillEntries.SameLevel(r.ItemID, "wp_ar_m4a1"));
        Assert.True(row.BlinkSprite!.GameObject.ActiveSelf);
        Assert.Null(UIWindowWeaponSkill.FindItemID);
        _s.Step(70);
        Assert.False(row.BlinkSprite.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Below the top the bar shows the points within the level, so 437 gives 37. At the top it is
    /// full instead of empty: 1000 gives 100 for a learnt weapon but 0 for a main one, whose top is
    /// 1200.
    /// </summary>
    [Theory]
    [InlineData(1200, true, 100)]
    [InlineData(1000, false, 100)]
    [InlineData(1000, true, 0)]
    [InlineData(1150, true, 50)]
    [InlineData(437, false, 37)]
    public void A_level_line_shows_a_full_bar_at_its_kinds_top(int value, bool isMain, int progress) =>
        Assert.Equal(progress, UIItemWeaponSkill.Progress(value, isMain));

    /// <summary>
    /// Gives the first item in the weapon table that belongs to the level group, or the group's own
    /// name when no item does.
    /// </summary>
    private static string? RepresentativeOf(string group) =>
        WEAPON_ITEM_INFO.Table!.DataList.FirstOrDefault(d => d.WPLevelID == group)?.ItemID ?? group;
}
