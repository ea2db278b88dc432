/*
 * Loads the authored story tables and checks that all rows parse and that scenarios, script lines,
 * characters, texts and enemies fit together. Scenarios and their script lines are joined by
 * scenario id, and the scenario's type decides which kinds of line it may hold. Those two tables
 * are filled once into static fields and only read, while the others are loaded by the tests that
 * need them. Several checks run over enum values, so a new value can fail a test until a row is
 * written for it.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Story;

/// <summary>The authored story rows load whole and hold what the game plays.</summary>
public class StoryContentTests
{
    private static readonly ScenarioInfoTable Scenarios = TableFixture.Content<ScenarioInfoTable>("ScenarioInfo");
    private static readonly ScenarioScriptInfoTable Scripts = TableFixture.Content<ScenarioScriptInfoTable>("ScenarioScriptInfo");

    public static TheoryData<string, Func<IDataParser>> Tables => new()
    {
        { "ScenarioInfo", () => Scenarios },
        { "ScenarioScriptInfo", () => Scripts },
        { "ScenarioEpisodeInfo", () => TableFixture.Content<ScenarioEpisodeInfoTable>("ScenarioEpisodeInfo") },
        { "TimelineInfo", () => TableFixture.Content<TimelineInfoTable>("TimelineInfo") },
        { "TutorialInfo", () => TableFixture.Content<TutorialInfoTable>("TutorialInfo") },
        { "AchievementsInfo", () => TableFixture.Content<AchievementsInfoTable>("AchievementsInfo") },
        { "DailyRewardInfo", () => TableFixture.Content<DailyRewardInfoTable>("DailyRewardInfo") },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_authored_row_loads(string record, Func<IDataParser> table)
    {
        Assert.Equal(TableFixture.ContentRows(record).Count, table().Total);
    }

    [Fact]
    public void Prolog_chains_the_three_opening_scenes()
    {
        Assert.Equal("opening_02", Scenarios.GetData("opening_01")!.NextScenarioID);
        Assert.Equal("opening_03", Scenarios.GetData("opening_02")!.NextScenarioID);
        // A null next id ends the chain, so a fourth scene would have to be linked here and in
        // this test.
        Assert.Null(Scenarios.GetData("opening_03")!.NextScenarioID);
    }

    [Theory]
    [InlineData("tutorial_10")]
    [InlineData("notice_boss_01")]
    public void Scenarios_played_by_id_exist(string id)
    {
        Assert.NotNull(Scenarios.GetData(id));
    }

    [Fact]
    public void Every_trigger_has_a_scenario_and_every_spoken_scenario_has_lines()
    {
        // Every scenario type but None needs at least one row, so adding an enum value without
        // authoring a scenario fails here.
        foreach (eScenarioType type in Enum.GetValues<eScenarioType>().Where(t => t != eScenarioType.None))
            Assert.Contains(Scenarios.DataList, s => s.ScenarioType == type);

        // Event and Episode scenarios are left out, as they may exist without script lines.
        foreach (ScenarioInfo s in Scenarios.DataList.Where(s => s.ScenarioType is not (eScenarioType.Event or eScenarioType.Episode)))
            Assert.Contains(Scripts.DataList, l => l.ScenarioID == s.ScenarioID);
    }

    [Fact]
    public void Speakers_are_characters_or_the_system_and_tutorial_lines_name_a_title_text()
    {
        var chars = TableFixture.Content<CharInfoTable>("CharInfo");
        // A text key is whatever stands before the first bar, and the keys of all text files go
        // into one set, so it does not matter which file holds a title.
        var textKeys = Directory.GetFiles(Path.Combine(TableFixture.RepoRoot, "content", "texts"), "*.txt")
            .SelectMany(File.ReadLines).Where(l => !l.StartsWith('#')).Select(l => l.Split('|')[0]).ToHashSet();

        foreach (ScenarioScriptInfo line in Scripts.DataList)
        {
            // The checks below read the first value, so an empty list has to fail here first.
            Assert.NotEmpty(line.Values);
            // The line's type decides what its values mean: a tutorial line starts with a text
            // key, while other lines hold character ids. When the first value is system, the
            // values are not looked up at all.
            if (line.ScriptType == eScenarioScriptType.Tutorial)
                Assert.Contains(line.Values[0], textKeys);
            else if (line.Values[0] != "system")
                Assert.All(line.Values, id => Assert.NotNull(chars.GetData(id)));
        }
    }

    /// <summary>
    /// A type without scenarios would pass, as the loop would have nothing to visit; the test that
    /// every trigger has a scenario closes that gap. A scenario without lines fails, because First
    /// throws on no match.
    /// </summary>
    [Theory]
    [InlineData(eScenarioType.FirstDeploy)]
    [InlineData(eScenarioType.MainTarget)]
    [InlineData(eScenarioType.WarningNight)]
    [InlineData(eScenarioType.GetItemWeapon)]
    [InlineData(eScenarioType.GetItemGear)]
    [InlineData(eScenarioType.FindSurvivor)]
    [InlineData(eScenarioType.GetDia)]
    public void Tutorial_page_scenarios_open_with_a_tutorial_line(eScenarioType type)
    {
        // The page shows the title and text of its first line only.
        foreach (ScenarioInfo s in Scenarios.DataList.Where(s => s.ScenarioType == type))
            Assert.Equal(eScenarioScriptType.Tutorial, Scripts.DataList.First(l => l.ScenarioID == s.ScenarioID).ScriptType);
    }

    [Fact]
    public void Monologues_hold_only_monologue_lines_and_dialogues_only_talk()
    {
        // These are the same seven types as in the theory above, and the two lists must be changed
        // together. Lines of these types are not checked here, and the theory checks just the
        // first line of each scenario.
        var pages = new[]
        {
            eScenarioType.FirstDeploy, eScenarioType.MainTarget, eScenarioType.WarningNight, eScenarioType.GetItemWeapon,
            eScenarioType.GetItemGear, eScenarioType.FindSurvivor, eScenarioType.GetDia,
        };
        foreach (ScenarioScriptInfo line in Scripts.DataList)
        {
            // A line whose scenario id is unknown gives null here, so the test stops with an
            // exception before any type is compared.
            eScenarioType type = Scenarios.GetData(line.ScenarioID!)!.ScenarioType;
            if (type == eScenarioType.Monolog)
                Assert.True(line.ScriptType is eScenarioScriptType.Monolog_Typing or eScenarioScriptType.Monolog_Alpha, line.ScriptID);
            else if (!pages.Contains(type))
                Assert.True(line.ScriptType is eScenarioScriptType.Talk_Left or eScenarioScriptType.Talk_Right, line.ScriptID);
        }
    }

    [Fact]
    public void Sub_mission_scenarios_name_each_kind_once()
    {
        var values = Scenarios.DataList.Where(s => s.ScenarioType == eScenarioType.SubMissionClick).Select(s => s.ScenarioValue).ToList();

        // Both sides are sorted lists, not sets, so a kind named twice fails just as a missing one
        // does. None and Count are enum members that need no scenario.
        Assert.Equal(Enum.GetNames<eSubMissionType>().Except(["None", "Count"]).Order(), values.Order());
    }

    [Fact]
    public void Each_act_ends_on_the_boss_that_the_act_fields_and_events_name_their_templates()
    {
        var enemies = TableFixture.Content<EnemyInfoTable>("EnemyInfo");
        // Steps through the numeric enum values, so it relies on Act1 to Act6 being consecutive.
        for (eActType act = eActType.Act1; act <= eActType.Act6; act++)
        {
            // Single fails on no match as well as on two, so each act has exactly one ending. That
            // scenario's value must be the id of an enemy row.
            ScenarioInfo ending = Assert.Single(Scenarios.DataList, s => s.ScenarioType == eScenarioType.LeaderKill && s.ActType == act);
            Assert.NotNull(enemies.GetData(ending.ScenarioValue!));
            Assert.Contains(Scenarios.DataList, s => s.ScenarioType == eScenarioType.NoticeBoss && s.ActType == act);
        }
        Assert.All(Scenarios.DataList.Where(s => s.ScenarioType == eScenarioType.Event),
            s => Assert.StartsWith("ScenarioEvent_", s.ScenarioValue));
    }

    [Fact]
    public void Achievements_cover_every_kind_with_indexes_from_one_without_gaps()
    {
        var table = TableFixture.Content<AchievementsInfoTable>("AchievementsInfo");

        // Compared in list order, so a gap, a repeat or a misplaced row fails: 1, 2, 4 does not
        // match 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, table.Total), table.DataList.Select(a => a.Index));
        // Several achievements may share a kind, hence Distinct. No enum value is exempt, so each
        // needs at least one row.
        Assert.Equal(Enum.GetValues<eAchievementType>().Order(), table.DataList.Select(a => a.AchievementType).Distinct().Order());
    }

    [Fact]
    public void Daily_rewards_are_written_in_rising_days()
    {
        var days = TableFixture.Content<DailyRewardInfoTable>("DailyRewardInfo").DataList.Select(d => d.Day).ToList();

        // Days may start later than 1 and may have gaps, but one reward alone is not enough.
        Assert.True(days.Count > 1 && days[0] >= 1);
        Assert.Equal(days.Order(), days);
        // The order check alone would let equal days through: 1, 3, 3 is already sorted, but it
        // has only two distinct days.
        Assert.Equal(days.Count, days.Distinct().Count());
    }
}
