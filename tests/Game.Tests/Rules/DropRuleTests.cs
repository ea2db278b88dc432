/*
 * Checks the random picks behind field drops and item boxes, along with the answers given for
 * missing rows. A test may first replace a table's rows through the fixture; it then calls the
 * static table accessors and judges what comes back. Since the picks are random, a test draws many
 * times and checks either a share within a band or a rule that must hold on every draw. The box
 * tests also read meaning from list position: weapons lead, magazines follow them, and a set
 * continues with backpack, vest and accessories.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Rules;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the tables
/// swapped here are reached through static accessors shared with the other test classes.
/// </summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class DropRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Field_drops_come_only_from_usable_kinds_in_proportion_to_their_rate()
    {
        // Shield rows written before the healing rows: file order must not matter.
        _f.Table<DropItemInfoTable>("1|Gold|10|500", "2|item_kit_shield|30|10", "3|item_kit_vest|30|500", "4|item_kit_hp|30|30");
        var counts = new Dictionary<eDropItemType, int>();
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
        {
            var row = DROP_ITEM_INFO.Rand([eDropItemType.item_kit_hp, eDropItemType.item_kit_shield])!;
            counts[row.DropItemType] = counts.GetValueOrDefault(row.DropItemType) + 1;
        }
        Assert.Equal(new[] { eDropItemType.item_kit_hp, eDropItemType.item_kit_shield }, counts.Keys.Order());
        // Only the two asked kinds share the weight, so the kit expects 30 / (30 + 10) = 0.75. At
        // 20000 draws the standard deviation is about 0.003, so a band of 0.02 either way hardly
        // ever fails by chance.
        Assert.InRange(counts[eDropItemType.item_kit_hp] / (float)draws, 0.73f, 0.77f);
    }

    [Fact]
    public void Field_drops_without_a_matching_kind_are_nothing_and_zero_rates_pick_evenly()
    {
        _f.Table<DropItemInfoTable>("1|item_kit_hp|30|0", "2|item_kit_hp|60|0");
        Assert.Null(DROP_ITEM_INFO.Rand([eDropItemType.Gold]));
        Assert.Null(DROP_ITEM_INFO.Rand(null));
        var values = Enumerable.Range(0, 200).Select(_ => DROP_ITEM_INFO.Rand([eDropItemType.item_kit_hp])!.Value).ToHashSet();
        Assert.Equal(new HashSet<int> { 30, 60 }, values);
        // Get counts rows from zero in written order: 1 answers the second row, with value 60, not
        // the row whose first column is 1.
        Assert.Equal(60, DROP_ITEM_INFO.Get(1)!.Value);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void Random_ids_repeat_a_single_row(int count, int expected)
    {
        // A pool of one row makes the random result exact, so the count alone decides the length,
        // and a negative count acts like zero.
        var rows = new List<DropItemBoxInfo> { new() { ItemID = "bp_school" } };
        Assert.Equal(Enumerable.Repeat("bp_school", expected), DROP_ITEM_BOX_INFO.GetRandIds(rows, count));
        Assert.Empty(DROP_ITEM_BOX_INFO.GetRandIds(null, 3));
    }

    private static bool IsWeapon(string id) => ITEM_INFO.GetType(id) == eItemType.Weapon;

    [Fact]
    public void Weapons_come_first_and_second_magazines_only_after_them()
    {
        for (int i = 0; i < 200; i++)
        {
            var ids = DROP_ITEM_BOX_INFO.RandWeapon(2);
            Assert.True(IsWeapon(ids[0]) && IsWeapon(ids[1]));
            // Two weapons bring at most one magazine each, hence 2 to 4 ids.
            Assert.InRange(ids.Count, 2, 4);
            Assert.All(ids.Skip(2), id => Assert.Equal(eItemSlotType.Mag, ITEM_INFO.GetItemSlotType(id)));
        }
    }

    [Fact]
    public void A_second_box_without_a_weapon_in_hand_holds_weapons()
    {
        for (int i = 0; i < 100; i++)
        {
            var ids = DROP_ITEM_BOX_INFO.Rand(1, false);
            Assert.True(IsWeapon(ids[0]));
            Assert.All(ids, id => Assert.True(IsWeapon(id) || ITEM_INFO.GetItemSlotType(id) == eItemSlotType.Mag));
        }
    }

    [Fact]
    public void Gear_rolls_hold_neither_weapons_nor_magazines()
    {
        for (int i = 0; i < 100; i++)
        {
            var ids = DROP_ITEM_BOX_INFO.RandWithoutWeapon();
            Assert.InRange(ids.Count, 1, 3);
            Assert.All(ids, id => Assert.False(IsWeapon(id) || ITEM_INFO.GetItemSlotType(id) == eItemSlotType.Mag));
        }
    }

    [Fact]
    public void A_set_is_weapon_backpack_vest_then_fitting_accessories_from_the_box_table()
    {
        for (int i = 0; i < 100; i++)
        {
            var ids = DROP_ITEM_BOX_INFO.RandSet();
            Assert.True(IsWeapon(ids[0]));
            // A magazine may sit right behind the weapon and push the rest back by one: backpack
            // and vest are then at 2 and 3 instead of 1 and 2, and accessories start at 4 instead
            // of 3.
            int at = ITEM_INFO.GetItemSlotType(ids[1]) == eItemSlotType.Mag ? 2 : 1;
            Assert.Equal(eItemType.Backpack, ITEM_INFO.GetType(ids[at]));
            Assert.Equal(eItemType.Vest, ITEM_INFO.GetType(ids[at + 1]));
            var accs = ids.Skip(at + 2).ToList();
            Assert.All(accs, id => Assert.True(KelvUtil.CheckEquipAble(ids[0], id) && DROP_ITEM_BOX_INFO.IsValid(id)));
            // Equal counts mean no slot is filled twice among the accessories.
            Assert.Equal(accs.Count, accs.Select(ITEM_INFO.GetItemSlotType).Distinct().Count());
        }
    }

    [Fact]
    public void A_set_without_weapon_rows_is_backpack_and_vest()
    {
        _f.Table<DropItemBoxInfoTable>("bp_school|Backpack|Common|0", "vest_padded|Vest|Common|0", "acc_grip1|Acc|Special|0");
        Assert.Equal(new[] { "bp_school", "vest_padded" }, DROP_ITEM_BOX_INFO.RandSet());
    }

    [Fact]
    public void A_set_for_a_weapon_the_weapon_table_lacks_has_no_accessories()
    {
        // The box table lists wp_unknown but the weapon table does not, so the grip cannot be
        // matched to it and is left out.
        _f.Table<DropItemBoxInfoTable>("wp_unknown|Weapon|Common|0", "bp_school|Backpack|Common|0", "vest_padded|Vest|Common|0", "acc_grip1|Acc|Special|0");
        Assert.Equal(new[] { "wp_unknown", "bp_school", "vest_padded" }, DROP_ITEM_BOX_INFO.RandSet());
    }

    [Fact]
    public void Unknown_box_items_answer_the_defaults()
    {
        Assert.Null(DROP_ITEM_BOX_INFO.Get("nothing"));
        Assert.False(DROP_ITEM_BOX_INFO.IsValid("nothing"));
        // A missing item answers the same grade as a real Common one; only IsValid or Get tells
        // them apart.
        Assert.Equal(eItemGrade.Common, DROP_ITEM_BOX_INFO.GetGrade("nothing"));
        Assert.Null(RANDBOX_ITEM_INFO.Get(""));
    }
}
