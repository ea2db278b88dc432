/*
 * Checks parsing and look-up rules of the character tables on a handful of hand-written rows.
 * FixtureTables packs the rows and clears the shared DataManager, after which the static
 * front-ends such as CHAR_INFO and DRONE_LV_INFO answer from them. Rows of different owners are
 * interleaved so that filtering and file order can both be seen. Expected values are tied to the
 * rows at the top, so changing a cell there can break several tests at once.
 */
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;

namespace Outpost.Game.Tests.Data.Chars;

[Collection(ResourceStoreCollection.Name)]
public sealed class CharTableTests : IDisposable
{
    // Columns: CharID|CharType|GroupType|TeamType|Name|UIImage|Emblem|Gender|MCLevel|HirePrice|UnlockType|UnlockValue|UnlockShow|(unused)|Speed|
    //          Prefab|TexId|ShaderType|OriSize|Size|ItemGrade|Weapon|UseWPSet|SubWeapon|Shield|Vest|Backpack|Skin|IsFootSound|SelfSound|SelfSoundVolume|DefaultAniType|SkillType|SkillValue
    private const string Pan = "pan|Human|KEL|Team|text_char_pan|face_pan|emblem_kel|Male|1|0|Free|0|True|note|3.2|rig_human_m|atlas_pan|Char|1|1.5|Common|wp_ar_ak47|set_a&set_b|wp_hg_m1911|shield_riot|vest_padded|bp_school|skin_camo|True|Move_Foot01|0.5|HG|Grenade|wp_gr_m67";
    /// <summary>
    /// The empty cells here, TexId and SkillValue among them, supply the null cases.
    /// </summary>
    private const string Rosa = "rosa|Human|KEL|Team|text_char_rosa|face_rosa|emblem_kel|Female|1|0|Free|0|True||3.4|rig_human_f||Char|1|1|Common|wp_smg_mp5|||||||True|None|0|Normal|None|";
    /// <summary>
    /// The only PB row, which makes a random pick among PB characters predictable. Without a team
    /// or an unlock type it stays out of the free list.
    /// </summary>
    private const string Raider = "ps_raider|Human|PB|None|text_char_ps_raider|face_ps_raider|emblem_pb|Male|6|0|None|0|False||3|rig_human_m||Default|1|1|Special||set_a||||||True|None|0|Normal|None|";
    private const string DroneL = "dr6l|Mechanic|KEL|TeamDroneL|text_char_dr6l|face_dr6l|emblem_kel|Male|1|8000|ClearAct1|0|True||2.6|rig_drone_land||DroneL|1|1.1|Rare|wp_dl_gun|||||||False|Move_DL|0.6|Normal|DL_Missile|wp_dl_missile";
    /// <summary>
    /// The weapon cell says wp_any, an id no expected result contains, so a look-up that wrongly
    /// read this cell would be noticed.
    /// </summary>
    private const string DroneA = "dr2a|Mechanic|KEL|TeamDroneA|text_char_dr2a|face_dr2a|emblem_kel|Male|1|3000|Start|0|True||4|rig_drone_air||DroneA|1|0.8|Rare|wp_any|||||||False|Move_DA|0.6|Normal|None|";

    /// <summary>
    /// Built as a field, so the tables are in place before a test body runs. The "short" row has
    /// too few columns, da_0 sits between the land drone's levels, and msg_pan_3 names a text that
    /// the text table lacks; separate tests rely on each of these.
    /// </summary>
    private readonly FixtureTables _tables = new FixtureTables()
        .Table("CharInfo", Pan, Rosa, Raider, DroneL, DroneA, "short|Human|KEL")
        // Level rows of the land drone start at 1 on purpose: look-ups count rows, not levels.
        .Table("DroneLvInfo",
            "dl_1|Land|dr6l|1|300|120|2500|Common|wp_dl_gun",
            "da_0|Air|dr2a|0|120|40|1500|Common|wp_smg_mpx_da",
            "dl_2|Land|dr6l|2|360|150|5000|Special|wp_dl_gun2",
            "dl_3|Land|dr6l|3|420|180|0|Rare|wp_dl_gun3")
        .Table("CharTexInfo",
            "pan_a|pan|head_pan_a|head_night_pan_a|tail_pan_a|skin_camo&skin_winter||0",
            "rosa_a|rosa|head_rosa_a|||||0",
            "pan_b|pan|head_pan_b|||||0")
        .Table("TextData", Text("text_char_pan", "Pan"), Text("text_msg_go", "Go!"), Text("text_msg_hit", "Hit!"))
        .Table("CharMsgInfo",
            "msg_pan_1|pan|text_msg_hit",
            "msg_rosa_1|rosa|text_msg_go",
            "msg_pan_2|pan|text_msg_go",
            "msg_pan_3|pan|text_msg_missing")
        .Table("WPSetInfo",
            "set_a|wp_ar_ak47|shield_riot|acc_stock1_ar|10|acc_sight|20",
            "set_b|wp_hg_p226||||0||0")
        .Load();

    /// <summary>
    /// Also clears the static manager, so these rows do not leak into the next test of the
    /// collection.
    /// </summary>
    public void Dispose() => _tables.Dispose();

    // The same text in all twelve languages, so that the player's language does not matter here.
    private static string Text(string key, string text) => key + string.Concat(Enumerable.Repeat("|" + text, 12));

    [Fact]
    public void A_row_fills_every_column_in_file_order_past_the_unused_one()
    {
        // Neighbouring columns mostly hold different values, so a shift by one column shows. The
        // unused cell holds "note" and must be skipped; read as the next column, it would land in
        // Speed in place of 3.2.
        CharInfo pan = CHAR_INFO.Get("pan")!;
        Assert.Equal((eCharType.Human, eGroupType.KEL, eTeamType.Team, "text_char_pan"), (pan.CharType, pan.GroupType, pan.TeamType, pan.Name));
        Assert.Equal((eUnlockType.Free, true, 3.2f, "rig_human_m", "atlas_pan"), (pan.UnlockType, pan.UnlockShow, pan.Speed, pan.Prefab, pan.TexId));
        Assert.Equal((eShaderType.Char, 1f, 1.5f, eItemGrade.Common), (pan.ShaderType, pan.OriSize, pan.Size, pan.ItemGrade));
        // A list cell is split at "&".
        Assert.Equal(["set_a", "set_b"], pan.UseWPSet);
        Assert.Equal(("wp_hg_m1911", "shield_riot", "vest_padded", "bp_school", "skin_camo"), (pan.SubWeapon, pan.Shield, pan.Vest, pan.Backpack, pan.Skin));
        Assert.Equal((true, eSoundType.Move_Foot01, 0.5f, eAniType.HG), (pan.IsFootSound, pan.SelfSound, pan.SelfSoundVolume, pan.DefaultAniType));
        Assert.Equal((eSkillType.Grenade, "wp_gr_m67"), (pan.SkillType, pan.SkillValue));
    }

    [Fact]
    public void A_short_row_is_dropped_and_empty_text_cells_are_null()
    {
        Assert.Null(CHAR_INFO.Get("short"));
        // Six rows are given and five count: the short one is left out entirely, not loaded with
        // defaults.
        Assert.Equal(5, CHAR_INFO.Total);
        CharInfo rosa = CHAR_INFO.Get("rosa")!;
        Assert.Null(rosa.TexId);
        Assert.Null(rosa.SkillValue);
    }

    /// <summary>
    /// "PAN" is unknown although "pan" exists, because ids are case-sensitive. The look-ups accept
    /// null and unknown ids and answer with a neutral value, Male in the case of gender.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nobody")]
    [InlineData("PAN")]
    public void Unknown_ids_answer_the_fallbacks(string? id)
    {
        Assert.Null(CHAR_INFO.Get(id));
        Assert.False(CHAR_INFO.IsValid(id));
        Assert.Equal(eGenderType.Male, CHAR_INFO.GetGender(id));
        Assert.Equal(eGroupType.None, CHAR_INFO.GetGroup(id));
        Assert.Null(CHAR_INFO.GetUIImage(id));
        Assert.False(CHAR_INFO.UseAtlas(id));
    }

    /// <summary>
    /// Only unlock types named after a faction have one; conditions such as a death count or a
    /// cleared act answer None.
    /// </summary>
    [Theory]
    [InlineData(eUnlockType.WD, eGroupType.WD)]
    [InlineData(eUnlockType.PB, eGroupType.PB)]
    [InlineData(eUnlockType.TL, eGroupType.TL)]
    [InlineData(eUnlockType.DieCount, eGroupType.None)]
    [InlineData(eUnlockType.ClearAct1, eGroupType.None)]
    [InlineData(eUnlockType.Free, eGroupType.None)]
    public void Faction_unlock_types_map_to_their_faction(eUnlockType unlock, eGroupType expected)
    {
        Assert.Equal(expected, CHAR_INFO.GetGroupTypeByUnlockType(unlock));
    }

    /// <summary>
    /// The counterpart for acts: faction and purchase unlocks answer None.
    /// </summary>
    [Theory]
    [InlineData(eUnlockType.ClearAct1, eActType.Act1)]
    [InlineData(eUnlockType.ClearAct5, eActType.Act5)]
    [InlineData(eUnlockType.TL, eActType.None)]
    [InlineData(eUnlockType.Cash, eActType.None)]
    public void Act_unlock_types_map_to_their_act(eUnlockType unlock, eActType expected)
    {
        Assert.Equal(expected, CHAR_INFO.GetActTypeByUnlockType(unlock));
    }

    [Fact]
    public void Lists_by_unlock_type_and_faction_keep_file_order()
    {
        // dr6l and dr2a belong to KEL as well but unlock by ClearAct1 and Start, so they appear
        // only in the faction list.
        Assert.Equal(["pan", "rosa"], CHAR_INFO.GetFreeList().Select(c => c.CharID));
        Assert.Equal(["pan", "rosa", "dr6l", "dr2a"], CHAR_INFO.GetByGroupType(eGroupType.KEL).Select(c => c.CharID));
        Assert.Empty(CHAR_INFO.GetByGroupType(eGroupType.AZ));
    }

    [Fact]
    public void Default_items_name_the_row_equipment_by_slot()
    {
        var items = CHAR_INFO.GetDeaultItems("pan");
        // The order of the keys is checked too, and it is not the column order: SubWeapon precedes
        // Shield in the row but comes fifth here.
        Assert.Equal([eItemSlotType.Weapon, eItemSlotType.Shield, eItemSlotType.Vest, eItemSlotType.Backpack, eItemSlotType.SubWeapon, eItemSlotType.Skin], items.Keys);
        Assert.Equal(["wp_ar_ak47", "shield_riot", "vest_padded", "bp_school", "wp_hg_m1911", "skin_camo"], items.Values);
    }

    [Theory]
    [InlineData("dr6l", "wp_dl_gun")]      // land drone: the weapon of its first level row
    [InlineData("dr2a", "wp_smg_mpx_da")]  // air drone: the fixed drone weapon, whatever its row says
    [InlineData("nobody", null)]
    public void Drones_take_their_weapon_from_the_drone_rules(string id, string? weapon)
    {
        var items = CHAR_INFO.GetDeaultItems(id);
        // The six slots are present even for an unknown id, with null as the weapon, so callers
        // can index a slot without testing for it first.
        Assert.Equal(6, items.Count);
        Assert.Equal(weapon, items[eItemSlotType.Weapon]);
    }

    [Fact]
    public void Drone_levels_are_picked_by_row_position_not_by_level()
    {
        // The land drone's rows carry levels 1, 2 and 3 at positions 0, 1 and 2. Index 2 therefore
        // gives dl_3, and index 3 gives null although a row of level 3 exists.
        Assert.Equal("dl_1", DRONE_LV_INFO.Get("dr6l", 0)?.DroneLvID);
        Assert.Equal("dl_3", DRONE_LV_INFO.Get("dr6l", 2)?.DroneLvID);
        Assert.Null(DRONE_LV_INFO.Get("dr6l", 3));
        Assert.Null(DRONE_LV_INFO.Get("dr6l", -1));
        // The overload by drone type counts positions in the same way, within rows of that type:
        // da_0 lies between dl_1 and dl_2 in the file but does not shift the land index.
        Assert.Equal("dl_2", DRONE_LV_INFO.Get(eDroneType.Land, 1)?.DroneLvID);
        Assert.Equal("da_0", DRONE_LV_INFO.Get(eDroneType.Air, 0)?.DroneLvID);
        Assert.Equal(["dl_1", "dl_2", "dl_3"], DRONE_LV_INFO.GetList("dr6l").Select(d => d.DroneLvID));
    }

    [Fact]
    public void Looking_up_a_drone_level_makes_no_garbage()
    {
        // a land drone's weapon, and with it its damage, is looked up on every shot
        DRONE_LV_INFO.Get("dr6l", 2);
        // Read after a first look-up, so that loading the table is not charged to the measured
        // loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            DRONE_LV_INFO.Get("dr6l", 2);
            DRONE_LV_INFO.Get(eDroneType.Land, 1);
        }
        // Twenty look-ups must add nothing; a list or filter built per call would show here at
        // once.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The result is the Level cell of the last row, not a row count: dr6l gives 3 from dl_3, and
    /// dr2a gives 0 from its single row. Without rows the maximum is 10, so that number alone does
    /// not prove the drone exists.
    /// </summary>
    [Theory]
    [InlineData("dr6l", 3, "wp_dl_gun")]
    [InlineData("dr2a", 0, "wp_smg_mpx_da")]
    [InlineData("nobody", 10, null)]
    [InlineData("", 10, null)]
    public void Max_level_is_the_last_rows_level_and_ten_without_rows(string id, int maxLv, string? defaultWeapon)
    {
        Assert.Equal(maxLv, DRONE_LV_INFO.MaxLv(id));
        Assert.Equal(defaultWeapon, DRONE_LV_INFO.GetDefaultWeapon(id));
    }

    [Fact]
    public void Texture_variants_are_found_by_character_in_file_order()
    {
        // GetTex takes the first matching row, so moving pan_b above pan_a would change a
        // character's standard look.
        Assert.Equal("pan_a", CHAR_TEX_INFO.GetTex("pan")?.CharTexID);
        Assert.Equal(["skin_camo", "skin_winter"], CHAR_TEX_INFO.Get("pan_a")!.SkinItemID);
        // Either variant is a valid pick. Rosa has a single row, so her random result can be
        // stated exactly.
        Assert.Contains(CHAR_TEX_INFO.GetRand("pan"), new[] { "pan_a", "pan_b" });
        Assert.Equal("rosa_a", CHAR_TEX_INFO.GetRand("rosa"));
        Assert.Null(CHAR_TEX_INFO.GetRandData("ps_raider"));
        Assert.Null(CHAR_TEX_INFO.GetRand("ps_raider"));
        Assert.Null(CHAR_TEX_INFO.Get(""));
        Assert.Null(CHAR_TEX_INFO.GetTex(null));
    }

    /// <summary>
    /// The shield is drawn at random, but set_a lists just one, which makes the expected value
    /// certain.
    /// </summary>
    [Theory]
    [InlineData("set_a", "wp_ar_ak47", "shield_riot")]
    [InlineData("set_b", "wp_hg_p226", null)]  // a set without shields never gives one
    [InlineData("set_x", null, null)]
    [InlineData(null, null, null)]
    public void Weapon_sets_give_their_weapon_and_a_shield_of_their_list(string? set, string? weapon, string? shield)
    {
        Assert.Equal(weapon, WP_SET_INFO.GetWeapon(set));
        Assert.Equal(shield, WP_SET_INFO.RandShield(set));
    }

    [Fact]
    public void Random_portrait_comes_only_from_matching_rows()
    {
        // One row matches, so the draw has a single outcome; with no match the answer is null, not
        // a portrait from outside the filter.
        Assert.Equal("face_ps_raider", CHAR_INFO.GetRandImg(c => c.GroupType == eGroupType.PB));
        Assert.Null(CHAR_INFO.GetRandImg(c => c.GroupType == eGroupType.TL));
        // The rows differ in TexId: pan names atlas_pan, while rosa's cell is empty.
        Assert.True(CHAR_INFO.UseAtlas("pan"));
        Assert.False(CHAR_INFO.UseAtlas("rosa"));
    }

    [Fact]
    public void Names_and_speech_lines_are_localised_in_file_order()
    {
        Assert.Equal("Pan", CHAR_INFO.GetName("pan"));
        Assert.Equal("text_char_rosa", CHAR_INFO.GetName("rosa"));  // a missing text shows its key
        Assert.Null(CHAR_INFO.GetName("nobody"));
        // Pan's lines are collected around the row of rosa that lies between them. The line whose
        // text is missing is kept and shows its key, so the number of lines does not depend on the
        // translation.
        Assert.Equal(["Hit!", "Go!", "text_msg_missing"], CHAR_MSG_INFO.GetMsgList("pan"));
        Assert.Equal(["Go!"], CHAR_MSG_INFO.GetMsgList("rosa"));
        Assert.Null(CHAR_MSG_INFO.GetMsgList("ps_raider"));  // no lines: null, not an empty list
        Assert.Null(CHAR_MSG_INFO.GetMsgList(""));
    }
}
