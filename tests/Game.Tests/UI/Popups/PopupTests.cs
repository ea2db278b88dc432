/*
 * Puts single popups on a hosted battle scene and checks what the player would see of them: text,
 * colour, button state and how long they stay. A test usually spawns a popup, steps the host by
 * frames or seconds, then reads the popup's own widgets or asks the engine's pools whether its
 * template is still in use. The move-on tests need battle sides, a play world and the shown
 * control window before the spawn, because they look the popup up beneath that window. Two of them
 * compare the thread's allocated bytes around one call, so all preparation has to come before the
 * first reading.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.UI.Popups;

[Collection(UIHostCollection.Name)]
public class PopupTests : BattleHost
{
    /// <summary>
    /// Zero means the popup has gone back to its pool, which tells a finished popup from one that
    /// has merely faded to nothing.
    /// </summary>
    private static int InUse(string template) => Outpost.Engine.Hosting.EngineHost.Current!.Pools.InUseCount(template);

    [Fact]
    public void Countdown_shows_3_2_1_then_fades_out_without_0()
    {
        CountDownPopup p = CountDownPopup.Spawn(3f)!;
        var shown = new List<string>();
        // The cap of 120 frames ends the loop even if the popup never leaves; the pool count
        // normally ends it sooner.
        for (int frame = 0; frame < 30 * 4 && InUse(nameof(CountDownPopup)) > 0; frame++)
        {
            // A text is noted when it differs from the last one, so a number held over many frames
            // counts once, while a "0" seen for a single frame would add a fourth entry. Reading
            // before the step also catches the text set by the spawn.
            if (shown.Count == 0 || shown[^1] != p.Count!.Text) shown.Add(p.Count!.Text);
            Host.Step();
        }
        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal(0, InUse(nameof(CountDownPopup)));
    }

    [Fact]
    public void Level_up_stat_lines_stay_inside_the_card()
    {
        LevelUpPopup.Spawn("wp_ar_m4a1", 3, null, Vector3.Zero);
        LevelUpPopup p = Manager.DialogPanel!.GetComponentInChildren<LevelUpPopup>()!;
        // A long Russian line goes into each stat label to strain the width. The table is then
        // laid out again and the interface drawn, so the rectangles read below belong to the new
        // text.
        foreach (UILabel? line in p.SubTexts) line!.Text = "Перезарядка оружия -0,09 с";
        p.SubTable!.Reposition();
        Manager.UICam!.Draw(new RenderQueue());
        RectF card = p.GameObject.Find("Bg")!.GetComponent<UIWidget>()!.UIRect;
        foreach (UILabel? line in p.SubTexts)
        {
            RectF r = line!.UIRect;
            Assert.True(r.X >= card.X && r.XMax <= card.XMax, $"{r} runs out of the card {card}");
        }
    }

    [Fact]
    public void Countdown_runs_on_the_game_clock()
    {
        CountDownPopup p = CountDownPopup.Spawn(1f)!;
        // With the time scale at zero the frames go on but game time stands still, so sixty steps
        // must not use up a one-second countdown.
        GameTime.TimeScale = 0f;
        Host.Step(60);
        Assert.Equal("1", p.Count!.Text);
        Assert.Equal(1, InUse(nameof(CountDownPopup)));
    }

    /// <summary>
    /// The rows fit the play time less 0.4 s, with a floor of one second: 3 gives 2.6, while 1
    /// would give 0.6 and 0.2 would fall below zero, so both hold for 1. The last argument of the
    /// assertion is the number of decimals compared.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 2.6f)]
    public void A_notice_holds_at_least_a_second_between_its_fades(float playTime, float hold) =>
        Assert.Equal(hold, NoticePopup.HoldTime(playTime), 3);

    [Fact]
    public void A_mini_notice_leaves_after_its_fades_and_hold()
    {
        NoticeMiniPopup.Spawn("hello", Color.White, 1f);
        // The two waits bracket the end: still in use at 1.3 s, returned by 1.6 s.
        Seconds(1.3f);
        Assert.Equal(1, InUse(nameof(NoticeMiniPopup)));
        Seconds(0.3f);
        Assert.Equal(0, InUse(nameof(NoticeMiniPopup)));
    }

    /// <summary>
    /// Stands in for the battle's sides and records two effects: whether the wait was lifted and
    /// how often the winter exit was called. The wait starts as true so that lifting it shows.
    /// </summary>
    private sealed class Sides : IBattleSides
    {
        public bool ClearWait { get; set; } = true;
        public int Outs;
        public void WinterOut() => Outs++;
        public int WinterTotalLive => 0;
        public int WinterInventoryUsedCount => 0;
        public int WinterInventoryCount => 0;
        public string? RankMyUserID => null;
        public string? RankOpponentUserID => null;
    }

    private void ShowControls()
    {
        UIWindowControl w = UIWindowManager.Find<UIWindowControl>()!;
        w.UseGrenade(null);
        w.Show();
    }

    /// <summary>
    /// Act and Raid lift the wait, Winter keeps it and calls the winter exit once, and Ranking does
    /// neither. In all four the button goes dead at once and the popup is back in its pool within
    /// 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(eWorldType.Act, false, 0)]
    [InlineData(eWorldType.Raid, false, 0)]
    [InlineData(eWorldType.Winter, true, 1)]
    [InlineData(eWorldType.Ranking, true, 0)]
    public void Leaving_a_cleared_floor_lets_the_squad_move_on_by_world(eWorldType world, bool waitAfter, int outs)
    {
        var sides = new Sides();
        World.Context.Sides = sides;
        USER.DATA.PlayWorld = world;
        ShowControls();
        InsideMovePopup.Spawn("");
        InsideMovePopup p = UIWindowControl.Current!.GameObject.GetComponentInChildren<InsideMovePopup>()!;
        Assert.Equal(Outpost.Game.Core.STRING.GET("text_ui_clear_move"), p.BtnText!.Text);
        p.OnClearMove();
        Assert.Equal(waitAfter, sides.ClearWait);
        Assert.Equal(outs, sides.Outs);
        Assert.False(p.Btn!.IsEnabled);
        Seconds(0.4f);
        Assert.Equal(0, InUse(nameof(InsideMovePopup)));
    }

    [Fact]
    public void A_move_on_button_prepared_at_load_shows_and_pulses_without_allocating()
    {
        World.Context.Sides = new Sides();
        USER.DATA.PlayWorld = eWorldType.Act;
        ShowControls();
        // The prepared text has to be the very one the popup will show, or its first show would
        // have a new label to make inside the measured span.
        InsideMovePopup.PrepareTexts([Outpost.Game.Core.STRING.GET("text_ui_clear_move")]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        InsideMovePopup.Spawn(""); // a floor's first clear: the button fades in and pulses
        // Taken before the assertions and the component search, whose own allocations would
        // otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        InsideMovePopup p = UIWindowControl.Current!.GameObject.GetComponentInChildren<InsideMovePopup>()!;
        Assert.True(p.Btn!.IsEnabled);
        Assert.Equal(InsideMovePopup.PulseColour, p.TweenSprite!.Color);
    }

    [Fact]
    public void A_move_on_button_prepared_at_load_is_pressed_without_allocating()
    {
        World.Context.Sides = new Sides();
        USER.DATA.PlayWorld = eWorldType.Act;
        ShowControls();
        InsideMovePopup.PrepareTexts([Outpost.Game.Core.STRING.GET("text_ui_clear_move")]);
        InsideMovePopup.Spawn("");
        InsideMovePopup p = UIWindowControl.Current!.GameObject.GetComponentInChildren<InsideMovePopup>()!;
        // Lets the button's appearance pass first, so the measured span holds the press alone.
        Seconds(0.4f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        p.OnClearMove(); // the button greys out and fades away
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(p.Btn!.IsEnabled);
    }

    [Fact]
    public void The_winter_leave_button_waits_on_real_time_and_for_the_leader_to_stop_firing()
    {
        World.Context.Sides = new Sides();
        ShowControls();
        InsideWaitMovePopup p = InsideWaitMovePopup.Spawn(2f)!;
        GameTime.TimeScale = 0f; // paused play does not hold the wait
        Seconds(1f);
        Assert.False(p.Btn!.IsEnabled);
        Seconds(1.1f);
        // At 2.1 s the two-second wait is over, so from here the leader's attack state is what
        // keeps the button disabled; one idle frame then enables it and swaps the timer for the
        // label.
        Leader.CharState = eCharState.Atk;
        Host.Step();
        Assert.False(p.Btn.IsEnabled);
        Leader.CharState = eCharState.Idle;
        Host.Step();
        Assert.True(p.Btn.IsEnabled);
        Assert.True(p.BtnLabel!.GameObject.ActiveSelf);
        Assert.False(p.Timer!.GameObject.ActiveSelf);
    }
}
