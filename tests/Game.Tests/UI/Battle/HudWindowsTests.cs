/*
 * Checks the battle HUD, the world window, the result window and the game-over window against a
 * fake world and the shared user record. Most tests put state into World or USER.DATA, show a
 * window, run its update and read the labels. Tests that compare positions draw the UI camera
 * first, because the draw lays out anchored widgets. Tests that count allocated bytes run or
 * prepare the measured path beforehand, so that only its steady cost is seen. ShowWorldMain is the
 * usual way in, and DrawnBattleHud builds the whole battle screen from three windows.
 */
using Outpost.Game.Core;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

[Collection(UIHostCollection.Name)]
public class HudWindowsTests : BattleHost
{
    /// <summary>
    /// Chooses the act world before the window is shown. A test that needs a language or
    /// sub-missions in place at that moment sets them before this call.
    /// </summary>
    private UIWindowWorldMain ShowWorldMain()
    {
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowWorldMain w = UIWindowManager.Find<UIWindowWorldMain>()!;
        w.Show();
        return w;
    }

    /// <summary>
    /// By day the limit is strict: exactly 60 seconds left is still white and 59.5 is red. The
    /// night row has 200 seconds left to show that the time plays no part there.
    /// </summary>
    [Theory]
    [InlineData(true, 61f, false)]
    [InlineData(true, 60f, false)]
    [InlineData(true, 59.5f, true)]
    [InlineData(false, 200f, true)] // night is always red
    public void Day_label_turns_red_under_a_minute_left(bool day, float remain, bool red)
    {
        UIWindowWorldMain w = ShowWorldMain();
        World.Day = day;
        World.Remain = remain;
        w.UpdateLabels();
        Assert.Equal(red ? UIWindowWorldMain.TimeRed : Color.White, w.WorldTime!.Color);
    }

    [Fact]
    public void Clock_label_is_rewritten_only_when_its_second_or_its_kind_changes()
    {
        UIWindowWorldMain w = ShowWorldMain();
        World.Day = true;
        // 125.9 seconds is 2 x 60 + 5.9, shown as 02:05 with the fraction dropped.
        World.Remain = 125.9f;
        w.UpdateLabels();
        string first = w.WorldClock!.Text;
        string firstTime = w.WorldTimeValue!.Text;
        Assert.Equal(string.Format(STRING.GET("text_game_day_to_night"), "02:05"), first);

        World.Remain = 125.1f; // the same second: the text is kept, not made again
        w.UpdateLabels();
        // Same compares references, so a new string with equal digits would fail here where Equal
        // would pass.
        Assert.Same(firstTime, w.WorldTimeValue.Text);

        World.Remain = 124.9f;
        w.UpdateLabels();
        Assert.Equal(string.Format(STRING.GET("text_game_day_to_night"), "02:04"), w.WorldClock.Text);

        World.Day = false; // night falls on a second the day label just showed
        // The remaining time is still 124.9, so a check on the second alone would skip this update
        // and keep the daytime words.
        w.UpdateLabels();
        Assert.Equal(string.Format(STRING.GET("text_game_night_to_day"), "02:04"), w.WorldClock.Text);

        // Blanked to stand for a label that has lost its text. If Show kept the remembered second,
        // the next update would find 124 unchanged and leave the digits empty.
        w.WorldTimeValue.Text = "";
        w.Show(); // shown anew, the label is written again even on the same second
        w.UpdateLabels();
        Assert.Equal(string.Format(STRING.GET("text_game_night_to_day"), "02:04"), w.WorldClock.Text);
    }

    [Fact]
    public void Rendezvous_countdown_stops_for_good_once_complete()
    {
        UIWindowWorldMain w = ShowWorldMain();
        // Zero left puts the completion text where the time would be and clears
        // IsUpdateRendezvousPointTime. That flag keeps the 30 seconds set further down from
        // bringing the countdown back.
        World.Rendezvous = 0f;
        w.UpdateLabels();
        string done = w.RendezvousClock!.Text;
        Assert.Equal(string.Format(STRING.GET("text_game_rendezvous_point_spawn_time"), STRING.GET("text_game_rendezvous_point_spawn_complete")), done);
        Assert.False(w.IsUpdateRendezvousPointTime);
        World.Rendezvous = 30f;
        w.UpdateLabels();
        Assert.Equal(done, w.RendezvousClock.Text);
    }

    [Fact]
    public void Wave_count_fades_in_from_zero_out_to_zero_and_ignores_a_repeat()
    {
        UIWindowWorldMain w = ShowWorldMain();
        w.SetWaveCount(3);
        // Thirty steps let the fade finish before the alpha is read, here and after the count goes
        // to zero.
        Host.Step(30);
        Assert.Equal(1f, w.WaveCountWidget!.Alpha, 2);
        w.SetWaveCount(3);
        Assert.Equal("3", w.WaveCount!.Text);
        // Zero is written into the label as well as starting the fade out, so the text reads 0
        // while the widget is invisible.
        w.SetWaveCount(0);
        Host.Step(30);
        Assert.Equal(0f, w.WaveCountWidget.Alpha, 2);
        Assert.Equal("0", w.WaveCount.Text);
    }

    [Fact]
    public void A_window_prepared_at_load_shows_a_building_s_first_wave_count_without_garbage()
    {
        UIWindowWorldMain w = ShowWorldMain();
        // Takes the cost of a first showing before the measurement starts; SetWaveCount alone is
        // then held to zero bytes.
        w.PrepareShow();

        // This counter covers the current thread only, so allocations on other threads do not
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.SetWaveCount(2); // the first floor's waves: the count fades in and its ground swells
        // The difference is taken before any assertion or further step, since those may allocate
        // too.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Host.Step(30);
        Assert.Equal(1f, w.WaveCountWidget!.Alpha, 2);
        // The swell must have ended as well, with the ground back at its normal scale.
        Assert.Equal(System.Numerics.Vector3.One, w.WaveCountBg!.Transform.LocalScale);
    }

    [Fact]
    public void A_window_whose_floors_were_painted_at_load_shows_each_floor_without_garbage()
    {
        UIWindowWorldMain w = ShowWorldMain();
        // Prepares three floors, and the loop below stays within them: floors 1 to 3 are each
        // shown once with no bytes allocated.
        w.PrepareFloors(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int floor = 1; floor <= 3; floor++) w.SetFloor(floor);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(string.Format(STRING.GET("text_game_curfloor"), 3), w.Floor!.Text);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so both are true halves at two decimals: 12.5
    /// hundredths goes to the even 12 and 37.5 to the even 38. Rounding halves up would give 0.13
    /// for the first. German and Russian rows expect a comma, English and Japanese rows a point.
    /// </summary>
    [Theory]
    [InlineData(0.125f, eLanguage.ENG, "0.12 %")]
    [InlineData(0.375f, eLanguage.ENG, "0.38 %")]
    [InlineData(12.5f, eLanguage.ENG, "12.50 %")]
    [InlineData(12.5f, eLanguage.DEU, "12,50 %")]
    [InlineData(0.375f, eLanguage.RUS, "0,38 %")]
    [InlineData(0.375f, eLanguage.JPN, "0.38 %")]
    public void Faction_rates_round_half_to_even_in_the_language_separator(float rate, eLanguage language, string text) =>
        Assert.Equal(text, UIChildAchievementRate.RateText(rate, language));

    [Fact]
    public void World_labels_draw_under_the_hud_and_its_mission_hint()
    {
        UIWindowWorldMain w = ShowWorldMain();
        CharDialog bars = Outpost.Game.UI.DialogManager.CreateCharDialog(Leader)!;
        var hud = new List<Outpost.Engine.UI.UIPanel>();
        // Inactive panels are taken in too, so the order also holds for parts of the HUD that are
        // hidden at the moment.
        w.GameObject.GetComponentsInChildren(hud, includeInactive: true);
        var label = new List<Outpost.Engine.UI.UIPanel>();
        bars.GameObject.GetComponentsInChildren(label, includeInactive: true);
        label.Add(bars.GetComponentInParent<Outpost.Engine.UI.UIPanel>()!); // the dialog panel it hangs under
        // The highest label depth is set against the lowest HUD depth, which covers each pairing
        // at once. Equal depths fail, as they would leave the order open.
        Assert.True(label.Max(p => p.Depth) < hud.Min(p => p.Depth));
    }

    [Fact]
    public void Collapsed_side_panels_keep_their_toggles_on_the_screen()
    {
        UIWindowWorldMain w = ShowWorldMain();
        // The panels are open after Show, so one call to each handler collapses it; half a second
        // then lets the slides finish.
        w.OnAchievementRate();
        w.OnMissionList();
        Seconds(0.5f);
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue()); // lays the anchored corners out
        var screen = Outpost.Engine.UI.UICamera.ScreenRect;
        foreach (Outpost.Engine.UI.UIWidget panel in new[] { w.TweenAchievementRate!, w.TweenMissionList! })
        {
            var toggle = panel.GameObject.Find("Toggle")!.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
            Assert.True(toggle.X >= screen.X && toggle.XMax <= screen.XMax, $"{panel.GameObject.Name} toggle {toggle} leaves {screen}");
            // The panels leave over the left edge. At most one unit of a panel may remain on the
            // screen, while its toggle, checked above, must be wholly visible.
            Assert.True(panel.UIRect.XMax <= screen.X + 1f, $"{panel.GameObject.Name} {panel.UIRect} is still on the screen");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)] // 21:9
    [InlineData(1024, 768)]  // 4:3
    public void The_top_bar_frame_spans_the_screen_under_its_counters(int width, int height)
    {
        // The screen fit is static and outlives the test. It is kept here and put back in the
        // finally block, so a failed assertion cannot leave later tests at this size.
        var before = Outpost.Engine.Graphics.Screen.Fit;
        // Set before the HUD is shown and drawn, so that the layout is worked out for this screen
        // shape.
        Outpost.Engine.Graphics.Screen.Fit = new Outpost.Engine.Graphics.ScreenFit(width, height);
        try
        {
            USER.DATA.PlayWorld = eWorldType.Act;
            UIWindowHud hud = UIWindowManager.Find<UIWindowHud>()!;
            hud.ShowWorld();
            Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
            var screen = Outpost.Engine.UI.UICamera.ScreenRect;
            var bar = hud.Bar!.UIRect;
            Assert.Equal(screen.X, bar.X, 0.5f);
            Assert.Equal(screen.XMax, bar.XMax, 0.5f);
            foreach (Outpost.Engine.UI.UIWidget counter in new Outpost.Engine.UI.UIWidget[] { hud.Gold!, hud.Dia!, hud.Backpack! })
            {
                Assert.True(counter.UIRect.X >= bar.X && counter.UIRect.XMax <= bar.XMax, $"{counter.GameObject.Name} {counter.UIRect} off the bar {bar}");
                // the act's name may fill its whole box (a long Russian or German title)
                Assert.False(hud.Title!.UIRect.Overlaps(counter.UIRect), $"the title {hud.Title.UIRect} runs into {counter.GameObject.Name} {counter.UIRect}");
            }
        }
        finally { Outpost.Engine.Graphics.Screen.Fit = before; }
    }

    /// <summary>
    /// Three fixed sub-missions, the last one already cleared. Each type and floor gets the same
    /// gear pack reward, no building is found and gates lie at the origin. Tests rely on the order:
    /// index 0 is an open mission and index 2 the last row.
    /// </summary>
    private sealed class ThreeMissions : Outpost.Game.World.ISubMissionWorld
    {
        public IReadOnlyList<Outpost.Game.World.SubMissionData> DataList { get; } =
        [
            new() { Type = eSubMissionType.KillLeader }, new() { Type = eSubMissionType.Hacking },
            new() { Type = eSubMissionType.Rescue, Clear = true },
        ];
        public Outpost.Game.World.RewardData? GetReward(eSubMissionType type, int floor) => new() { Type = eRewardType.GearPack, Value = 1 };
        public BuildingInfo? FindBuildingData(eSubMissionType type) => null;
        public System.Numerics.Vector3 FindGatePos(eSubMissionType type) => default;
    }

    [Fact]
    public void The_last_sub_mission_reward_stays_inside_the_panel_frame()
    {
        // The test's world context is dropped with the test.
        World.Context.SubMissions = new ThreeMissions();
        UIWindowWorldMain w = ShowWorldMain();
        w.UpdateSubMission();
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        var frame = w.TweenMissionList!.UIRect;
        var reward = w.SubMission!.Items[2].Reward!.UIRect;
        // Y grows upwards, so frame.Y is the panel's bottom edge and the lowest reward must stay
        // at least 6 units above it.
        Assert.True(reward.Y >= frame.Y + 6f, $"reward {reward} on the panel's bottom border {frame}");
    }

    [Fact]
    public void Sub_mission_rewards_shown_again_keep_their_texts_and_follow_a_new_language()
    {
        World.Context.SubMissions = new ThreeMissions();
        USER.DATA.Option.Language = eLanguage.ENG;
        UIWindowWorldMain w = ShowWorldMain();
        w.UpdateSubMission();
        Outpost.Engine.UI.UILabel reward = w.SubMission!.Items[0].Reward!;
        string english = reward.Text;

        w.UpdateSubMission();
        // The second update finds the same reward in the same language and must leave the very
        // same string in place.
        Assert.Same(english, reward.Text);

        // Only the language changes, not the reward, so a check on the reward alone would keep the
        // English text.
        USER.DATA.Option.Language = eLanguage.DEU;
        w.UpdateSubMission();
        Assert.Equal("(" + STRING.GET("text_game_submission_reward_gear_pack") + ")", reward.Text);
        // Guards the comparison above: if both languages had the same words, a text that was never
        // rewritten would pass it.
        Assert.NotEqual(english, reward.Text);
    }

    [Fact]
    public void Inside_a_building_its_sub_mission_row_sits_under_the_floor_box_on_the_screen()
    {
        World.Context.SubMissions = new ThreeMissions();
        UIWindowWorldMain w = ShowWorldMain();
        w.UpdateSubMission();
        // The window is switched to its building state first, then SetInside names the mission
        // whose row is to be shown.
        w.SetWorldState(Outpost.Game.World.eWorldState.Inside);
        w.SetInside(eSubMissionType.Hacking);
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        var screen = Outpost.Engine.UI.UICamera.ScreenRect;
        // The floor label's parent is the box drawn round it, and the row is measured against that
        // box rather than the text.
        var floor = w.Floor!.Transform.Parent!.GameObject.GetComponent<Outpost.Engine.UI.UIWidget>()!.UIRect;
        UIItemSubMission row = w.InsideItemSubMission!;
        Assert.True(row.GameObject.ActiveInHierarchy);
        foreach (Outpost.Engine.UI.UIWidget part in new Outpost.Engine.UI.UIWidget[] { row.Icon!, row.Title!, row.Checked! })
        {
            var r = part.UIRect;
            Assert.True(r.X >= screen.X && r.XMax <= screen.XMax, $"{part.GameObject.Name} {r} leaves the screen {screen}");
            Assert.True(r.X >= floor.X && r.XMax <= floor.XMax, $"{part.GameObject.Name} {r} is not under the floor box {floor}");
            // Each part must be clear of the box vertically, with one unit of overlap allowed at
            // the touching edges.
            Assert.True(r.YMax <= floor.Y + 1f || r.Y >= floor.YMax - 1f, $"{part.GameObject.Name} {r} covers the floor box {floor}");
        }
    }

    [Fact]
    public void The_field_panels_hidden_in_a_building_show_again_on_the_way_out_without_painting_their_labels_anew()
    {
        World.Context.SubMissions = new ThreeMissions();
        UIWindowWorldMain w = ShowWorldMain();
        w.UpdateSubMission();
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());
        Outpost.Engine.Text.LabelCache labels = Outpost.Engine.Text.LabelCache.Shared;
        // The number of holds before entering the building is the baseline: hiding the panels may
        // add holds, and showing them again must bring the number back to it.
        int holds = labels.SceneHoldCount;

        w.SetWorldState(Outpost.Game.World.eWorldState.Inside);
        Manager.UICam.Draw(new Outpost.Engine.Graphics.RenderQueue());
        labels.TrimIdle(); // the entry's release of what nothing shows
        // Counted after the trim, so it covers only what survived it. Had the hidden panels'
        // labels been dropped, the draw on the way out would paint them again and the count would
        // rise above this.
        int painted = labels.Count;
        w.SetWorldState(Outpost.Game.World.eWorldState.Field);
        Manager.UICam.Draw(new Outpost.Engine.Graphics.RenderQueue());

        Assert.Equal(painted, labels.Count);
        Assert.Equal(holds, labels.SceneHoldCount); // given back once shown again
        labels.TrimIdle();
        Assert.Equal(painted, labels.Count); // the panels hold their labels themselves again
    }

    [Fact]
    public void A_factions_new_rate_is_written_into_its_label_without_a_string()
    {
        // a building cleared raises its faction's rate as the squad comes out
        UIWindowWorldMain w = ShowWorldMain();
        UIChildAchievementRate rates = w.AchievementRate!;

        // The rate goes up by 2.5 before each call, so UpdateValue has a new number to write each
        // time and cannot reach zero bytes by finding nothing changed.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => rates.UpdateValue(eGroupType.WD), prepare: _ => USER.DATA.AchievementRates[0] += 2.5f));
        Assert.Equal(UIChildAchievementRate.RateText(USER.DATA.GetAchievementRate(eGroupType.WD)), rates.Values[0]!.Text);
    }

    [Fact]
    public void Faction_panel_names_the_factions()
    {
        UIWindowWorldMain w = ShowWorldMain();
        string[] names = w.AchievementRate!.Names.Select(l => l!.Text).ToArray();
        Assert.Equal([KelvUtil.GroupName(eGroupType.WD), KelvUtil.GroupName(eGroupType.PB), KelvUtil.GroupName(eGroupType.UD),
            KelvUtil.GroupName(eGroupType.AZ), KelvUtil.GroupName(eGroupType.TL)], names);
        // The names are compared with what GroupName returns, so a blank or a raw text key on both
        // sides would pass; this rules those out.
        Assert.DoesNotContain(names, n => n.Length == 0 || n == "WD" || n.StartsWith("text_"));
    }

    /// <summary>
    /// The first row traced: a third of 100, rounded down, is 33 and leaves 67; a tenth of that is
    /// 6.7, rounded up to 7; 67 + 7 = 74. A cleared sortie loses nothing and totals 100 + 10. With
    /// 2 gold the third rounds down to 0, so 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(100, 0.1f, false, 33, 7, 74)]
    [InlineData(100, 0.1f, true, 0, 10, 110)]
    [InlineData(2, 0.5f, false, 0, 1, 3)]
    [InlineData(0, 0.3f, false, 0, 0, 0)]
    public void Result_sums_take_a_third_off_a_failed_sortie_and_round_the_bonus_up(long gold, float rate, bool cleared, long reduce, long bonus, long total) =>
        Assert.Equal((reduce, bonus, total), UIWindowGameResult.Sums(gold, rate, cleared));

    [Fact]
    public void Result_window_shows_the_loss_and_the_total_of_a_failed_sortie()
    {
        UserData d = USER.DATA;
        d.GameGolds = 100;
        d.SubMissionGolds = 0;
        d.GameDias = 2;
        d.IsGameClear = false;
        UIWindowGameResult w = UIWindowManager.Find<UIWindowGameResult>()!;
        w.Show();
        Assert.True(w.MissionFailed!.GameObject.ActiveSelf);
        Assert.Equal("-33", w.MissionFailedReward!.Text);
        // The kill reward is shown in full and the loss stands on its own line, so this reads 100
        // and not 67.
        Assert.Equal("+100", w.EnemyKillReward!.Text);
        Assert.Equal("+2", w.TotalDiamond!.Text);
        // The bonus rate comes from the user record, so the expected total is worked out from it
        // rather than written as a number.
        Assert.Equal($"+{UIWindowGameResult.Sums(100, d.CombatLevelBonusGoldRate, false).Total}", w.TotalGold!.Text);
    }

    [Fact]
    public void Game_over_stops_the_clock_and_hides_the_dialogs_until_it_closes()
    {
        UIWindowGameOver w = UIWindowManager.Find<UIWindowGameOver>()!;
        w.Open(false);
        Assert.True(World.Pause);
        Assert.False(Manager.isDialogEnabled);
        Assert.False(w.RestartBtn!.GameObject.ActiveSelf);
        // Closing has to undo both effects of Open. A pause or a dialog switch left behind would
        // carry on after the window is gone.
        w.Close();
        Assert.False(World.Pause);
        Assert.True(Manager.isDialogEnabled);
    }

    /// <summary>
    /// The act world shows the backpack and the balances, the ranking world only the balances, and
    /// the winter world neither.
    /// </summary>
    [Theory]
    [InlineData(eWorldType.Act, true, true)]
    [InlineData(eWorldType.Ranking, false, true)]
    [InlineData(eWorldType.Winter, false, false)]
    public void Top_hud_hides_backpack_and_balances_by_world(eWorldType world, bool backpack, bool balances)
    {
        USER.DATA.PlayWorld = world;
        UIWindowHud hud = UIWindowManager.Find<UIWindowHud>()!;
        hud.ShowWorld();
        Assert.Equal(backpack, hud.Backpack!.GameObject.ActiveSelf);
        Assert.Equal(balances, hud.Gold!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Top_hud_gains_follow_the_sortie_and_show_in_the_world()
    {
        UIWindowHud hud = UIWindowManager.Find<UIWindowHud>()!;
        hud.Show();
        // The gold is added after Show and the window is not shown again, so the label has to
        // follow the change by itself.
        USER.AddGameGold(1234);
        Assert.Equal("+1,234", hud.GoldAddValue!.Text);
        Assert.True(hud.GoldAddValue.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_pick_up_writes_the_new_gains_and_balances_without_a_string()
    {
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowHud hud = UIWindowManager.Find<UIWindowHud>()!;
        hud.ShowWorld();
        USER.AddGameGold(7); // the way through once
        USER.AddGameDia(1);
        USER.AddGold(1);
        Manager.UICam!.Draw(new Outpost.Engine.Graphics.RenderQueue());

        Assert.Equal(0, SteadyFrames.LeastAllocated(_ =>
        {
            // Each round adds 1,264 to the sortie's gold, so the text differs every time and no
            // round can be free just because the amount stayed the same.
            USER.AddGameGold(1234); // a coin, a kit: a new total each time
            USER.AddGameGold(30, isSubMission: true);
            USER.AddGameDia(2);
            USER.AddGold(5);
        }));

        // Expected texts are formatted only after the measurement, because ToString makes strings
        // of its own.
        string N0(long value) => value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("+" + N0(USER.TotalGameGold), hud.GoldAddValue!.Text);
        Assert.Equal("+" + N0(USER.DATA.GetGameDias()), hud.DiaAddValue!.Text);
        Assert.Equal(N0(USER.DATA.GetGolds()), hud.GoldValue!.Text);
        // Makes sure the total went past 999, so that the thousands separator was part of what was
        // written without a string.
        Assert.Contains(',', hud.GoldAddValue.Text);
    }

    [Fact]
    public void The_battle_bars_shown_again_with_the_same_amounts_write_no_new_texts()
    {
        // every story window's close shows both again
        UIWindowHud hud = UIWindowManager.Find<UIWindowHud>()!;
        UIWindowWorldMain world = ShowWorldMain();
        hud.Show();
        // These references are kept to prove later that the labels hold the same string objects,
        // not merely equal text.
        string gold = hud.GoldValue!.Text, gain = hud.GoldAddValue!.Text, rate = world.AchievementRate!.Values[0]!.Text;

        Assert.Equal(0, SteadyFrames.LeastAllocated(_ =>
        {
            hud.Show();
            world.Show();
        }));
        Assert.Same(gold, hud.GoldValue.Text);
        Assert.Same(gain, hud.GoldAddValue.Text);
        Assert.Same(rate, world.AchievementRate.Values[0]!.Text);

        // The other half of the rule: once an amount and the language change, Show must write
        // again. The sortie has no gold before this, so 5 gives +5.
        USER.AddGameGold(5);
        USER.DATA.Option.Language = eLanguage.DEU;
        hud.Show();
        world.Show();
        Assert.Equal("+5", hud.GoldAddValue.Text);
        Assert.Equal(UIChildAchievementRate.RateText(USER.DATA.GetAchievementRate(eGroupType.WD), eLanguage.DEU), world.AchievementRate.Values[0]!.Text);
    }

    // The game is played with a mouse: the sub-mission list's hint asks for a click, not a tap.
    [Theory]
    [InlineData(eLanguage.KOR, "클릭")]
    [InlineData(eLanguage.ENG, "Click")]
    [InlineData(eLanguage.SPN, "clic")]
    [InlineData(eLanguage.PTG, "Clique")]
    [InlineData(eLanguage.IDN, "Klik")]
    [InlineData(eLanguage.RUS, "Щёлкните")]
    [InlineData(eLanguage.JPN, "クリック")]
    [InlineData(eLanguage.CHN, "单击")]
    [InlineData(eLanguage.VNM, "Nhấp")]
    [InlineData(eLanguage.FRC, "Cliquez")]
    [InlineData(eLanguage.DEU, "Klicke")]
    [InlineData(eLanguage.THA, "คลิก")]
    public void The_mission_hint_asks_for_a_click_in_every_language(eLanguage language, string click)
    {
        USER.DATA.Option.Language = language;
        UIWindowWorldMain w = ShowWorldMain();
        Outpost.Engine.UI.UILabel hint = w.SubMission!.Tooltip!.GetComponentInChildren<Outpost.Engine.UI.UILabel>(includeInactive: true)!;
        Assert.Contains(click, hint.Text);
    }

    // The three battle windows as a sortie shows them at 1280 x 720, with a full squad of portraits.
    private List<Outpost.Engine.UI.UIWidget> DrawnBattleHud()
    {
        for (int i = 2; i <= ControlWindowLayout.PortraitSlots; i++) AddMember(i);
        USER.DATA.PlayWorld = eWorldType.Act;
        UIWindowManager.Find<UIWindowHud>()!.ShowWorld();
        ShowWorldMain();
        UIWindowManager.Find<UIWindowControl>()!.Show();
        Host.Step();
        Manager.UICam!.Draw(new RenderQueue());
        var drawn = new List<Outpost.Engine.UI.UIWidget>();
        foreach (UIWindow w in new UIWindow[] { UIWindowManager.Find<UIWindowHud>()!, UIWindowManager.Find<UIWindowWorldMain>()!, UIWindowManager.Find<UIWindowControl>()! })
        {
            var all = new List<Outpost.Engine.UI.UIWidget>();
            w.GameObject.GetComponentsInChildren(all);
            // Keeps what puts something on the screen: enabled sprites and labels with text, at an
            // alpha above 0.01. Plain container widgets are left out, since an empty box that
            // overlaps something hides nothing.
            drawn.AddRange(all.Where(x => x is Outpost.Engine.UI.UISprite or Outpost.Engine.UI.UILabel { Text.Length: > 0 }
                && x.IsActiveAndEnabled && x.FinalAlpha > 0.01f));
        }
        return drawn;
    }

    [Fact]
    public void The_leader_framed_at_the_field_focus_stands_clear_of_every_hud_picture_and_text()
    {
        List<Outpost.Engine.UI.UIWidget> drawn = DrawnBattleHud();
        // The hint must be showing, or the check below would pass without testing the leader
        // against it.
        Assert.True(UIWindowManager.Find<UIWindowWorldMain>()!.SubMission!.Tooltip!.ActiveInHierarchy, "the hint is shown");
        // a body of two units (72 interface units each) standing on the focus, with a unit's room round it
        var focus = HudLayout.FieldFocus;
        // The box runs 72 to each side of the focus: half the body's 72 width plus 36 of room. It
        // starts 36 below the focus and is 216 high, so it ends at 180, which is 36 above a body
        // 144 tall.
        var body = new Outpost.Engine.UI.RectF(focus.X - 36f - 36f, focus.Y - 36f, 144f, 144f + 72f);
        foreach (var w in drawn)
            Assert.False(w.UIRect.Overlaps(body), $"{w.GameObject.Name} {w.UIRect} covers the leader {body}");
    }

    [Fact]
    public void A_banner_prints_clear_of_the_portraits()
    {
        List<Outpost.Engine.UI.UIWidget> drawn = DrawnBattleHud();
        // Spawned after the HUD widgets were gathered, so the banner is not in the list it is
        // compared with. It needs its own step and draw before its box is read.
        NoticePopup.Spawn("A new boss has appeared!", 28, Color.White, 3f);
        Host.Step();
        Manager.UICam!.Draw(new RenderQueue());
        var banner = Manager.DialogPanel!.GetComponentInChildren<NoticePopup>()!;
        var box = banner.GetComponentInChildren<Outpost.Engine.UI.UISprite>()!.UIRect;
        // A widget belongs to a portrait when it or its direct parent carries UIItemTeamInfo;
        // anything nested deeper is not picked up.
        var portraits = drawn.Where(w => w.GameObject.Parent?.GetComponent<UIItemTeamInfo>() is not null || w.GetComponent<UIItemTeamInfo>() is not null).ToList();
        // With no portraits found the loop would check nothing and the test would pass emptily.
        Assert.NotEmpty(portraits);
        foreach (var p in portraits)
            Assert.False(p.UIRect.Overlaps(box), $"the banner {box} prints over {p.GameObject.Name} {p.UIRect}");
    }
}
