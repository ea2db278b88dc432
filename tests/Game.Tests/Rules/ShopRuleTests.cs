/*
 * Checks what VIP_SHOP_INFO.OnPurchaser grants for a bought package. Package builds a table line,
 * Grant makes it the only row of the shop table and buys it, and the test then reads the player
 * record and the calls, messages and sounds recorded by the fakes. Rewards either wait in a post
 * box entry or go straight to the record, depending on the IsPostbox column. The tables and the
 * record are static, so the tests share one xUnit collection.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class ShopRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The three reward columns are parallel lists joined by &amp;, so entry n of each belongs to
    /// the same reward and the counts should match. "Gold&amp;Dia" with "100&amp;50" means 100 gold
    /// and 50 dias. Columns not named here keep the values of the authored row.
    /// </summary>
    private static string Package(string id, eVIPShopType type, bool postbox, string rewardTypes, string values, string grades) =>
        Rows.From("VIPShopInfo", "pkg_gold_3000", ("ID", id), ("VIPShopType", $"{type}"), ("IsPostbox", $"{postbox}"),
            ("Name", "text_pkg"), ("RewardType", rewardTypes), ("RewardValue", values), ("RewardGrade", grades));

    /// <summary>
    /// Replaces the whole shop table, which is why row 0 is the given line. The player record is
    /// kept, so a second Grant in one test builds on the first.
    /// </summary>
    private VIPShopInfo Grant(string line, bool showMessage = false)
    {
        _f.Table<VIPShopInfoTable>(line);
        var data = VIP_SHOP_INFO.Table!.DataList[0];
        VIP_SHOP_INFO.OnPurchaser(data, showMessage);
        return data;
    }

    [Fact]
    public void A_post_box_package_becomes_one_entry_and_its_character_is_hired()
    {
        // The balances are noted beforehand because the test does not assume that a fresh record
        // starts at zero.
        long gold = _f.Data.Golds, dia = _f.Data.Dias;
        // Five rewards go in. Gold, dias and the known item land in the entry, the unknown item is
        // dropped, and the character is hired at once.
        Grant(Package("pkg", eVIPShopType.Item, true, "Gold&Dia&Item&Item&Char", "100&50&wp_ar_m4a1&no_such_item&bo", "None&None&Rare&Rare&None"));
        var entry = Assert.Single(_f.Data.PostboxItems);
        Assert.Equal((100, 50), (entry.rg, entry.rd));
        var item = Assert.Single(entry.ri);
        Assert.Equal(("wp_ar_m4a1", eItemGrade.Rare), (item.id, item.grade));
        // Post box amounts are not paid out yet, so the balances stay as they were.
        Assert.Equal((gold, dia), (_f.Data.Golds, _f.Data.Dias));
        Assert.True(_f.Data.HasChar("bo"));   // paid for: granted rather than dropped
        Assert.Equal("pkg", Assert.Single(_f.Data.VipShopItem).VipShopID);
    }

    [Fact]
    public void Post_box_amounts_parse_tolerantly_and_sum_without_wrapping()
    {
        // Two amounts of 2147483647 would wrap to -2 in an int; the sum stops at int.MaxValue
        // instead. The padded " 30 " reads as 30 and "lots" adds nothing.
        Grant(Package("pkg", eVIPShopType.Item, true, "Gold&Gold&Dia&Dia", "2147483647&2147483647& 30 &lots", "None&None&None&None"));
        var entry = Assert.Single(_f.Data.PostboxItems);
        Assert.Equal((int.MaxValue, 30), (entry.rg, entry.rd));
    }

    [Fact]
    public void A_direct_package_pays_each_reward_and_skips_a_bad_amount()
    {
        long gold = _f.Data.Golds, dia = _f.Data.Dias;
        // The dias add up to 30 + 20 = 50. "abc" is skipped without stopping the rewards after it,
        // and 5000000000, which is too big for an int, is paid in full.
        Grant(Package("pkg", eVIPShopType.Dia, false, "Dia&Dia&Gold&Gold", "30&20&abc&5000000000", "None&None&None&None"));
        Assert.Equal((gold + 5_000_000_000L, dia + 50), (_f.Data.Golds, _f.Data.Dias));
        Assert.Empty(_f.Data.PostboxItems);
    }

    [Fact]
    public void The_diamond_scenario_plays_after_the_first_diamond_purchase_only()
    {
        _f.Table<ScenarioInfoTable>("get_dia|bgm_opep|False|Act1|0|GetDia||None|False|");
        string line = Package("pkg", eVIPShopType.Dia, false, "Dia", "30", "None");
        Grant(line, showMessage: true);
        // The same purchase again, on the record the first one left. Message and sound repeat, but
        // the scenario does not.
        Grant(line, showMessage: true);
        Assert.Equal(new[] { "get_dia" }, _f.Services.Scenarios);
        Assert.Equal(2, _f.Services.Messages.Count);
        Assert.Equal(new[] { eSoundType.Item_GoldEarn, eSoundType.Item_GoldEarn }, _f.Services.Sounds);
        Assert.Equal(2, _f.Data.VipShopItem.Count);   // one-time or not, each grant is recorded
    }

    [Fact]
    public void A_post_box_message_points_to_the_post_box()
    {
        Grant(Package("pkg", eVIPShopType.Item, true, "Gold", "10", "None"), showMessage: true);
        // The message has to end with the hint on a line of its own, since the reward is not in
        // the balance yet.
        Assert.EndsWith("\n" + STRING.GET("text_game_vip_shop_check_postbox"), Assert.Single(_f.Services.Messages));
        Assert.Empty(_f.Services.Scenarios);
    }

    [Fact]
    public void A_weapon_package_mounts_its_accessories_on_the_weapon()
    {
        Grant(Package("pkg", eVIPShopType.Weapon, false, "Item&Item&Item", "wp_ar_m4a1&acc_sight_4&acc_grip2", "Epic&Rare&Rare"));
        // The grade is part of the search, so a rifle with the same ID but another grade is not
        // taken for the bought one.
        var weapon = _f.Data.Inventory.Single(i => i.ItemID == "wp_ar_m4a1" && i.ItemGrade == eItemGrade.Epic);
        Assert.Equal("acc_sight_4", weapon.GetEquipedItemID(eItemSlotType.Sight, _f.Data));
        Assert.Equal("acc_grip2", weapon.GetEquipedItemID(eItemSlotType.Grip, _f.Data));
        // The link runs both ways: the weapon's slots lead to the accessories, and each accessory
        // carries the weapon's key as its owner.
        Assert.All(_f.Data.Inventory.Where(i => i.ItemID is "acc_sight_4" or "acc_grip2"), a => Assert.Equal(weapon.ItemKey, a.OwnerItemKey));
    }

    [Fact]
    public void A_hired_character_joins_the_selected_slot_in_the_camp()
    {
        _f.Services.CampRunning = true;
        // Slots count from 0 and team numbers from 1, so slot 3 becomes team 4. Only the first
        // hired character takes the slot; the second causes no team call.
        _f.Services.SelectedSlot = 3;
        Grant(Package("pkg", eVIPShopType.Item, false, "Char&Char", "bo&pan", "None&None"));
        Assert.Equal(4, _f.Char("bo").TeamID);
        // a repeatable package leaves the shop's banners and markers as they are
        Assert.Equal(new[] { "team bo 3", "char windows refreshed" }, _f.Services.Calls);
    }

    [Fact]
    public void A_drone_is_hired_with_the_drone_team_number_and_placed_in_the_camp()
    {
        _f.Services.CampRunning = true;
        Grant(Package("pkg", eVIPShopType.Item, false, "DroneL", "dr6l", "None"));
        Assert.Equal(KelvType.TeamID_Drone, _f.Char("dr6l").TeamID);
        // The camp is given the team number less one, as for the other characters.
        Assert.Contains($"drone dr6l {KelvType.TeamID_Drone - 1}", _f.Services.Calls);
    }

    [Fact]
    public void The_dia_benefit_package_dresses_the_land_drone()
    {
        // The package holds only dias and a skin, so the drone that wears it has to be on the
        // record before the purchase.
        Assert.True(_f.Data.AddChar("dr6l", KelvType.TeamID_Drone));
        Grant(Package(VIP_SHOP_INFO.DiaBenefitID, eVIPShopType.Banner, false, "Dia&Item", "300&skin_dl_crimson", "None&Epic"));
        Assert.Equal("skin_dl_crimson", _f.Char("dr6l").GetEquipedItemID(eItemSlotType.Skin));
        Assert.Contains("tex skin dr6l", _f.Services.Calls);
    }

    /// <summary>
    /// No table is replaced here, so the lists come from the authored rows, and editing those can
    /// change the expected IDs.
    /// </summary>
    [Fact]
    public void Package_lists_keep_file_order_and_unknown_ids_answer_defaults()
    {
        var skins = VIP_SHOP_INFO.GetList(eVIPShopType.Skin).Select(p => p.ID);
        Assert.Equal(new[] { "pkg_skin_camo", "pkg_skin_spec_ops" }, skins);
        Assert.Null(VIP_SHOP_INFO.Get(""));
        Assert.False(VIP_SHOP_INFO.IsOnly("nothing"));
        Assert.Equal(0, VIP_SHOP_INFO.GetPriceValue("nothing"));
        // A null package is ignored: nothing is recorded and nothing is thrown.
        VIP_SHOP_INFO.OnPurchaser(null, true);
        Assert.Empty(_f.Data.VipShopItem);
    }
}
