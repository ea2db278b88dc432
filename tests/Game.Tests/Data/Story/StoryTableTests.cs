/*
 * Checks that pipe-separated lines of the story tables turn into typed records. The tests build a
 * table in memory from literal lines with TableFixture.With, fetch the row by its first column
 * through GetData and compare its fields with the text. Columns are read by position, so a column
 * added or moved in a table means changing the literal lines here too. One test also covers the
 * grouped lookups Lines and Pages, whose answers must be reused between calls yet follow a refill
 * of the table.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.Data.Story;

public class StoryTableTests
{
    [Fact]
    public void Scenario_row_reads_trigger_effects_and_follow_up()
    {
        // The effect column is a list joined by "&", so "Black&Fade" must give two enum members in
        // the written order.
        ScenarioInfo row = TableFixture.With<ScenarioInfoTable>(
            "sc_a|bgm_boss|True|Act3|80|BossHP|ud_beo|Black&Fade|True|sc_b").GetData("sc_a")!;

        Assert.Equal((eBGMType.bgm_boss, true, eActType.Act3, 80f), (row.BGM, row.ForceBGM, row.ActType, row.AchievementRate));
        Assert.Equal((eScenarioType.BossHP, "ud_beo"), (row.ScenarioType, row.ScenarioValue));
        Assert.Equal([eScenarioEffectType.Black, eScenarioEffectType.Fade], row.ScenarioEffect);
        Assert.Equal((true, "sc_b"), (row.Force, row.NextScenarioID));
    }

    [Fact]
    public void Scenario_without_value_effects_or_follow_up_reads_them_as_empty()
    {
        ScenarioInfo row = TableFixture.With<ScenarioInfoTable>("sc_a|None|False|Act1|0|FirstBase||||").GetData("sc_a")!;

        // Empty value and follow-up columns come back as null, while an empty effect list is an
        // empty collection. The Force column is empty here too, and the row is still accepted.
        Assert.Null(row.ScenarioValue);
        Assert.Empty(row.ScenarioEffect!);
        Assert.Null(row.NextScenarioID);
    }

    /// <summary>
    /// A full row has ten columns, and the trailing "|" supplies the empty last one. Without it the
    /// second case has only nine.
    /// </summary>
    [Theory]
    [InlineData("sc_a|None|False|Act1|0|FirstBase||Black&Blink|False|", "an effect that is no member")]
    [InlineData("sc_a|None|False|Act1|0|FirstBase||Black|False", "the follow-up column missing")]
    [InlineData("|None|False|Act1|0|FirstBase|||False|", "no key")]
    public void Damaged_scenario_row_is_dropped(string line, string fault)
    {
        // A bad row must not throw: loading goes on and Total stays 0. The fault text is only the
        // message of a failing assertion.
        Assert.True(TableFixture.With<ScenarioInfoTable>(line).Total == 0, fault);
    }

    [Fact]
    public void Script_line_reads_speakers_and_name_colour()
    {
        ScenarioScriptInfo row = TableFixture.With<ScenarioScriptInfoTable>(
            "s1|sc_a|text_line|pan&rosa|#F1C40FFF|Talk_Left").GetData("s1")!;

        Assert.Equal(["pan", "rosa"], row.Values);
        // Two hex digits make one channel, divided by 255: F1 is 241, so red is about 0.945, and
        // the last pair FF gives an alpha of 1.
        Assert.Equal(new Color(0xF1 / 255f, 0xC4 / 255f, 0x0F / 255f, 1f), row.NameColor);
        Assert.Equal(eScenarioScriptType.Talk_Left, row.ScriptType);
    }

    [Fact]
    public void A_scenario_s_lines_and_a_tutorial_s_pages_come_in_file_order_asked_again_without_allocating_and_anew_after_a_refill()
    {
        // The sc_b line stands between the two sc_a lines, so a lookup that took one unbroken run
        // of rows would lose s3.
        var script = TableFixture.With<ScenarioScriptInfoTable>(
            "s1|sc_a|t1||#FFFFFFFF|Talk_Left", "s2|sc_b|t2||#FFFFFFFF|Talk_Left", "s3|sc_a|t3||#FFFFFFFF|Talk_Right");
        Assert.Equal(["s1", "s3"], script.Lines("sc_a").Select(l => l.ScriptID));
        Assert.Empty(script.Lines("sc_none"));
        var pages = TableFixture.With<TutorialInfoTable>("p1|World|1|a|b|(0,0)|Top", "p2|Camp|1|a|b|(0,0)|Top", "p3|World|2|a|b|(0,0)|Top");
        Assert.Equal(["p1", "p3"], pages.Pages(eTutorialType.World).Select(p => p.TutorialID));

        // No allocation is allowed on repeated calls, so the lookups must hand out a kept result
        // instead of filtering the rows into a new list.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ =>
        {
            script.Lines("sc_b");
            pages.Pages(eTutorialType.Camp);
        }));

        // A refill replaces the rows, so kept answers must go with them: sc_a now gives only s4,
        // and sc_b, which had s2 before, gives nothing.
        TableFixture.Refill(script, ["s4|sc_a|t4||#FFFFFFFF|Talk_Left"]);
        Assert.Equal(["s4"], script.Lines("sc_a").Select(l => l.ScriptID));
        Assert.Empty(script.Lines("sc_b"));
    }

    [Fact]
    public void Episode_picture_reads_its_steps_positions_and_styles()
    {
        // Order and duration alternate for spawn, play and removal (1 and 0.5, 2 and 1.5, 4 and
        // 0.25), followed by the delay of 0.2. The numbers all differ, so two swapped columns
        // cannot pass.
        ScenarioEpisodeInfo row = TableFixture.With<ScenarioEpisodeInfoTable>(
            "ep_1|sc_e|UIEpisode|BottomRight|12|6|1|0.5|2|1.5|4|0.25|0.2|(-900,0)|(-320,0)|(1.2,1.2)|(1,1)|PingPong").GetData("ep_1")!;

        Assert.Equal((Pivot.BottomRight, 12, 6f), (row.Pivot, row.Depth, row.AutoSkipTime));
        Assert.Equal((1, 0.5f, 2, 1.5f, 4, 0.25f, 0.2f),
            (row.SpawnOrder, row.SpawnDuration, row.PlayOrder, row.PlayDuration, row.RemoveOrder, row.RemoveDuration, row.RemoveDelay));
        Assert.Equal((new Vector2(-900, 0), new Vector2(-320, 0)), (row.Pos, row.EndPos));
        Assert.Equal((new Vector2(1.2f, 1.2f), Vector2.One), (row.Scale, row.EndScale));
        Assert.Equal(RepeatStyle.PingPong, row.ScaleType);
    }

    [Fact]
    public void Timeline_tutorial_achievement_and_daily_rows_read_in_column_order()
    {
        // This table is keyed by a number, so the row is fetched with the integer 7, not with
        // text.
        TimelineInfo entry = TableFixture.With<TimelineInfoTable>("7|sc_a|Tutorial|SubMission|3|text_t|True").GetData(7)!;
        Assert.Equal((eTimelineType.Tutorial, eTimelineSubType.SubMission, 3, "text_t", true),
            (entry.TimelineType, entry.TimelineSubType, entry.Value, entry.Name, entry.Force));

        TutorialInfo page = TableFixture.With<TutorialInfoTable>("camp_deploy|World|2|text_a|text_b|(0,-180)|Top").GetData("camp_deploy")!;
        Assert.Equal((eTutorialType.World, 2, "text_a", "text_b", new Vector2(0, -180), Pivot.Top),
            (page.TutorialType, page.Order, page.Title, page.Text, page.Pos, page.Pivot));

        AchievementsInfo ach = TableFixture.With<AchievementsInfoTable>("4|ach_4|Hire|0|max&sage|text_n|text_d|Dia|20").GetData(4)!;
        Assert.Equal((eAchievementType.Hire, 0, "text_n", "text_d", eRewardType.Dia, 20),
            (ach.AchievementType, ach.Value, ach.Name, ach.Desc, ach.RewardType, ach.RewardValue));
        Assert.Equal(["max", "sage"], ach.Chars);

        DailyRewardInfo day = TableFixture.With<DailyRewardInfoTable>("daily_07|7|box_gearpack").GetData("daily_07")!;
        Assert.Equal((7, "box_gearpack"), (day.Day, day.RewardItemID));
    }
}
