/*
 * Walks the authored tables from act to field, building, faction, boss and enemy class, and fails
 * where a link is missing. The tests share one pattern: set the fields of the fake sortie, ask the
 * generator or the enemy rules for a result, then follow the ids it returns through the tables.
 * The constructor installs that sortie as the current view, so the fields have to be set before
 * the rules are asked. AssertMakeable is the common end of the chain for an enemy or boss id.
 */
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Field;

/// <summary>
/// Over the authored tables: every act's field generates with its own factions and every boss a
/// building floor or a raid can call for is a character with an enemy row and a class that can be made.
/// </summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class ActSortieContentTests : FieldHost
{
    private readonly Sortie _sortie = new();

    public ActSortieContentTests()
    {
        EnemyClasses.RegisterTypes();
        // The view reads the sortie's fields at each call, so a test can change them after this.
        // xUnit builds a new instance for each case, which puts them back to their defaults.
        SortieView.Use(_sortie);
    }

    public static TheoryData<eActType> Acts => new(eActType.Act1, eActType.Act2, eActType.Act3, eActType.Act4, eActType.Act5, eActType.Act6);

    [Theory]
    [MemberData(nameof(Acts))]
    public void An_act_field_generates_with_the_act_s_factions_and_their_enemies(eActType act)
    {
        ActInfo row = ACT_INFO.Get(act)!;
        _sortie.Act = act;
        List<BgTileData> tiles = FieldGenerator.Generate(ActPlan(act, eSubMissionType.Rescue));

        Assert.Equal(49, tiles.Count);
        Assert.All(tiles, t => Assert.NotNull(FIELD_PRESET_INFO.Get(t.BgPresetID)));
        // Assert.Single fails on no match as well as on two, so this also proves that the field
        // has exactly one main target.
        BgTileData main = Assert.Single(tiles, t => t.IsMainTarget);
        Assert.Equal(row.GroupType, main.GroupType);
        foreach (BgTileData building in tiles.Where(t => t.IsBuilding))
        {
            Assert.Equal(act, building.BuildingData!.ActType);
            Assert.Contains(building.GroupType, row.SpawnGroupType!);
            Assert.NotNull(INSIDE_PRESET_INFO.Get(building.BuildingData.BgInsideID));
        }
        // Goes through the act's whole faction list and not the generated tiles, so a faction that
        // got no building in this field is still checked. Rate stays at 0, the start of the
        // conquest.
        foreach (eGroupType faction in row.SpawnGroupType!)
        {
            string? enemy = ENEMY_INFO.Rules.GetRandEnemyID(faction);
            Assert.True(enemy is not null, $"{act}: no {faction} enemy can spawn at the start");
            AssertMakeable(enemy, act);
        }
    }

    // Each act's main target and ordinary buildings, at the start, half way and at a full
    // conquest rate, before and after the act is cleared.
    public static TheoryData<eActType, bool, float, bool> BuildingBosses()
    {
        // Six acts, two kinds of building, three rates and two cleared states make 72 cases, each
        // of which then runs through the factions of its act.
        var cases = new TheoryData<eActType, bool, float, bool>();
        foreach (eActType act in Acts)
            foreach (bool mainTarget in new[] { true, false })
                foreach (float rate in new[] { 0f, 50f, 100f })
                    foreach (bool cleared in new[] { false, true })
                        cases.Add(act, mainTarget, rate, cleared);
        return cases;
    }

    [Theory]
    [MemberData(nameof(BuildingBosses))]
    public void A_building_floor_s_boss_can_be_made(eActType act, bool mainTarget, float rate, bool cleared)
    {
        _sortie.Act = act;
        _sortie.Rate = rate;
        _sortie.Cleared = cleared;
        eGroupType group = ACT_INFO.GetGroupType(act);
        foreach (eGroupType faction in ACT_INFO.Get(act)!.SpawnGroupType!)
        {
            // Just the act's own faction can hold the main target. In a main target case the act's
            // other factions are therefore still asked for an ordinary building boss.
            bool main = mainTarget && faction == group;
            string? boss = ENEMY_INFO.Rules.GetBossID(faction, main, out _);
            Assert.True(boss is not null, $"{act} {faction}: no boss for a {(main ? "main target" : "building")} at {rate} %");
            AssertMakeable(boss, act);
        }
    }

    [Theory]
    [MemberData(nameof(Acts))]
    public void The_hive_of_an_act_is_guarded_by_a_boss_that_can_be_made(eActType act)
    {
        _sortie.Act = act;
        // The rules learn of the hive from the sortie and not from an argument, so the flag must
        // be set before GetBossID is called.
        _sortie.Hive = true;
        AssertMakeable(ENEMY_INFO.Rules.GetBossID(ACT_INFO.GetGroupType(act), true, out _), act);
    }

    // The raid pages 0..4 travel as the act; their faction's raid names the building and the boss.
    [Theory]
    [InlineData(eActType.Act1, eGroupType.WD)]
    [InlineData(eActType.Act2, eGroupType.PB)]
    [InlineData(eActType.Act3, eGroupType.UD)]
    [InlineData(eActType.Act4, eGroupType.AZ)]
    [InlineData(eActType.Act5, eGroupType.TL)]
    [InlineData(eActType.Act6, eGroupType.KTL)]
    public void A_raid_starts_in_its_boss_building_with_a_boss_that_can_be_made(eActType page, eGroupType group)
    {
        _sortie.Act = page;
        // With the world set to Raid, the same GetBossID call must answer with the raid's boss.
        _sortie.World = eWorldType.Raid;
        RaidInfo raid = RAID_INFO.Get(page)!;
        Assert.Equal(group, raid.GroupType);
        BuildingInfo building = BUILDING_INFO.Get(raid.BuildingID)!;
        Assert.True(building.IsBoss);
        Assert.NotNull(INSIDE_PRESET_INFO.Get(building.BgInsideID));

        string? boss = ENEMY_INFO.Rules.GetBossID(group, true, out _);
        // The raid row and the enemy rules each name a boss, and the two have to agree, or the
        // raid's data would describe another enemy than the one the rules pick.
        Assert.Equal(raid.BossID, boss);
        Assert.Equal(group, CHAR_INFO.Get(boss)!.GroupType);
        AssertMakeable(boss, page);
    }

    /// <summary>
    /// Checks in the order of the links, character row, enemy row, then class, so the message names
    /// the first one missing. The class must also be among the registered enemy classes; a name
    /// that merely resolves to a type is not enough.
    /// </summary>
    private static void AssertMakeable(string? id, eActType act)
    {
        Assert.True(CHAR_INFO.Get(id) is not null, $"{act}: {id} has no character row");
        Assert.True(ENEMY_INFO.Get(id) is not null, $"{act}: {id} has no enemy row");
        Type? type = ENEMY_INFO.GetClass(id);
        Assert.True(type is not null && EnemyClasses.All.Contains(type), $"{act}: {id} names no enemy class");
    }

    /// <summary>
    /// Plain fields stand behind the read-only interface so that a test can set them. The faction
    /// and act arguments are ignored: one rate and one cleared state hold for all of them, and no
    /// event boss counts as done.
    /// </summary>
    private sealed class Sortie : ISortieView
    {
        public eActType Act = eActType.Act1;
        public eWorldType World = eWorldType.Act;
        public float Rate;
        public bool Cleared;
        public bool Hive;

        public eActType CurAct => Act;
        public eWorldType CurWorld => World;
        public bool IsHiveMission => Hive;
        public float GetAchievementRate(eGroupType group) => Rate;
        public bool IsClearAct(eActType act) => Cleared;
        public bool IsDoneEventBoss(string? bossID) => false;
    }
}
