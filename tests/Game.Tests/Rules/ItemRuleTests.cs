/*
 * Checks item names, grades, durability and prices, then the weighted picks and the benches that
 * make weapons from them. The first group reads the item tables as the fixture provides them. The
 * making tests write a small item table, built from an existing row with a few columns changed, so
 * that the pool and its weights are known. Where one outcome is possible the result is compared
 * exactly; elsewhere many draws are checked against a share or a rule.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class ItemRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds the expected name from the game's own string table, so the tests fix the layout and
    /// not the wording: grade text, plain name, then the tag, as in the text for grade 3, the
    /// rifle's name and "&lt;AR+80&gt;".
    /// </summary>
    private static string Graded(string itemID, int gradeKey, string tag) =>
        $"{STRING.GET($"text_item_grade_{gradeKey}")} {ITEM_INFO.GetName(itemID)} {tag}";

    [Theory]
    [InlineData("wp_ar_m4a1", eItemGrade.Epic, 3, "<AR+80>")]
    [InlineData("wp_smg_mp5", eItemGrade.Common, 0, "<SMG+10>")]
    [InlineData("wp_ar_m4a1", eItemGrade.LegendaryPlus, 5, "<AR+120>")]
    [InlineData("wp_ar_m4a1", eItemGrade.None, -1, "<AR+10>")]
    public void Weapon_names_carry_grade_and_armour_piercing(string itemID, eItemGrade grade, int key, string tag) =>
        Assert.Equal(Graded(itemID, key, tag), ITEM_INFO.GetName(itemID, grade));

    [Theory]
    [InlineData("shield_riot")]
    [InlineData("wp_hv_pickaxe")]
    [InlineData("vest_padded")]
    public void Other_items_and_harvesters_keep_their_plain_name(string itemID)
    {
        // Both overloads must ignore the grade here, and the longer one the options too; no empty
        // brackets may appear.
        Assert.Equal(ITEM_INFO.GetName(itemID), ITEM_INFO.GetName(itemID, eItemGrade.Epic));
        Assert.Equal(ITEM_INFO.GetName(itemID), ITEM_INFO.GetName(itemID, eItemGrade.Epic, [new ItemOption(eItemOptionType.DMG, 5)]));
    }

    [Fact]
    public void Weapon_names_list_their_options_in_brackets()
    {
        string name = ITEM_INFO.GetName("wp_ar_m4a1", eItemGrade.Epic)!;
        // Options are listed in the order given, and two of the same type stay separate instead of
        // being added up to 12.
        Assert.Equal(name + " [DMG +5, DMG +7]", ITEM_INFO.GetName("wp_ar_m4a1", eItemGrade.Epic,
            [new ItemOption(eItemOptionType.DMG, 5), new ItemOption(eItemOptionType.DMG, 7)]));
        // Null options still leave a pair of empty brackets on a weapon's name.
        Assert.Equal(name + " []", ITEM_INFO.GetName("wp_ar_m4a1", eItemGrade.Epic, null));
    }

    /// <summary>
    /// The higher of the asked grade and the item's own grade wins: the rifle is Special, so Common
    /// is raised and Epic stays. An unknown item has no floor and returns what was asked.
    /// </summary>
    [Theory]
    [InlineData("wp_ar_m4a1", eItemGrade.Common, eItemGrade.Special)]   // its own grade is the floor
    [InlineData("wp_ar_m4a1", eItemGrade.Epic, eItemGrade.Epic)]
    [InlineData("acc_grip2", eItemGrade.Common, eItemGrade.Rare)]       // accessories by their accessory row
    [InlineData("skin_camo", eItemGrade.None, eItemGrade.Special)]
    [InlineData("no_such_item", eItemGrade.Rare, eItemGrade.Rare)]
    public void Effective_grade(string itemID, eItemGrade asked, eItemGrade grade) =>
        Assert.Equal(grade, ITEM_INFO.GetGrade(itemID, asked));

    /// <summary>
    /// Vests and shields gain a fixed amount by grade, 400 at Legendary and 600 at LegendaryPlus:
    /// vest_padded at Legendary is 200 + 20 + 400 = 620. They differ at None, where a vest has 0
    /// and a shield keeps its base of 200.
    /// </summary>
    [Theory]
    [InlineData("vest_padded", eItemGrade.Common, 220)]        // base 200 + its Durability ability 20
    [InlineData("vest_padded", eItemGrade.Legendary, 620)]
    [InlineData("vest_padded", eItemGrade.LegendaryPlus, 820)]
    [InlineData("vest_police", eItemGrade.Rare, 400)]           // another ability adds nothing
    [InlineData("vest_padded", eItemGrade.None, 0)]
    [InlineData("shield_riot", eItemGrade.Common, 200)]
    [InlineData("shield_riot", eItemGrade.Special, 300)]
    [InlineData("shield_riot", eItemGrade.LegendaryPlus, 800)]
    [InlineData("shield_riot", eItemGrade.None, 200)]
    [InlineData("wp_ar_m4a1", eItemGrade.Legendary, 700)]
    [InlineData("acc_grip1", eItemGrade.Epic, 0)]
    [InlineData("no_such_item", eItemGrade.Epic, 0)]
    public void Full_durability_per_grade(string itemID, eItemGrade grade, int durability)
    {
        // The number in the weapon's case is replaced by its table row, so the check is that a
        // Legendary weapon has just its row's durability with nothing added for grade.
        if (itemID == "wp_ar_m4a1")
            durability = WEAPON_ITEM_INFO.Get(itemID)!.Durability;
        Assert.Equal(durability, ITEM_INFO.GetDurability(itemID, grade));
    }

    [Fact]
    public void A_new_item_starts_at_the_full_durability_of_its_grade()
    {
        var vest = _f.Data.AddItem("vest_padded", eItemGrade.Epic)!;
        // Epic adds 300 to the vest's 220. The current value must match the maximum, so a new item
        // never starts damaged.
        Assert.Equal((520, 520), (vest.Durability, vest.MaxDurability));
    }

    /// <summary>
    /// A type or grade without a price answers 0 instead of throwing, even for a number cast to the
    /// enum.
    /// </summary>
    [Theory]
    [InlineData(eItemType.Vest, eItemGrade.Rare, 1400)]
    [InlineData(eItemType.Vest, eItemGrade.None, 0)]
    [InlineData(eItemType.Vest, (eItemGrade)6, 0)]
    [InlineData(eItemType.None, eItemGrade.Common, 0)]
    public void Buy_price_by_type_and_grade(eItemType type, eItemGrade grade, int price) =>
        Assert.Equal(price, ITEM_PRICE_INFO.GetPrice(type, grade));

    /// <summary>
    /// Copies the wp_smg_mp5 row and changes four columns, so the remaining columns stay valid.
    /// UseMake decides whether the row belongs to the pool RandMakeItem draws from.
    /// </summary>
    private static string Item(string id, int rate1, int rate2, bool make = true) =>
        Rows.From("ItemInfo", "wp_smg_mp5", ("ItemID", id), ("Rate1", $"{rate1}"), ("Rate2", $"{rate2}"), ("UseMake", make ? "True" : "False"));

    [Fact]
    public void Weighted_pick_weighs_groups_by_their_rate_not_their_size()
    {
        // Rows with the same Rate1 form one group that is weighed once: solo gets 25 / (25 + 75) =
        // 0.25. Were every row weighed on its own, it would get 25 / 775, about 0.03.
        var lines = new List<string> { Item("solo", 25, 10), Item("never", 0, 10) };
        for (int i = 0; i < 10; i++)
            lines.Add(Item($"many{i}", 75, i < 5 ? 10 : 30));
        _f.Table<ItemInfoTable>(lines.ToArray());
        var counts = new Dictionary<string, int>();
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
        {
            string id = ITEM_INFO.RandMakeItem()!;
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.InRange(counts["solo"] / (float)draws, 0.23f, 0.27f);
        Assert.False(counts.ContainsKey("never"));
        // Inside the Rate1 75 group the Rate2 30 rows take three quarters.
        int high = Enumerable.Range(5, 5).Sum(i => counts.GetValueOrDefault($"many{i}"));
        // In the group, Rate2 adds up to 5 * 10 + 5 * 30 = 200, of which the high rows hold 150.
        // That share of 0.75 is multiplied by the group's own 0.75, giving 0.5625.
        Assert.InRange(high / (float)draws, 0.75f * 0.75f - 0.02f, 0.75f * 0.75f + 0.02f);
    }

    [Fact]
    public void Weighted_pick_over_zero_rates_is_uniform_and_over_nothing_is_nothing()
    {
        _f.Table<ItemInfoTable>(Item("a", 0, 0), Item("b", 0, 0));
        // Two even rows over 200 draws make missing one of them practically impossible.
        var seen = Enumerable.Range(0, 200).Select(_ => ITEM_INFO.RandMakeItem()).ToHashSet();
        Assert.Equal(new HashSet<string?> { "a", "b" }, seen);
        Assert.Null(ITEM_INFO.RandRateItem(null));
        Assert.Null(ITEM_INFO.RandRateItem([]));
    }

    [Fact]
    public void Making_a_weapon_grants_it_saves_shows_it_and_earns_the_make_achievement()
    {
        // One item in the pool and weight on the third grade only leave a single outcome, so the
        // random make can be checked exactly.
        _f.Table<ItemInfoTable>(Rows.From("ItemInfo", "wp_smg_mp5"))
          .Table<WeaponMakerInfoTable>(Rows.From("WeaponMakerInfo", "Common", ("GradeRate", "0&0&1&0&0&0")));
        int before = _f.Data.Inventory.Count;
        var item = WEAPON_MAKER_INFO.Make(eWeaponMakerType.Common)!;
        Assert.Equal(("wp_smg_mp5", eItemGrade.Rare), (item.ItemID, item.ItemGrade));
        Assert.Equal(before + 1, _f.Data.Inventory.Count);
        Assert.Contains("result wp_smg_mp5 Rare", _f.Services.Calls);
        Assert.Contains(5, _f.Data.RewardAchievements);
    }

    [Fact]
    public void Making_from_an_empty_pool_grants_nothing()
    {
        // The only row has UseMake off, so the pool is empty although the table is not. Making
        // must stop before anything is granted or shown, which the unchanged inventory and empty
        // call list confirm.
        _f.Table<ItemInfoTable>(Item("not_made", 10, 10, make: false));
        int before = _f.Data.Inventory.Count;
        Assert.Null(WEAPON_MAKER_INFO.Make(eWeaponMakerType.Common));
        Assert.Equal(before, _f.Data.Inventory.Count);
        Assert.Empty(_f.Services.Calls);
    }

    [Fact]
    public void A_bench_without_grade_weights_makes_a_common_item()
    {
        _f.Table<ItemInfoTable>(Rows.From("ItemInfo", "wp_smg_mp5"))
          .Table<WeaponMakerInfoTable>(Rows.From("WeaponMakerInfo", "Common", ("GradeRate", "")));
        Assert.Equal(eItemGrade.Common, WEAPON_MAKER_INFO.Make(eWeaponMakerType.Common)!.ItemGrade);
    }

    [Fact]
    public void Random_vests_come_from_the_faction_and_none_for_no_faction()
    {
        Assert.Null(VEST_ITEM_INFO.GetRand(eGroupType.None));
        // UseGroup can hold several factions, so the vest only has to include TL, not belong to it
        // alone.
        for (int i = 0; i < 30; i++)
            Assert.Contains(eGroupType.TL, VEST_ITEM_INFO.Get(VEST_ITEM_INFO.GetRand(eGroupType.TL))!.UseGroup);
    }

    [Fact]
    public void Random_weapon_of_a_sub_type()
    {
        for (int i = 0; i < 30; i++)
            Assert.Equal(eWeaponSubType.AR, WEAPON_ITEM_INFO.GetWeaponSubType(WEAPON_ITEM_INFO.GetRandWeapon([eWeaponSubType.AR])));
        // An empty list of sub types means no weapon, not any weapon.
        Assert.Null(WEAPON_ITEM_INFO.GetRandWeapon([]));
        Assert.Null(WEAPON_ITEM_INFO.GetRandWeapon(null));
    }
}
