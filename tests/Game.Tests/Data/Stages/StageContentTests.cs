/*
 * Loads the authored stage tables and checks that every row survives parsing, that each act has
 * what a field draw needs, and that ids written in one table exist in the table they point to. The
 * tables used by several tests sit in static fields, are filled once and are only read. Act checks
 * go through the act type, while reference checks look each id up by key.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Stages;

/// <summary>The authored stage rows load whole and point at rows that exist.</summary>
public class StageContentTests
{
    private static readonly ActInfoTable Acts = TableFixture.Content<ActInfoTable>("ActInfo");
    private static readonly BuildingInfoTable Buildings = TableFixture.Content<BuildingInfoTable>("BuildingInfo");
    private static readonly FieldPresetInfoTable FieldPresets = TableFixture.Content<FieldPresetInfoTable>("FieldPresetInfo");
    private static readonly FieldPresetItemInfoTable FieldPresetItems = TableFixture.Content<FieldPresetItemInfoTable>("FieldPresetItemInfo");
    private static readonly FieldItemInfoTable FieldItems = TableFixture.Content<FieldItemInfoTable>("FieldItemInfo");
    private static readonly InsidePresetInfoTable InsidePresets = TableFixture.Content<InsidePresetInfoTable>("InsidePresetInfo");
    private static readonly InsidePresetItemInfoTable InsidePresetItems = TableFixture.Content<InsidePresetItemInfoTable>("InsidePresetItemInfo");
    private static readonly InsideItemInfoTable InsideItems = TableFixture.Content<InsideItemInfoTable>("InsideItemInfo");

    public static TheoryData<string, Func<IDataParser>> Tables => new()
    {
        { "ActInfo", () => Acts },
        { "SubMissionInfo", () => TableFixture.Content<SubMissionInfoTable>("SubMissionInfo") },
        { "RaidInfo", () => TableFixture.Content<RaidInfoTable>("RaidInfo") },
        { "BuildingInfo", () => Buildings },
        { "FieldPresetInfo", () => FieldPresets },
        { "FieldPresetItemInfo", () => FieldPresetItems },
        { "FieldItemInfo", () => FieldItems },
        { "InsidePresetInfo", () => InsidePresets },
        { "InsidePresetItemInfo", () => InsidePresetItems },
        { "InsideItemInfo", () => InsideItems },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_authored_row_loads(string record, Func<IDataParser> table)
    {
        // The parser drops a row it cannot read instead of throwing, so comparing the totals is
        // what reveals a damaged row.
        Assert.Equal(TableFixture.ContentRows(record).Count, table().Total);
    }

    [Fact]
    public void Every_act_has_spawn_weights_for_each_faction_and_sane_ranges()
    {
        // The number of acts is fixed here, so adding or removing an act row means changing this
        // number as well.
        Assert.Equal(7, Acts.Total);
        foreach (ActInfo act in Acts.DataList)
        {
            // Factions and weights are paired by index. With more weights than factions, a draw
            // could land past the last faction.
            Assert.Equal(act.SpawnGroupType!.Count, act.SpawnGroupRate!.Count);
            // The act's own faction has to be the first one listed.
            Assert.Equal(act.GroupType, act.SpawnGroupType[0]);
            // InRange includes both ends, so this also proves that the minimum is not above the
            // maximum. Accessory parts may start at zero, but there must be at least one wave.
            Assert.InRange(act.AccPartMin, 0, act.AccPartMax);
            Assert.InRange(act.WaveMin, 1, act.WaveMax);
        }
    }

    [Fact]
    public void Every_act_field_can_draw_a_building_and_every_tile_kind()
    {
        foreach (ActInfo act in Acts.DataList)
        {
            // One single building must meet both conditions: a positive rate and three floors or
            // more.
            Assert.Contains(Buildings.GetListByAct(act.ActType), b => b.Rate > 0 && b.Floor >= 3);
            var presets = FieldPresets.GetListByAct(act.ActType);
            // Two flags make three tile kinds: building, empty and neither. A preset with both
            // flags set would count for none of them.
            Assert.Contains(presets, p => p.IsBuilding && !p.IsEmpty);
            Assert.Contains(presets, p => p.IsEmpty && !p.IsBuilding);
            Assert.Contains(presets, p => !p.IsEmpty && !p.IsBuilding);
        }
    }

    [Fact]
    public void Rows_name_presets_and_items_that_exist()
    {
        Assert.All(Buildings.DataList, b => Assert.NotNull(InsidePresets.GetData(b.BgInsideID)));
        Assert.All(FieldPresetItems.DataList, i =>
        {
            // The lookup returns null for an unknown id, so a mistyped preset shows up here. An
            // empty item list passes, since Assert.All has nothing to check.
            Assert.NotNull(FieldPresets.GetData(i.PresetID!));
            Assert.All(i.ItemIds!, id => Assert.NotNull(FieldItems.GetData(id)));
        });
        Assert.All(InsidePresetItems.DataList, i =>
        {
            Assert.NotNull(InsidePresets.GetData(i.PresetID!));
            Assert.All(i.ItemIds!, id => Assert.NotNull(InsideItems.GetData(id)));
        });
        var raids = TableFixture.Content<RaidInfoTable>("RaidInfo");
        Assert.All(raids.DataList, r => Assert.NotNull(Buildings.GetData(r.BuildingID)));
        // This building is required by its literal id, whether or not a raid row names it.
        Assert.NotNull(Buildings.GetData("building_boss_wd"));
    }
}
