/*
 * Checks what a single ranking reward grants to the player record, and how a ranked member's worn
 * items are looked up. The fixture provides the record behind USER.DATA, and the currency tests
 * compare balances before and after Reward(), so the starting amounts do not matter. That record
 * is shared static state, which is why the class joins a test collection and disposes of its
 * fixture after each test.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Ranking;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class RankRewardTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(eRankRewardType.Gold, 500, "text_game_gold", 500, 0)]
    [InlineData(eRankRewardType.Dia, 30, "text_game_dia", 0, 30)]
    public void A_currency_reward_adds_its_count_and_names_it(eRankRewardType type, int count, string textKey, long gold, long dia)
    {
        long gold0 = USER.DATA.GetGolds(), dia0 = USER.DATA.GetDias();
        string? text = new RankRewardData { RewardType = type, Count = count }.Reward();
        Assert.Equal($"{STRING.GET(textKey)} x{count}", text);
        // Both balances are compared, so a reward paid into the wrong currency fails as well.
        Assert.Equal((gold0 + gold, dia0 + dia), (USER.DATA.GetGolds(), USER.DATA.GetDias()));
    }

    [Fact]
    public void An_item_reward_adds_the_item_at_its_grade()
    {
        var options = new List<ItemOption> { new(eItemOptionType.DMG, 12) };
        string? text = new RankRewardData { RewardType = eRankRewardType.Item, ItemID = "wp_ar_m4a1", ItemGrade = eItemGrade.Epic, ItemOptions = options }.Reward();
        // An item's text is its name for that grade and those options, without the "x" count that
        // currencies get.
        Assert.Equal(ITEM_INFO.GetName("wp_ar_m4a1", eItemGrade.Epic, options), text);
        Assert.Contains(USER.DATA.Inventory, i => i.ItemID == "wp_ar_m4a1" && i.ItemGrade == eItemGrade.Epic);
    }

    [Fact]
    public void An_unknown_reward_kind_grants_nothing()
    {
        long gold0 = USER.DATA.GetGolds(), dia0 = USER.DATA.GetDias();
        // The cast makes a value the enum does not define, as a reply could carry; the null text
        // tells the caller that nothing was granted.
        Assert.Null(new RankRewardData { RewardType = (eRankRewardType)9, Count = 500 }.Reward());
        Assert.Equal((gold0, dia0), (USER.DATA.GetGolds(), USER.DATA.GetDias()));
    }

    [Fact]
    public void Worn_items_are_found_by_slot_and_unknown_ids_count_as_no_slot()
    {
        var member = new RankCharData { CharID = "pan" };
        member.Equiped.AddRange([new RankItemData("no_such_item", eItemGrade.Common, null), new RankItemData("wp_ar_m4a1", eItemGrade.Rare, [new ItemOption(eItemOptionType.DMG, 7)])]);
        // An id missing from the item data gets slot None, so asking for None finds it instead of
        // throwing.
        Assert.Equal("no_such_item", member.GetEquipedItem(eItemSlotType.None)?.ItemID);
        Assert.Equal("wp_ar_m4a1", member.CurWeapon?.ItemID);
        Assert.Null(member.GetEquipedItemID(eItemSlotType.Vest));
        Assert.True(member.IsEquiped("wp_ar_m4a1"));
        // Ids are compared with case, so the upper-case form is another item.
        Assert.False(member.IsEquiped("WP_AR_M4A1"));
        Assert.Equal(7, member.CurWeapon!.GetOptionValue(eItemOptionType.DMG));
        // This item was built with null options, and a missing option reads as 0.
        Assert.Equal(0, member.Equiped[0].GetOptionValue(eItemOptionType.DMG));
        Assert.Equal(eItemSlotType.None, member.Equiped[0].ItemSlotType);
    }
}
