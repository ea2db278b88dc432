/*
 * Loads the game's real content tables, not hand-written rows, and checks that they agree with
 * each other. The static front-ends such as CHAR_INFO read from the shared DataManager, which is
 * therefore cleared before and after each test. One theory compares row counts between source and
 * loaded table; the others follow references between tables, such as character to weapon, and look
 * for gaps in levels and enum kinds. A failure here usually points at a content row instead of at
 * code.
 */
using Outpost.Engine.Hosting;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;

namespace Outpost.Game.Tests.Data.Chars;

/// <summary>The authored character, item and rig rows load whole and make a playable set.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class AuthoredContentTests : IDisposable
{
    private readonly EngineHost _host = new() { ThrowOnError = true };

    /// <summary>
    /// Drops tables that an earlier test left in the static manager. The host already exists at
    /// this point, because field initialisers run before the constructor body.
    /// </summary>
    public AuthoredContentTests() => DataManager.Clear();

    public void Dispose()
    {
        DataManager.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// Entries are functions because the table must be fetched inside the test, after the
    /// constructor has cleared the manager; a value taken while the theory data is built could be a
    /// stale table.
    /// </summary>
    public static TheoryData<string, Func<IDataParser?>> Tables => new()
    {
        { "CharInfo", () => CHAR_INFO.Table }, { "CharTexInfo", () => CHAR_TEX_INFO.Table },
        { "CharMsgInfo", () => DataManager.Inst.FindTable<CharMsgInfoTable>() }, { "WPSetInfo", () => WP_SET_INFO.Table },
        { "DroneLvInfo", () => DRONE_LV_INFO.Table }, { "CampNpcInfo", () => CAMP_NPC_INFO.Table },
        { "ItemPriceInfo", () => ITEM_PRICE_INFO.Table }, { "ItemInfo", () => ITEM_INFO.Table },
        { "WeaponItemInfo", () => WEAPON_ITEM_INFO.Table }, { "CombineInfo", () => COMBINE_INFO.Table },
        { "AccItemInfo", () => ACC_ITEM_INFO.Table }, { "SkinItemInfo", () => SKIN_ITEM_INFO.Table },
        { "VestItemInfo", () => VEST_ITEM_INFO.Table }, { "BagItemInfo", () => BAG_ITEM_INFO.Table },
        { "ShieldItemInfo", () => SHIELD_ITEM_INFO.Table }, { "WeaponMakerInfo", () => WEAPON_MAKER_INFO.Table },
        { "TexInfo", () => TEX_INFO.Table }, { "MCInfo", () => MC_INFO.Table },
        { "PrefabNodeInfo", () => PREFAB_NODE_INFO.Table }, { "PrefabInfo", () => PREFAB_INFO.Table },
        { "WPLevelInfo", () => WP_LEVEL_INFO.Table }, { "WPLevelUpInfo", () => WP_LEVEL_UP_INFO.Table },
        { "TrainingInfo", () => TRAINING_INFO.Table },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_authored_row_survives_packing_and_loading(string record, Func<IDataParser?> table)
    {
        // The parser drops rows that are too short, so a damaged row shows up as a total lower
        // than the number of source rows.
        Assert.Equal(TableFixture.ContentRows(record).Count, table()!.Total);
    }

    [Fact]
    public void A_new_player_gets_an_armed_squad_and_every_unlock_kind_is_used()
    {
        // Guarantees a start squad of at least three, each with a weapon id that leads to a real
        // row.
        var free = CHAR_INFO.GetFreeList();
        Assert.True(free.Count >= 3);
        Assert.All(free, c => Assert.NotNull(WEAPON_ITEM_INFO.Get(c.Weapon)));
        // Characters without a team, such as enemies, are left out, so an unlock kind used only by
        // them would still fail.
        var hireable = CHAR_INFO.Table!.DataList.Where(c => c.TeamType != eTeamType.None).ToList();
        foreach (eUnlockType unlock in Enum.GetValues<eUnlockType>().Where(u => u != eUnlockType.None))
            Assert.Contains(hireable, c => c.UnlockType == unlock);
        Assert.Contains("pan", free.Select(c => c.CharID));
    }

    [Fact]
    public void The_squads_grenade_comes_in_a_stock_of_two_that_reloads_over_time()
    {
        var throwers = CHAR_INFO.Table!.DataList.Where(c => c.TeamType == eTeamType.Team && c.SkillType == eSkillType.Grenade).ToList();
        // Assert.All passes on an empty list, so this line keeps the check below from passing with
        // no thrower at all.
        Assert.NotEmpty(throwers);
        Assert.All(throwers, c => Assert.Equal("wp_gr_m67", c.SkillValue));
        WeaponItemInfo grenade = WEAPON_ITEM_INFO.Get("wp_gr_m67")!;
        Assert.Equal(2, grenade.MAG);
        Assert.InRange(grenade.ReloadTime, 1f, 60f);
    }

    [Fact]
    public void Every_enemy_has_a_character_row()
    {
        var enemies = TableFixture.Content<EnemyInfoTable>("EnemyInfo");
        // The id is passed as the message, so a failure names the enemy that lacks a row.
        Assert.All(enemies.DataList, e => Assert.True(CHAR_INFO.IsValid(e.CharID), e.CharID));
    }

    [Theory]
    [InlineData("dr6l", eDroneType.Land)]
    [InlineData("dr2a", eDroneType.Air)]
    public void Drone_rows_run_from_level_zero_in_order(string drone, eDroneType type)
    {
        var levels = DRONE_LV_INFO.GetList(drone);
        // Level look-ups go by row position, so each Level must equal its index: 0, 1, 2 and so
        // on. A gap or a swapped row would hand out the wrong level's values.
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.Level));
        Assert.All(levels, l => Assert.Equal(type, l.DroneType));
        Assert.NotNull(WEAPON_ITEM_INFO.Get(DRONE_LV_INFO.GetDefaultWeapon(drone)));
    }

    [Fact]
    public void Level_tables_cover_every_weapon_and_training_level()
    {
        // The two weapon level tables are keyed differently: the level-up table runs from 1 to the
        // maximum, the level table from 0 to one below it.
        Assert.All(Enumerable.Range(1, KelvType.MaxMainWPLevel), lv => Assert.NotNull(WP_LEVEL_UP_INFO.Get(lv)));
        Assert.All(Enumerable.Range(0, KelvType.MaxMainWPLevel), i => Assert.NotNull(WP_LEVEL_INFO.Get(i)));
        Assert.All(Enumerable.Range(1, 10), lv => Assert.NotNull(TRAINING_INFO.Get(lv)));
        Assert.All(Enum.GetValues<eWeaponMakerType>().Where(t => t != eWeaponMakerType.Count), t => Assert.NotNull(WEAPON_MAKER_INFO.Get(t)));
    }

    [Fact]
    public void Every_weapon_class_accessory_kind_and_item_kind_has_rows()
    {
        // Adding a member to one of these enums fails the test until a row uses it; only None and
        // Count are exempt, and for weapon classes nothing is.
        var weapons = WEAPON_ITEM_INFO.Table!.DataList;
        foreach (eWeaponSubType sub in Enum.GetValues<eWeaponSubType>())
            Assert.Contains(weapons, w => w.WeaponSubType == sub);
        foreach (eWeaponAccType acc in Enum.GetValues<eWeaponAccType>().Where(a => a is not (eWeaponAccType.None or eWeaponAccType.Count)))
            Assert.Contains(ACC_ITEM_INFO.Table!.DataList, a => a.WeaponAccType == acc);
        foreach (eItemType type in Enum.GetValues<eItemType>().Where(t => t != eItemType.None))
            Assert.Contains(ITEM_INFO.Table!.DataList, i => i.ItemType == type);
        Assert.NotNull(WEAPON_ITEM_INFO.Get(KelvType.DefaultWeapon));
        Assert.NotNull(WEAPON_ITEM_INFO.Get(KelvType.DefaultWeapon_DA));
        // A weapon with skill levels finds them through WPLevelID, so an empty id would leave it
        // without any.
        Assert.All(weapons.Where(w => w.IsSkillLevel), w => Assert.False(string.IsNullOrEmpty(w.WPLevelID)));
    }
}
