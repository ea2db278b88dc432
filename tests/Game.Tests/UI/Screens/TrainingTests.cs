using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Screens;

/// <summary>
/// The training list: the squad characters and never the drones, each row's combat level and what
/// it offers by the character's state, and a start that takes the diamonds and saves only when the
/// character may train.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class TrainingTests : IDisposable
{
    private readonly ScreenFlow _s = new();

    public TrainingTests() => _s.Use(nameof(UIWindowTraining), TrainingLayout.Register, nameof(TrainingLayoutItem));

    public void Dispose() => _s.Dispose();

    private static UserData Data => ScreenFlow.Data;

    // A character of the squad's kind, set up as the case says, and the window opened over it.
    private (UIWindowTraining Window, TrainingLayoutItem Row) Open(int level, int teamID, int operations, double doneHours = -1)
    {
        Data.CharList.Clear();
        UserChar c = UserChar.Create("pan");
        c.Level = level;
        c.TeamID = teamID;
        c.OperationsCount = operations;
        if (doneHours >= 0)
        {
            int hours = TRAINING_INFO.Get(Math.Min(level + 1, 10))!.Time;
            c.IsTraining = true;
            c.TrainingCompleteTime = (_s.Now + TimeSpan.FromHours(hours - doneHours)).Ticks;
        }
        Data.CharList.Add(c);
        Data.CharList.Add(UserChar.Create("dr2a"));
        UIWindowTraining w = _s.Flow.Open<UIWindowTraining>();
        _s.Flow.MarkSaved();
        return (w, w.LayoutItemList.First(r => r.GameObject.ActiveSelf));
    }

    [Fact]
    public void Drones_are_not_listed()
    {
        (UIWindowTraining w, _) = Open(1, 0, 0);
        Assert.Equal(["pan"], w.DataList.Select(c => c.CharID));
    }

    [Theory]
    // level, team id, sorties, hours done (-1: not training) -> group shown, LV, bar
    [InlineData(3, 0, 20, 1.5, "progress", "LV.35", 0.5f)]   // the fourth level takes 3 hours: halfway
    [InlineData(10, 0, 100, -1.0, "max", "LV.100", 1f)]
    [InlineData(4, 1, 20, -1.0, "start", "LV.40", 0f)]
    public void A_row_shows_the_combat_level_and_the_group_of_its_state(int level, int teamID, int operations, double doneHours,
        string group, string lv, float bar)
    {
        (_, TrainingLayoutItem row) = Open(level, teamID, operations, doneHours);
        Assert.Equal(group == "start", row.StartBtn!.GameObject.ActiveSelf);
        Assert.Equal(group == "progress", row.Progress!.ActiveSelf);
        Assert.Equal(group == "max", row.Max!.ActiveSelf);
        Assert.Equal(lv, row.ProgressLevel!.Text);
        Assert.Equal(bar, row.ProgressLevelBar!.FillAmount, 2);
    }

    [Theory]
    // the next level's row: level 4 gives 60 hit points and 3 % gold, level 10 280 and 10 %; nothing else is given
    [InlineData(3, "Max HP +60, gold +3%")]
    [InlineData(9, "Max HP +280, gold +10%")]
    public void The_rewards_line_names_only_the_bonuses_the_next_level_gives(int level, string line)
    {
        (_, TrainingLayoutItem row) = Open(level, 0, 0);
        Assert.Equal(line, row.Bonus!.Text);
    }

    [Theory]
    // team id, sorties for level 3 (condition 6) -> enabled, caption, red caption, condition suffix
    [InlineData(0, 6, true, "text_ui_training_start", false, "")]
    [InlineData(2, 6, false, "text_ui_deployed", true, "")]
    [InlineData(0, 4, false, "text_ui_training_start", false, " (4 / 6)")]
    public void The_start_button_waits_for_the_sorties_and_a_character_out_of_the_squad(int teamID, int operations, bool enabled,
        string caption, bool red, string suffix)
    {
        (_, TrainingLayoutItem row) = Open(2, teamID, operations);
        Assert.Equal(enabled, row.StartBtn!.IsEnabled);
        Assert.Equal(STRING.GET(caption), row.StartLabel!.Text);
        Assert.Equal(red, row.StartLabel.Color == KelvColor.Red);
        Assert.Equal(Util.SafeFormat(STRING.GET("text_game_training_condition"), 6) + suffix, row.Condition!.Text);
        Assert.Equal(suffix.Length > 0, row.Condition.Color == KelvColor.Red);
    }

    [Fact]
    public void Starting_takes_the_diamonds_saves_and_counts_down_the_hours()
    {
        (_, TrainingLayoutItem row) = Open(2, 0, 6);
        ScreenFlow.Balance(0, 50);
        _s.Flow.Click(row.StartBtn!);

        TrainingInfo next = TRAINING_INFO.Get(3)!;
        UserChar c = row.UserData!;
        Assert.Equal(50 - next.Price, Data.GetDias());
        Assert.True(_s.Flow.Saved);
        Assert.True(c.IsTraining);
        Assert.Equal((_s.Now + TimeSpan.FromHours(next.Time)).Ticks, c.TrainingCompleteTime);
        Assert.True(row.Progress!.ActiveSelf);
    }

    [Theory]
    [InlineData(5, false)]   // too few diamonds: the shop is offered
    [InlineData(50, true)]   // the time is up but the manager has not ended the training yet
    public void A_start_that_may_not_happen_charges_nothing(long dias, bool stillTraining)
    {
        (_, TrainingLayoutItem row) = Open(2, 0, 6);
        ScreenFlow.Balance(0, dias);
        row.UserData!.IsTraining = stillTraining;
        row.OnStart();

        Assert.Equal(dias, Data.GetDias());
        Assert.False(_s.Flow.Saved);
        Assert.Equal(!stillTraining, MESSAGE.IsShow && ScreenFlow.Box.CurType == eMessageType.LinkShop);
    }
}
