/*
 * Checks what repairs cost, what items sell for, and which grades random weapon drops and gear
 * packs give. Prices are compared exactly, case by case. The random rules are drawn repeatedly and
 * checked by share or by a rule each draw must meet.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Rules;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class PriceRuleTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cost is the missing durability, in full at Legendary and above and halved from Common to
    /// Rare: (600 - 100) = 500, and (400 - 101) / 2 = 149. Negative durability counts as 0, so -100
    /// of 400 costs 400 / 2 = 200 and not 250.
    /// </summary>
    [Theory]
    [InlineData(100, 600, eItemGrade.Legendary, 500)]
    [InlineData(100, 600, eItemGrade.LegendaryPlus, 500)]
    [InlineData(100, 400, eItemGrade.Rare, 150)]
    [InlineData(101, 400, eItemGrade.Common, 149)]     // integer halving
    [InlineData(400, 400, eItemGrade.Epic, 0)]
    [InlineData(500, 400, eItemGrade.Epic, 0)]         // over full never pays back
    [InlineData(-100, 400, eItemGrade.Special, 200)]   // a damaged record costs at most a full repair
    public void Repair_price_per_grade(int durability, int max, eItemGrade grade, int price) =>
        Assert.Equal(price, KelvUtil.RepairPrice(durability, max, grade));

    /// <summary>
    /// An unknown item is priced from the same grade list as a weapon, and a weapon without a grade
    /// sells as Common.
    /// </summary>
    [Theory]
    [InlineData("wp_ar_m4a1", eItemGrade.Common, 50)]
    [InlineData("wp_ar_m4a1", eItemGrade.Special, 100)]
    [InlineData("wp_ar_m4a1", eItemGrade.Rare, 150)]
    [InlineData("wp_ar_m4a1", eItemGrade.Epic, 250)]
    [InlineData("wp_ar_m4a1", eItemGrade.Legendary, 500)]
    [InlineData("wp_ar_m4a1", eItemGrade.LegendaryPlus, 800)]
    [InlineData("wp_ar_m4a1", eItemGrade.None, 50)]
    [InlineData("skin_camo", eItemGrade.Rare, 150)]
    [InlineData("no_such_item", eItemGrade.Epic, 250)]
    [InlineData("acc_grip2", eItemGrade.Common, 240)]    // the accessory's own price at any grade
    [InlineData("vest_padded", eItemGrade.Rare, 700)]    // half of the buy price 1400
    [InlineData("shield_riot", eItemGrade.Common, 150)]
    [InlineData("bp_school", eItemGrade.None, 0)]        // no buy price outside the grades
    public void Sell_price_per_grade(string itemID, eItemGrade grade, int price) =>
        Assert.Equal(price, KelvUtil.SellPrice(itemID, grade));

    [Fact]
    public void A_weapon_drop_in_an_act_without_grade_weights_is_common()
    {
        for (int i = 0; i < 20; i++)
            Assert.Equal(eItemGrade.Common, KelvUtil.RandWeaponGrade(eActType.Winter));
    }

    [Fact]
    public void Act_one_drops_only_its_three_grades_in_proportion()
    {
        // Indexed by the grade's enum value, so a drop outside 0 to 5 would throw here.
        var counts = new int[6];
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
            counts[(int)KelvUtil.RandWeaponGrade(eActType.Act1)]++;
        // The bands fit shares near 94 and 5 percent, which leaves about 1 percent for index 2.
        Assert.InRange(counts[0] / (float)draws, 0.93f, 0.95f);
        Assert.InRange(counts[1] / (float)draws, 0.04f, 0.06f);
        Assert.Equal(0, counts[3] + counts[4] + counts[5]);
    }

    [Fact]
    public void A_gear_pack_gives_an_accessory_of_its_tier()
    {
        for (int i = 0; i < 50; i++)
        {
            string? id = KelvUtil.RandGearPack(1);
            // A pack may give nothing, and such draws are skipped; any id it does give must be in
            // the accessory table with the tier asked for.
            if (id != null)
                Assert.Equal(1, ACC_ITEM_INFO.Get(id)!.AccGrade);
        }
    }
}
