/*
 * Checks how the 49 field tiles are numbered and what FieldGenerator puts on them. The numbering
 * tests call the static lookups FindPos and FindLevel; the others generate records from a
 * FieldPlan and compare their order, presets and buildings without spawning a tile. Generation
 * draws from the shared gameplay stream, so a test that needs a certain field seeds the stream
 * before it calls Generate. Positions in the returned list matter: the empty tiles come first,
 * then the main target, then the sub-missions, and the Skip and Take counts below rest on that.
 */
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Field;

/// <summary>The ring numbering of the 7 x 7 field and the order and kinds of its generated tiles.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class FieldLayoutTests : FieldHost
{
    /// <summary>
    /// Ring r holds 8r tiles, ten units apart. It starts at its upper left corner, runs down the
    /// left side, along the bottom, up the right side and back along the top. Ring 3 starts with 25
    /// at (-30, 30); three steps down is 28 at (-30, 0), and 48 at (-20, 30) closes it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, -10, 10)]
    [InlineData(3, -10, -10)]
    [InlineData(5, 10, -10)]
    [InlineData(7, 10, 10)]
    [InlineData(8, 0, 10)]
    [InlineData(9, -20, 20)]
    [InlineData(24, -10, 20)]
    [InlineData(25, -30, 30)]
    [InlineData(28, -30, 0)]
    [InlineData(34, 0, -30)]
    [InlineData(40, 30, 0)]
    [InlineData(46, 0, 30)]
    [InlineData(48, -20, 30)]
    public void Tiles_are_numbered_in_rings_from_the_centre(int index, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 0), WorldBgManager.FindPos(index));
    }

    [Fact]
    public void The_49_tiles_cover_the_field_grid_once()
    {
        // The set drops repeated positions, so 49 entries mean 49 different cells. Multiples of
        // ten from -30 to 30 give seven values on each axis, so these cells are exactly the whole
        // 7 x 7 grid.
        var cells = Enumerable.Range(0, 49).Select(WorldBgManager.FindPos).ToHashSet();
        Assert.Equal(49, cells.Count);
        Assert.All(cells, p => Assert.True(MathF.Abs(p.X) <= 30 && MathF.Abs(p.Y) <= 30 && p.X % 10 == 0 && p.Y % 10 == 0));
    }

    /// <summary>
    /// The total up to ring l is (2l + 1) squared. The rows sit on both sides of each ring's
    /// border: 24 is the last tile of ring 2 with 25 in total, and 25 the first of ring 3 with 49.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 9)]
    [InlineData(8, 1, 9)]
    [InlineData(9, 2, 25)]
    [InlineData(24, 2, 25)]
    [InlineData(25, 3, 49)]
    [InlineData(48, 3, 49)]
    public void Level_is_the_ring_and_the_tiles_up_to_it(int index, int level, int total)
    {
        WorldBgManager.FindLevel(index, out int l, out int t);
        Assert.Equal((level, total), (l, t));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(77ul)]
    public void Act_field_stands_in_order_empty_main_target_sub_missions_then_the_rest(ulong seed)
    {
        RandomSource.Gameplay.Seed(seed);
        List<BgTileData> datas = FieldGenerator.Generate(ActPlan(eActType.Act1, eSubMissionType.Rescue, eSubMissionType.KillLeader));

        Assert.Equal(49, datas.Count);
        Assert.Equal(49, datas.Select(d => d.Index).Distinct().Count());
        // The empty tiles are the centre and the middles of the outer ring's left, bottom, right
        // and top sides.
        Assert.Equal([0, 28, 34, 40, 46], datas.Take(5).Select(d => d.Index));
        Assert.All(datas.Take(5), d => Assert.True(FIELD_PRESET_INFO.Get(d.BgPresetID)!.IsEmpty && d.IsNoneBuilding));

        BgTileData main = datas[5];
        Assert.True(main.IsMainTarget && main.IsBoss);
        Assert.True(main.BuildingData!.Floor >= 3);
        Assert.True(FIELD_PRESET_INFO.Get(main.BgPresetID)!.IsBuilding);
        Assert.DoesNotContain(main.Index, FieldGenerator.EmptyTileIndexs);

        // Five empty tiles and the main target take positions 0 to 5, so the two sub-missions
        // stand at 6 and 7, in the plan's order.
        Assert.Equal([eSubMissionType.Rescue, eSubMissionType.KillLeader], datas.Skip(6).Take(2).Select(d => d.SubMissionType));
        var rest = datas.Skip(8).Select(d => d.Index).ToList();
        Assert.Equal(rest.Order(), rest);
        Assert.All(datas, d => Assert.Equal(d.Pos, WorldBgManager.FindPos(d.Index)));
        Assert.Single(datas, d => d.IsMainTarget);
    }

    [Fact]
    public void Ordinary_tiles_take_the_preset_that_fits_their_building()
    {
        List<BgTileData> datas = FieldGenerator.Generate(ActPlan(eActType.Act2));
        // This plan has no sub-missions, so after five empty tiles and the main target the
        // ordinary ones start at position 6.
        foreach (BgTileData d in datas.Skip(6))
        {
            FieldPresetInfo preset = FIELD_PRESET_INFO.Get(d.BgPresetID)!;
            Assert.False(preset.IsEmpty);
            Assert.Equal(d.IsBuilding, preset.IsBuilding);
        }
        Assert.Contains(datas, d => d.IsBuilding && !d.IsMainTarget);
        Assert.Contains(datas, d => d.IsNoneBuilding && d.Index != 0);
    }

    [Fact]
    public void The_same_seed_gives_the_same_field_and_another_seed_another()
    {
        // Flattens a field into one string so that two runs can be compared by value. It reseeds
        // on each call; otherwise the second run would go on from where the first left the stream.
        string Field(ulong seed)
        {
            RandomSource.Gameplay.Seed(seed);
            return string.Join(";", FieldGenerator.Generate(ActPlan(eActType.Act3, eSubMissionType.Hacking))
                .Select(d => $"{d.Index}:{d.BgPresetID}:{d.BuildingID}:{d.GroupType}:{d.IsBoss}"));
        }
        Assert.Equal(Field(9), Field(9));
        Assert.NotEqual(Field(9), Field(10));
    }

    [Fact]
    public void A_winter_field_has_no_main_target_and_no_sub_mission_buildings()
    {
        FieldPlan plan = ActPlan(eActType.Winter, eSubMissionType.KillLeader);
        // The sub-mission is still handed over while IsAct is false, to show that the generator
        // then ignores it.
        List<BgTileData> datas = FieldGenerator.Generate(new FieldPlan
        {
            Act = plan.Act, Presets = FIELD_PRESET_INFO.GetListByAct(eActType.Winter), Buildings = BUILDING_INFO.GetListByAct(eActType.Winter),
            BuildingRate = 40, IsAct = false, SubMissions = plan.SubMissions,
        });
        Assert.DoesNotContain(datas, d => d.IsMainTarget || d.SubMissionType != eSubMissionType.None);
        // With nothing reserved, the 44 tiles after the empty ones follow in plain index order.
        Assert.Equal(Enumerable.Range(0, 49).Except(FieldGenerator.EmptyTileIndexs), datas.Skip(5).Select(d => d.Index));
    }

    [Fact]
    public void An_act_without_empty_presets_leaves_holes_at_the_empty_tiles()
    {
        FieldPlan plan = ActPlan(eActType.Act1);
        // Only the empty presets are taken out of the plan. The five empty tiles then get no
        // record at all instead of another preset, which leaves 49 - 5 = 44.
        List<BgTileData> datas = FieldGenerator.Generate(new FieldPlan
        {
            Act = plan.Act, Presets = plan.Presets.Where(p => !p.IsEmpty).ToList(), Buildings = plan.Buildings,
            BuildingRate = plan.BuildingRate, IsAct = true, ActGroupType = plan.ActGroupType,
        });
        Assert.Equal(44, datas.Count);
        Assert.DoesNotContain(datas, d => FieldGenerator.EmptyTileIndexs.Contains(d.Index));
    }
}
