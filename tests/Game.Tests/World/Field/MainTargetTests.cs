/*
 * Checks which buildings FieldGenerator picks for the main target and for the sub-missions, by
 * floors, boss flag and group. The tests work on generated records only and spawn no tiles. Most
 * build a plan from the authored tables with ActPlan, and the hive and last-boss cases copy it
 * into a new FieldPlan with one more flag set. Where the boss rule or a lack of tall buildings is
 * tested, the building table is refilled first, since ActPlan reads its list of buildings at the
 * moment it is called.
 */
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Field;

/// <summary>Which building becomes the act's main target and which the sub-mission buildings are.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class MainTargetTests : FieldHost
{
    // Every building rolls a boss at 100 %, so only the sub-mission's own rule can clear the flag.
    private static readonly string[] AlwaysBossBuildings =
    [
        "low_house|Act1|50|1|1&2|100|False|True|sc_building_act1|building_act1_house|building_act1_house_broken|inside_act1_house|(0,1)&(6,5)",
        "tall_tower|Act1|50|3|2|100|False|True|sc_building_act1|building_act1_office|building_act1_office_broken|inside_act1_tower|(0,1)&(8,8)",
        "act_boss|Act1|0|3|3|100|True|True|sc_building_act1|building_act1_boss||inside_act1_boss|(0,1)&(10,8)",
        "building_boss_wd|Act1|0|3|3|100|True|True|sc_building_hive|building_boss_wd||inside_hive|(0,1)&(10,9)",
    ];

    /// <summary>
    /// Also asserts that the plan yields exactly one main target, so a caller fails here if there
    /// is none or more than one.
    /// </summary>
    private static BgTileData MainTarget(FieldPlan plan) => Assert.Single(FieldGenerator.Generate(plan), d => d.IsMainTarget);

    [Theory]
    [InlineData(3ul)]
    [InlineData(4ul)]
    [InlineData(5ul)]
    public void The_main_target_is_a_boss_building_of_three_floors_or_more_off_the_empty_tiles(ulong seed)
    {
        RandomSource.Gameplay.Seed(seed);
        BgTileData main = MainTarget(ActPlan(eActType.Act1));
        Assert.True(main.IsBoss);
        Assert.InRange(main.BuildingData!.Floor, 3, int.MaxValue);
        // In an ordinary act the target must come from rows with a spawn rate, so a building whose
        // rate is 0 may not be drawn.
        Assert.True(main.BuildingData.Rate > 0);
        Assert.DoesNotContain(main.Index, FieldGenerator.EmptyTileIndexs);
        Assert.Equal(eGroupType.WD, main.GroupType);
    }

    [Fact]
    public void A_hive_mission_targets_the_hive_building_of_the_infected()
    {
        FieldPlan act = ActPlan(eActType.Act2);
        // Everything but the hive flag is taken over from the act's plan, so the changed target
        // can only come from that flag.
        BgTileData main = MainTarget(new FieldPlan
        {
            Act = act.Act, Presets = act.Presets, Buildings = act.Buildings, BuildingRate = act.BuildingRate,
            IsAct = true, IsHiveMission = true, ActGroupType = act.ActGroupType,
        });
        Assert.Equal("building_boss_wd", main.BuildingID);
        Assert.Equal(eGroupType.WD, main.GroupType);
        Assert.True(main.IsBoss);
    }

    [Fact]
    public void The_last_boss_due_puts_the_acts_boss_building_in_the_middle_of_the_hunt()
    {
        FieldPlan act = ActPlan(eActType.Act3);
        // The same copy with the last-boss flag. Building and group are both fixed by name here,
        // so the result may not depend on the draw.
        BgTileData main = MainTarget(new FieldPlan
        {
            Act = act.Act, Presets = act.Presets, Buildings = act.Buildings, BuildingRate = act.BuildingRate,
            IsAct = true, IsLastBoss = true, ActGroupType = act.ActGroupType,
        });
        Assert.Equal("building_act3_boss", main.BuildingID);
        Assert.Equal(eGroupType.UD, main.GroupType);
    }

    /// <summary>
    /// The refilled rows would make any building a boss. KillLeader must still have one, while the
    /// other four types must come out without: a Rescue in tall_tower rolls at 100 % and yet ends
    /// with IsBoss false.
    /// </summary>
    [Theory]
    [InlineData(eSubMissionType.KillLeader, true, 3)]
    [InlineData(eSubMissionType.DestroyObject, false, 3)]
    [InlineData(eSubMissionType.DestroyBuilding, false, 3)]
    [InlineData(eSubMissionType.Rescue, false, 1)]
    [InlineData(eSubMissionType.Hacking, false, 1)]
    public void A_sub_mission_building_has_its_floors_and_its_forced_boss_whatever_the_boss_rate(eSubMissionType type, bool boss, int minFloor)
    {
        Table<BuildingInfoTable>(AlwaysBossBuildings);
        // The building is drawn at random, so floors and flag are checked over twenty seeds. Types
        // with a minimum of 3 must never get low_house, which has one floor.
        for (ulong seed = 1; seed <= 20; seed++)
        {
            RandomSource.Gameplay.Seed(seed);
            BgTileData d = Assert.Single(FieldGenerator.Generate(ActPlan(eActType.Act1, type)), x => x.SubMissionType == type);
            Assert.Equal(boss, d.IsBoss);
            Assert.False(d.IsMainTarget);
            Assert.InRange(d.BuildingData!.Floor, minFloor, int.MaxValue);
        }
    }

    [Fact]
    public void A_sub_mission_without_a_tall_enough_building_leaves_its_tile_a_hole()
    {
        // Only low_house is left, with a single floor. The main target and KillLeader need three
        // and find nothing, while Rescue is content with one and still gets its building.
        Table<BuildingInfoTable>(AlwaysBossBuildings[0]);
        List<BgTileData> datas = FieldGenerator.Generate(ActPlan(eActType.Act1, eSubMissionType.KillLeader, eSubMissionType.Rescue));
        Assert.DoesNotContain(datas, d => d.IsMainTarget || d.SubMissionType == eSubMissionType.KillLeader);
        Assert.Single(datas, d => d.SubMissionType == eSubMissionType.Rescue);
        Assert.Equal(47, datas.Count); // 49 less the main target's and the leader's reserved tiles
    }

    [Fact]
    public void The_field_less_record_of_a_raid_is_a_boss_building_at_the_origin()
    {
        // This constructor takes no index or position: the record reports index 0, no sub-mission
        // and the given group, and is a boss without being a main target.
        var raid = new BgTileData("building_act1_office", eGroupType.PB);
        Assert.True(raid.IsBoss);
        Assert.False(raid.IsMainTarget);
        Assert.Equal((0, eSubMissionType.None, eGroupType.PB), (raid.Index, raid.SubMissionType, raid.GroupType));
        Assert.True(raid.IsBroken);
    }
}
