/*
 * Exercises the static item tables (ITEM_INFO, WEAPON_ITEM_INFO, BAG_ITEM_INFO and their siblings)
 * against a small set of rows written here. FixtureTables collects the rows under their table
 * names, and Load runs before a test body does, since xUnit creates a new instance per test case.
 * An item is normally described by two rows joined by id, a general one in ItemInfo and a kind row
 * in its own table. Several ids have just one of the two, which is how the tests reach the
 * fallbacks.
 */
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Chars;
using Outpost.Game.Tests.Data.Loader;

namespace Outpost.Game.Tests.Data.Items;

/// <summary>
/// The tables under test are static and thus shared, so classes that use them must not run side by
/// side; xUnit runs the classes of one collection in sequence.
/// </summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class ItemTableTests : IDisposable
{
    // ItemID|InventoryType|ItemType|ItemSlotType|Name|PriceType|Price|Tex|UseMake|UseShop|Rate1|Rate2|ItemGrade
    private static readonly string[] Items =
    [
        "wp_ar|Inventory|Weapon|Weapon|text_item_wp_ar|None|0|tex_wp_ar|True|True|60|10|Rare",
        "wp_ghost|Inventory|Weapon|Weapon|text_item_wp_ghost|None|0|tex_wp_ghost|True|True|60|10|Common",
        "vest_a|Inventory|Vest|Vest|text_item_vest_a|None|0|tex_vest_a|True|True|60|10|Common",
        "vest_lost|Inventory|Vest|Vest|text_item_vest_lost|None|0|tex_vest_lost|True|True|60|10|Common",
        "bp_a|Inventory|Backpack|Backpack|text_item_bp_a|None|0|tex_bp_a|True|True|60|10|Common",
        "bp_big|Inventory|Backpack|Backpack|text_item_bp_big|None|0|tex_bp_big|True|True|60|10|Epic",
        "acc_a|Inventory|Acc|Sight|text_item_acc_a|None|0|tex_acc_a|True|True|60|10|Common",
        "acc_b|Inventory|Acc|Stock|text_item_acc_b|None|0|tex_acc_b|True|True|60|10|Common",
        "skin_a|Inventory|Skin|Skin|text_item_skin_a|None|0|tex_skin_a|False|True|60|10|Common",
        "skin_plain|Inventory|Skin|Skin|text_item_skin_plain|None|0||False|True|60|10|Common",
        "skin_da|DroneA|Skin_DA|Skin|text_color_black|Dia|60|skin_da|False|False|0|0|Special",
    ];

    /// <summary>
    /// wp_ghost and vest_lost have an item row but no kind row; bp_own, acc_c and skin_orphan have
    /// a kind row but no item row. Completing these pairs would take the point out of the fallback
    /// cases. The text rows repeat one word in all twelve cells, so the expected name does not
    /// depend on which cell is read.
    /// </summary>
    private readonly FixtureTables _tables = new FixtureTables()
        .Table("ItemInfo", Items)
        .Table("WeaponItemInfo", Weapon("wp_ar", "Normal", "AR", hitRate: "12&64&16&0&8", uiPos: "(1.5,-2,9)"))
        .Table("VestItemInfo",
            "vest_a|vest_a_m|vest_a_f|vest_add_m|vest_add_f|4|UD&AZ|Durability|50")
        .Table("BagItemInfo",
            "bp_a|None|0|0",
            "bp_big|Slot|5|0",
            "bp_own|Slot|2|25")
        .Table("AccItemInfo",
            "acc_a|Sight_4|Normal|2|1|sight|Head|0|0.15|0|120|Rare|(3,4)",
            "acc_b|Stock1|Normal|1|0|stock_ar|Miss|4|0|0|80|Special|(0,0)",
            "acc_c|Stock2|Normal|2|2|stock_ar|Miss|7|0|0|90|Rare|(0,0)")
        .Table("SkinItemInfo",
            "skin_a|skin_a_m|skin_a_f||||skin_a_head_f||||||False|0|||Rare|Heal_Meet",
            "skin_plain|skin_p_m|skin_p_f||||||||||True|3|||Common|None",
            "skin_da|skin_da|skin_da||||||||skin_da_vest||True|0|text_color_black|img_skin_da|Special|None",
            "skin_orphan|m|f|||h|h|||||False|0|||Common|None")
        .Table("TextData",
            "text_item_wp_ar" + string.Concat(Enumerable.Repeat("|AR-15", 12)),
            "text_gunsmith_rare" + string.Concat(Enumerable.Repeat("|Bench", 12)))
        .Table("CombineInfo", "wp_ar|True|30")
        .Table("ItemPriceInfo", "Weapon|200&500&1200&3000&7500&18000")
        .Table("WeaponMakerInfo", "Rare|text_gunsmith_rare|img_rare|10&40&35&13&2&0|4000|2400|7200|40|Act3|30")
        .Load();

    /// <summary>
    /// xUnit calls this after each test case, which pairs it with the Load in the field
    /// initializer.
    /// </summary>
    public void Dispose() => _tables.Dispose();

    /// <summary>A weapon row with the given kind columns and plain values elsewhere.</summary>
    private static string Weapon(string id, string type, string sub, string hitRate, string uiPos)
    {
        // Cells are addressed by position, and the last one filled is index 67, hence the length
        // 68. The sub type fills cells 3 and 4, read as weapon sub type and gun type, and in lower
        // case also builds the level id: AR gives wpl_ar.
        var cells = new string[68];
        Array.Fill(cells, "");
        cells[0] = id; cells[1] = "wpl_" + sub.ToLowerInvariant(); cells[2] = type; cells[3] = sub; cells[4] = sub;
        cells[5] = "True"; cells[6] = "True"; cells[7] = "Range"; cells[8] = "Normal"; cells[9] = "16";
        cells[20] = "mag_tex"; cells[21] = "stock_tex"; cells[18] = "holster_tex"; cells[19] = "subwp_tex";
        cells[31] = hitRate; cells[32] = "800"; cells[46] = "Atk_AR01&Atk_AR02"; cells[53] = "Atk_AR01";
        cells[63] = uiPos; cells[67] = "3&5";
        return string.Join('|', cells);
    }

    [Fact]
    public void A_weapon_row_reads_its_columns_in_file_order()
    {
        WeaponItemInfo wp = WEAPON_ITEM_INFO.Get("wp_ar")!;
        Assert.Equal(("wpl_ar", eWeaponType.Normal, eWeaponSubType.AR, eGunType.AR, eAtkType.Range, 16), (wp.WPLevelID, wp.WeaponType, wp.WeaponSubType, wp.GunType, wp.AtkType, wp.DMG));
        // The & sign separates list entries. A blank cell gives an empty list, not null, as
        // ShellSound shows.
        Assert.Equal([eSoundType.Atk_AR01, eSoundType.Atk_AR02], wp.Sound);
        Assert.Empty(wp.ShellSound);
        Assert.Equal([eAnimEffectType.Atk_AR01], wp.Effect);
        Assert.Equal(800, WEAPON_ITEM_INFO.GetDurability("wp_ar"));
        Assert.Equal("3&5", wp.DebuffValue);
    }

    [Theory]
    [InlineData("wp_ar", eItemType.Weapon, eItemSlotType.Weapon)]
    [InlineData("acc_a", eItemType.Acc, eItemSlotType.Sight)]
    [InlineData("nothing", eItemType.None, eItemSlotType.None)]
    [InlineData(null, eItemType.None, eItemSlotType.None)]
    public void Item_kind_and_slot_come_from_the_item_row(string? id, eItemType type, eItemSlotType slot)
    {
        // An unknown id and a null id both give None instead of an exception.
        Assert.Equal(type, ITEM_INFO.GetType(id));
        Assert.Equal(slot, ITEM_INFO.GetItemSlotType(id));
    }

    [Fact]
    public void An_item_without_its_kind_row_still_answers_its_type()
    {
        // The type comes from ItemInfo alone, while sub type and durability need the weapon row
        // and fall back to None and 0.
        Assert.Equal(eItemType.Weapon, ITEM_INFO.GetType("wp_ghost"));
        Assert.Null(WEAPON_ITEM_INFO.Get("wp_ghost"));
        Assert.Equal(eWeaponSubType.None, WEAPON_ITEM_INFO.GetWeaponSubType("wp_ghost"));
        Assert.Equal(0, WEAPON_ITEM_INFO.GetDurability("wp_ghost"));
    }

    [Theory]
    [InlineData("wp_ar", "tex_wp_ar", "wp_ar")]        // weapons show their own id
    [InlineData("vest_a", "vest_a_m", "vest_a")]       // vests: the male vest texture
    [InlineData("vest_lost", null, "vest_lost")]       // a vest without its vest row has no texture
    [InlineData("bp_a", "tex_bp_a", "tex_bp_a")]       // backpacks and accessories show their texture
    [InlineData("acc_a", "tex_acc_a", "tex_acc_a")]
    [InlineData("skin_a", null, "skin_a")]             // skins have no item texture
    [InlineData("nothing", null, "nothing")]
    public void Texture_and_picture_depend_on_the_item_kind(string id, string? texture, string? picture)
    {
        // GetItemImg answers with the id except for backpacks and accessories, so it has a value
        // in all these cases, while GetTexture is null for skins, unknown ids and a vest without
        // its vest row. vest_lost shows that the Tex cell of the item row is no fallback for
        // vests.
        Assert.Equal(texture, ITEM_INFO.GetTexture(id));
        Assert.Equal(picture, ITEM_INFO.GetItemImg(id));
    }

    [Fact]
    public void Picture_offsets_come_from_accessories_and_weapons()
    {
        Assert.Equal(new Vector2(3, 4), ITEM_INFO.GetUIPos("acc_a"));
        // The weapon cell holds (1.5,-2,9); the third number is dropped.
        Assert.Equal(new Vector2(1.5f, -2), ITEM_INFO.GetUIPos("wp_ar"));
        Assert.Equal(new Vector2(1.5f, -2), WEAPON_ITEM_INFO.GetUIPos("wp_ar"));
        Assert.Equal(Vector2.Zero, ITEM_INFO.GetUIPos("vest_a"));
        Assert.Equal(Vector2.Zero, ACC_ITEM_INFO.GetUIPos("nothing"));
    }

    [Fact]
    public void Hit_rates_are_a_fresh_copy_on_every_call()
    {
        var first = WEAPON_ITEM_INFO.GetHitRate("wp_ar")!;
        // Writing into the returned array must not reach the table, or one caller would change the
        // hit rates for all later ones. The second call therefore still expects 12 first, not 99.
        first[0] = 99;
        Assert.Equal([12f, 64f, 16f, 0f, 8f], WEAPON_ITEM_INFO.GetHitRate("wp_ar"));
        Assert.Null(WEAPON_ITEM_INFO.GetHitRate("nothing"));
    }

    [Fact]
    public void Default_textures_leave_the_outputs_alone_without_a_row()
    {
        // Preset values reveal whether the method writes to its ref arguments: without a row they
        // stay, with one all four are replaced.
        string? holster = "h", sub = "s", mag = "m", stock = "k";
        WEAPON_ITEM_INFO.GetDefaultTexture("nothing", ref holster, ref sub, ref mag, ref stock);
        Assert.Equal(("h", "s", "m", "k"), (holster, sub, mag, stock));
        WEAPON_ITEM_INFO.GetDefaultTexture("wp_ar", ref holster, ref sub, ref mag, ref stock);
        Assert.Equal(("holster_tex", "subwp_tex", "mag_tex", "stock_tex"), (holster, sub, mag, stock));
        Assert.True(WEAPON_ITEM_INFO.CheckWeaponType("wp_ar", eWeaponType.Normal));
        Assert.False(WEAPON_ITEM_INFO.CheckWeaponType("wp_ar", eWeaponType.HG));
        // Without a row the check is false even for None, so an unknown weapon does not pass as
        // one of type None.
        Assert.False(WEAPON_ITEM_INFO.CheckWeaponType("nothing", eWeaponType.None));
    }

    [Theory]
    [InlineData("bp_a", eItemGrade.Epic, false, 10)]      // no own slots: the grade default
    [InlineData("bp_a", eItemGrade.Common, true, 3)]      // its ability is not Slot, nothing is added
    [InlineData("bp_big", eItemGrade.Epic, false, 10)]
    [InlineData("bp_big", eItemGrade.Epic, true, 15)]     // the Slot ability only when asked
    [InlineData("bp_big", eItemGrade.LegendaryPlus, true, 25)]
    [InlineData("bp_own", eItemGrade.Common, false, 25)]  // its own slot count wins over the grade
    [InlineData("bp_own", eItemGrade.Common, true, 27)]
    [InlineData("bp_a", eItemGrade.None, false, 0)]       // a grade outside the list adds no default
    [InlineData("nothing", eItemGrade.Epic, true, 0)]
    public void Backpack_slots_follow_own_count_grade_default_and_ability(string id, eItemGrade grade, bool useAbility, int slots)
    {
        // The base is the row's own slot count if it has one, else the default of the grade; a
        // Slot ability is added on request. bp_big at LegendaryPlus gives 20 + 5 = 25, and bp_own
        // gives 25 + 2 = 27 although the Common default is 3. An id without a bag row gives 0 even
        // with a valid grade.
        Assert.Equal(slots, BAG_ITEM_INFO.GetSlot(id, grade, useAbility));
    }

    [Theory]
    [InlineData("vest_a", eItemAbilityType.Durability, 50)]
    [InlineData("vest_a", eItemAbilityType.Ammo, 0)]
    [InlineData("nothing", eItemAbilityType.Durability, 0)]
    public void Vest_ability_counts_only_for_its_own_type(string id, eItemAbilityType type, int value)
    {
        // The 50 belongs to Durability; asking the same vest for another ability gives 0, as does
        // an unknown id.
        Assert.Equal(value, VEST_ITEM_INFO.GetAbilityValue(id, type));
    }

    [Theory]
    [InlineData("vest_a", eGenderType.Male, true, "vest_a_m", "vest_add_m")]
    [InlineData("vest_a", eGenderType.Female, true, "vest_a_f", "vest_add_f")]
    [InlineData("vest_a", (eGenderType)7, true, null, null)]
    [InlineData("nothing", eGenderType.Male, false, null, null)]
    public void Vest_textures_are_chosen_by_gender(string id, eGenderType gender, bool found, string? tex, string? addTex)
    {
        // The return value tells whether the vest row exists, not whether a texture was found:
        // gender 7 gives true with both outputs null.
        Assert.Equal(found, VEST_ITEM_INFO.GetTexture(id, gender, out string? t, out string? a));
        Assert.Equal((tex, addTex), (t, a));
        Assert.Equal([eGroupType.UD, eGroupType.AZ], VEST_ITEM_INFO.Get("vest_a")!.UseGroup);
    }

    [Theory]
    // id, skips head and hair, skips vest and backpack, sub-gun drawn, skill, female texture
    [InlineData("skin_a", true, false, false, eSkillType.Heal_Meet, "skin_a_f")]
    [InlineData("skin_plain", false, false, true, eSkillType.None, "skin_p_f")]
    [InlineData("skin_da", false, true, true, eSkillType.None, "skin_da")]
    [InlineData("skin_orphan", false, false, true, eSkillType.None, null)]  // no item row: no skin
    [InlineData("nothing", false, false, true, eSkillType.None, null)]
    public void Skin_rules_read_the_skin_row_of_known_items_only(string id, bool skipChar, bool skipItem, bool subGun, eSkillType skill, string? female)
    {
        // skin_orphan has a skin row with a female texture and a sub-gun cell of False, yet it
        // answers like an unknown id: texture null, sub-gun drawn. The item row is a condition for
        // reading the skin row, and true is the sub-gun default.
        Assert.Equal(skipChar, SKIN_ITEM_INFO.IsSkipChar(id));
        Assert.Equal(skipItem, SKIN_ITEM_INFO.IsSkipItem(id));
        Assert.Equal(subGun, SKIN_ITEM_INFO.UseSubGun(id));
        Assert.Equal(skill, SKIN_ITEM_INFO.GetSkillType(id));
        Assert.Equal(female, SKIN_ITEM_INFO.GetTexture(id, eGenderType.Female));
    }

    [Fact]
    public void Accessories_answer_kind_level_price_and_group()
    {
        Assert.Equal(eWeaponAccType.Sight_4, ACC_ITEM_INFO.GetAccType("acc_a"));
        Assert.Equal(eWeaponAccType.None, ACC_ITEM_INFO.GetAccType("nothing"));
        Assert.Equal(0, ACC_ITEM_INFO.GetLevel("acc_b"));
        // Level 0 is a valid stored value and is returned as it is; the fallback for an unknown id
        // is 1.
        Assert.Equal(1, ACC_ITEM_INFO.GetLevel("nothing"));
        Assert.Equal((120, "sight"), (ACC_ITEM_INFO.GetSellPrice("acc_a"), ACC_ITEM_INFO.GetGroup("acc_a")));
        Assert.Equal((0, (string?)null), (ACC_ITEM_INFO.GetSellPrice("nothing"), ACC_ITEM_INFO.GetGroup("nothing")));
        Assert.True(ACC_ITEM_INFO.CheckWeaponType("acc_a", eWeaponType.Normal));
        Assert.False(ACC_ITEM_INFO.CheckWeaponType("nothing", eWeaponType.None));
        // Groups are built from the accessory rows, so acc_c counts without an item row. An
        // unknown group gives an empty list but a blank name gives null, so callers have to handle
        // both.
        Assert.Equal(["acc_b", "acc_c"], ACC_ITEM_INFO.GetByGroup("stock_ar")!.Select(a => a.ItemID));
        Assert.Empty(ACC_ITEM_INFO.GetByGroup("none_such")!);
        Assert.Null(ACC_ITEM_INFO.GetByGroup(""));
        Assert.Equal(eHitType.Miss, ACC_ITEM_INFO.Get("acc_c")!.ReduceHitType);
    }

    [Fact]
    public void Enumeration_keyed_tables_and_combine_rules()
    {
        // These tables are keyed by enumeration values instead of item ids, and a value without a
        // row gives null.
        Assert.Equal([200, 500, 1200, 3000, 7500, 18000], ITEM_PRICE_INFO.Get(eItemType.Weapon)!.BuyPrice!);
        Assert.Null(ITEM_PRICE_INFO.Get(eItemType.Vest));
        WeaponMakerInfo bench = WEAPON_MAKER_INFO.Get(eWeaponMakerType.Rare)!;
        Assert.Equal((4000, 7200, eActType.Act3, 30), (bench.PriceGold, bench.CoolTime, bench.UnlockAct, bench.UnlockValue));
        Assert.Equal([10f, 40f, 35f, 13f, 2f, 0f], bench.GradeRate!);
        Assert.Null(WEAPON_MAKER_INFO.Get(eWeaponMakerType.Common));
        Assert.Equal((true, 30), (COMBINE_INFO.IsOnlySame("wp_ar"), COMBINE_INFO.GetRate("wp_ar")));
        // vest_a is a known item without a combine row, so it answers with the defaults false and
        // 0.
        Assert.Equal((false, 0), (COMBINE_INFO.IsOnlySame("vest_a"), COMBINE_INFO.GetRate("vest_a")));
        Assert.Equal((ePriceType.Dia, 60), (ITEM_INFO.Get("skin_da")!.PriceType, ITEM_INFO.Get("skin_da")!.Price));
    }

    [Fact]
    public void Item_and_bench_names_are_localised_and_null_without_a_row()
    {
        // Names take two lookups, from item row to text key and from key to text. A key without a
        // text row comes back unchanged, so vest_a shows text_item_vest_a; without an item row the
        // result is null.
        Assert.Equal("AR-15", ITEM_INFO.GetName("wp_ar"));
        Assert.Equal("text_item_vest_a", ITEM_INFO.GetName("vest_a"));
        Assert.Null(ITEM_INFO.GetName("nothing"));
        Assert.Equal("Bench", WEAPON_MAKER_INFO.GetName(eWeaponMakerType.Rare));
        Assert.Null(WEAPON_MAKER_INFO.GetName(eWeaponMakerType.Epic));
    }
}
