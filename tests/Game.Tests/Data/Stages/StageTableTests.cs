/*
 * Checks parsing and lookups of the stage tables on short rows written in each test, passed to the
 * table's parser by TableFixture.With. Some tests read a row back column by column or show that a
 * damaged one is dropped. Others call the lookups that pick a faction, act, raid or decoration,
 * including what they return when no row matches.
 */
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Stages;

public class StageTableTests
{
    private const string Act1Row = "Act1|text_act_act1|WD|30|bgm_zone_1_4|ambient_wind00&Rain_Loop|Common|WD&PB|70&30|1|0|1|2|3|10";

    [Fact]
    public void Act_row_reads_every_column_in_order()
    {
        ActInfo row = TableFixture.With<ActInfoTable>(Act1Row).GetData(eActType.Act1)!;

        Assert.Equal("text_act_act1", row.Name);
        Assert.Equal(eGroupType.WD, row.GroupType);
        Assert.Equal(30, row.BuildingRate);
        Assert.Equal(eBGMType.bgm_zone_1_4, row.BGM);
        Assert.Equal([eBGMType.ambient_wind00, eBGMType.Rain_Loop], row.Ambient);
        Assert.Equal([eGroupType.WD, eGroupType.PB], row.SpawnGroupType);
        Assert.Equal([70f, 30f], row.SpawnGroupRate!);
        // The five numbers all differ, so two swapped columns cannot go unnoticed.
        Assert.Equal((0, 1, 2, 3, 10f), (row.AccPartMin, row.AccPartMax, row.WaveMin, row.WaveMax, row.WaveNextTime));
    }

    /// <summary>
    /// Each line has one fault: XX is no faction, and the second line ends a cell early. The blank
    /// ambient cell is not the cause, because the rows used for the spawn draws have one too and
    /// still load.
    /// </summary>
    [Theory]
    [InlineData("Act1|text_act_act1|WD|30|bgm_zone_1_4||Common|WD&XX|1|1|0|1|2|3|10", "an unknown faction in an array")]
    [InlineData("Act1|text_act_act1|WD|30|bgm_zone_1_4||Common|WD|1|1|0|1|2|3", "a missing last column")]
    public void Damaged_act_row_is_dropped(string line, string fault)
    {
        Assert.True(TableFixture.With<ActInfoTable>(line).Total == 0, fault);
    }

    [Fact]
    public void Building_row_reads_doors_and_area_box()
    {
        // The two rows differ, apart from their ids, only in the last coordinate, so the x alone
        // makes the second one drop while its neighbour stays.
        var table = TableFixture.With<BuildingInfoTable>(
            "b_house|Act2|40|3|1&2|5|False|True|sc_b|tex|tex_broken|inside_x|(0,1)&(6,5)",
            "b_bad|Act2|40|3|1&2|5|False|True|sc_b|tex|tex_broken|inside_x|(0,1)&(6,x)");

        BuildingInfo row = table.GetData("b_house")!;
        Assert.Equal([1, 2], row.Doors!);
        Assert.Equal([new Vector2(0, 1), new Vector2(6, 5)], row.AreaBox!);
        Assert.Equal((3, 5, 40f), (row.Floor, row.BossRate, row.Rate));
        Assert.Null(table.GetData("b_bad"));
    }

    /// <summary>
    /// A weight's index selects the faction at the same index. With 0&amp;0&amp;1 every draw lands
    /// on index 2, but PB and UD fill only 0 and 1, so the result is WD.
    /// </summary>
    public static TheoryData<string, string, eGroupType[]> SpawnFactions => new()
    {
        // weights longer than the factions: a draw past them is WD
        { "PB&UD", "0&0&1", [eGroupType.WD] },
        { "PB&UD", "0&1", [eGroupType.UD] },
        { "PB&UD", "1&1", [eGroupType.PB, eGroupType.UD] },
        // no weights: no index to use
        { "PB&UD", "", [eGroupType.WD] },
    };

    [Theory]
    [MemberData(nameof(SpawnFactions))]
    public void Random_spawn_faction_follows_the_weights(string groups, string rates, eGroupType[] allowed)
    {
        // The act's own faction is UD, so a result of WD can only be the fixed fallback and not
        // the faction of the row.
        ActInfo row = TableFixture.With<ActInfoTable>($"Act3|n|UD|30|None||Common|{groups}|{rates}|1|0|1|2|3|10")
            .GetData(eActType.Act3)!;

        // The sets must be equal, so every allowed faction has to turn up at least once. With even
        // weights, the chance that 200 draws miss one of two is about 2 in 2^200.
        var seen = Enumerable.Range(0, 200).Select(_ => ACT_INFO.RandGroupType(row)).ToHashSet();

        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void Random_spawn_faction_without_act_row_is_WD()
    {
        Assert.Equal(eGroupType.WD, ACT_INFO.RandGroupType(null));
    }

    /// <summary>
    /// PB has two rows, and Act2 wins because it stands first in the file. TL has no row and gives
    /// Act1, although the first row is Act2.
    /// </summary>
    [Theory]
    [InlineData(eGroupType.PB, eActType.Act2)]
    [InlineData(eGroupType.WD, eActType.Act1)]
    [InlineData(eGroupType.TL, eActType.Act1)]
    public void Act_of_a_faction_is_the_first_row_of_it(eGroupType group, eActType expected)
    {
        var table = TableFixture.With<ActInfoTable>(
            "Act2|a|PB|30|None||Common|PB|1|1|0|1|2|3|10",
            "Act1|a|WD|30|None||Common|WD|1|1|0|1|2|3|10",
            "Act3|a|PB|30|None||Common|PB|1|1|0|1|2|3|10");

        Assert.Equal(expected, table.GetActTypeByGroup(group));
    }

    /// <summary>
    /// A mission is offered in its first act and in later ones: Rescue starts at Act2, so Act1 is
    /// refused and Winter accepted. Hacking has no row here and is refused.
    /// </summary>
    [Theory]
    [InlineData(eSubMissionType.KillLeader, eActType.Act1, true)]
    [InlineData(eSubMissionType.Rescue, eActType.Act1, false)]
    [InlineData(eSubMissionType.Rescue, eActType.Act2, true)]
    [InlineData(eSubMissionType.Rescue, eActType.Winter, true)]
    [InlineData(eSubMissionType.Hacking, eActType.Act6, false)]
    public void Sub_mission_is_offered_from_its_first_act(eSubMissionType type, eActType act, bool offered)
    {
        var table = TableFixture.With<SubMissionInfoTable>(
            "KillLeader|text_a|Act1",
            "Rescue|text_b|Act2");

        Assert.Equal(offered, table.ConfirmAct(type, act));
    }

    [Theory]
    [InlineData(eActType.Act2, "ps_boss")]
    [InlineData(eActType.Act5, "wd_boss")]
    public void Raid_of_an_act_is_the_raid_of_its_faction(eActType act, string boss)
    {
        // Act2 leads to PB and so to the second raid row, which shows that the first raid is not
        // simply returned. Act5 has no act row and ends at the WD raid.
        var acts = TableFixture.With<ActInfoTable>("Act2|a|PB|30|None||Common|PB|1|1|0|1|2|3|10");
        var raids = TableFixture.With<RaidInfoTable>("WD|b_wd|wd_boss|3", "PB|b_pb|ps_boss|3");

        Assert.Equal(boss, raids.GetByAct(acts, act)?.BossID);
    }

    [Fact]
    public void Preset_decorations_are_listed_in_file_order_and_only_for_their_preset()
    {
        var table = TableFixture.With<FieldPresetItemInfoTable>(
            "i1|p1|Ground|6|(2,-2)|grass_01&puddle_01",
            "i2|p2|Object|8|(1,1)|rock_01",
            "i3|p1|Object|10|(-3,2)|tree_01");

        Assert.Equal(["i1", "i3"], table.GetByPreset("p1").Select(r => r.PresetItemID));
        // Preset ids are case-sensitive, and an unknown one gives an empty list, not null.
        Assert.Empty(table.GetByPreset("P1"));
        Assert.Empty(table.GetByPreset("nowhere"));
        Assert.Equal(new Vector2(2, -2), table.GetData("i1")!.Position);
    }
}
