/*
 * Exercises the tactics and pause windows over a fake battle, and checks the captions of several
 * other windows in Russian. Tactics edits are made on the rows and reach the squad members when
 * the window closes; the pause window writes its toggles to the saved options as they are pressed.
 * Opening the tactics window stops game time and closing it starts it again, so tests assert
 * GameTime.TimeScale around both. Options, play world, language and time scale are shared static
 * state, which is why tests set what they depend on before a window opens.
 */
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

[Collection(UIHostCollection.Name)]
public class TacticsAndPauseTests : BattleHost
{
    /// <summary>
    /// Adds a squad member with a user record of its own, since the tactics rows read and change
    /// that record. The team number goes into the record as well as to AddMember.
    /// </summary>
    private FakeChar Member(int teamID)
    {
        FakeChar c = AddMember(teamID);
        c.Record = UserChar.Create("m" + teamID);
        c.Record.TeamID = teamID;
        return c;
    }

    public static TheoryData<eLanguage> AllLanguages()
    {
        var data = new TheoryData<eLanguage>();
        // Taken from Languages.All, so a language added there is tested without a change here.
        foreach (LanguageEntry l in Languages.All) data.Add(l.Language);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Pause_help_names_every_battle_key_in_every_language(eLanguage language)
    {
        var texts = Outpost.Game.Tests.Data.Texts.TextTableSource.LoadFolder(Path.Combine(Outpost.Game.Tests.Data.TableFixture.RepoRoot, "content", "texts"));
        // The table spells a line break as a backslash and an n. Left like that, the n would stand
        // right before a key that opens a line, and the pattern below would reject it as the
        // middle of a word.
        string help = texts.Text("text_ui_pause_keys", (int)language)!.Replace("\\n", "\n");
        // Space is written in the language's own word; every other key by its letter or digit.
        Outpost.Engine.Input.Key[] keys = [BattleKeys.Reload, BattleKeys.DashL, BattleKeys.DashR, BattleKeys.Grenade, BattleKeys.Burst,
            BattleKeys.Drone, BattleKeys.Flare, BattleKeys.Tactics, BattleKeys.WeaponMain, BattleKeys.WeaponSub];
        foreach (var key in keys)
        {
            string name = BattleKeys.Name(key);
            // The name has to stand alone: an R inside "Reload" does not count, because a Latin
            // letter or digit on either side rules the match out.
            Assert.True(System.Text.RegularExpressions.Regex.IsMatch(help, $"(?<![A-Za-z0-9]){name}(?![A-Za-z0-9])"), $"{language} help lacks {name}: {help}");
        }
    }

    [Fact]
    public void Tactics_changed_and_changed_back_send_no_update()
    {
        Leader.Record = UserChar.Create("lead");
        Leader.Record.TeamID = 1;
        FakeChar a = Member(2), b = Member(3);
        UIWindowTactics w = UIWindowManager.Find<UIWindowTactics>()!;
        w.Show();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(4, w.Items.Count);
        // Four rows exist whatever the squad's size. Two members fill the first two; the leader
        // takes none.
        Assert.Equal([true, true, false, false], w.Items.Select(i => i.IsActive));
        // Two presses bring the first member's attack type back to its start, while one press
        // leaves the second member's fire type changed. Close therefore sends no update to the
        // first and one to the second, which shows that it compares values and does not count
        // presses.
        w.Items[0].OnAttack();
        w.Items[0].OnAttack();
        w.Items[1].OnFire();
        w.Close();
        Assert.Equal(0, a.TacticsUpdates);
        Assert.Equal(1, b.TacticsUpdates);
        Assert.Equal(eTacticsFireType.Precision, b.Record!.TacticsFireType);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Empty(w.Items);
    }

    // A click as the interface delivers it: to every click handler on the pressed object.
    private static void Click(Outpost.Engine.GameObject target)
    {
        // The handlers are copied to a list first, so one that changes the object's components
        // cannot upset the loop.
        foreach (var handler in target.Components.OfType<IUIClickHandler>().ToList()) handler.OnClick();
    }

    /// <summary>
    /// Reads the child's own active flag. A label missing under the toggle throws instead of
    /// passing as hidden.
    /// </summary>
    private static bool Shows(UIButtonToggle toggle, string label) => toggle.GameObject.Find(label)!.ActiveSelf;

    [Fact]
    public void A_clicked_tactic_shows_its_new_state_while_the_window_stays_open()
    {
        Member(2);
        UIWindowTactics w = UIWindowManager.Find<UIWindowTactics>()!;
        w.Show();
        UIItemTactics row = w.Items[0];
        // The starting state is read, not assumed; the checks below expect its opposite, so they
        // hold whatever a new record starts with.
        bool attacking = row.UserCharData!.TacticsAttackType == eTacticsAttackType.Offensive;
        bool suppressing = row.UserCharData.TacticsFireType == eTacticsFireType.Suppressive;

        Click(row.AttackToggle!.GameObject);
        Click(row.FireToggle!.GameObject);

        // The record and both labels are checked together: had a click flipped the toggle twice,
        // or the row alone, they would disagree.
        Assert.Equal(!attacking, row.UserCharData.TacticsAttackType == eTacticsAttackType.Offensive);
        Assert.Equal(!attacking, Shows(row.AttackToggle, "On"));
        Assert.Equal(attacking, Shows(row.AttackToggle, "Off"));
        Assert.Equal(!suppressing, Shows(row.FireToggle, "On"));
    }

    [Fact]
    public void Formation_markers_move_while_play_is_paused()
    {
        UIWindowTactics w = UIWindowManager.Find<UIWindowTactics>()!;
        w.Show();
        Assert.Equal(0f, GameTime.TimeScale);
        // The scale was asserted to be zero just before, so any movement in the steps below comes
        // from a clock that ignores it.
        w.OnPositionOffecsive();
        Host.Step(15); // half a second of real time
        Assert.Equal(new System.Numerics.Vector3(UIChildTacticksPosition.Positions[1][0], 0f), w.PositionChild!.MainChar!.Transform.LocalPosition);
        w.Close();
    }

    /// <summary>
    /// With no member added, the first row has no character behind it. Its handlers must return
    /// without marking a change, or Close would have an update to send for nobody.
    /// </summary>
    [Fact]
    public void An_empty_tactics_row_ignores_its_toggles()
    {
        UIWindowTactics w = UIWindowManager.Find<UIWindowTactics>()!;
        w.Show();
        UIItemTactics empty = w.Items[0];
        empty.OnAttack();
        empty.OnFire();
        Assert.False(empty.IsChanged);
        Assert.True(empty.Deactive!.ActiveSelf);
    }

    [Fact]
    public void Pause_toggles_save_the_options_and_closing_flags_a_changed_mode()
    {
        USER.DATA.Option.IsAutoControl = true;
        USER.DATA.Option.IsFixedControl = false;
        UIWindowPause.Open(true);
        UIWindowPause w = UIWindowManager.Find<UIWindowPause>()!;
        Assert.Equal(0f, GameTime.TimeScale);
        // The fixed pad matters under manual control alone, so its button is enabled and disabled
        // along with the mode.
        Assert.False(w.FixedControlBtn!.IsEnabled);
        w.OnControlTogle();
        Assert.False(USER.DATA.Option.IsAutoControl);
        Assert.True(w.FixedControlBtn.IsEnabled);
        w.OnControlTogle();
        Assert.False(w.FixedControlBtn.IsEnabled);
        // Automatic control is back at its starting value here, which leaves the fixed pad as the
        // one option that differs when the window closes and the flag is set.
        w.OnFixedControlTogle();
        w.Close();
        Assert.True(UIWindowControl.ChangedControler);
        Assert.Equal(1f, GameTime.TimeScale);
        // The fake world records each request: its windows are hidden when the pause opens and
        // shown again when it closes.
        Assert.Equal([false, true], World.WorldWindows);
    }

    /// <summary>
    /// Each row gives a window, one Russian caption it must contain and the English captions it
    /// must not. "pause" has no arm of its own in the switch and falls to the default.
    /// </summary>
    [Theory]
    [InlineData("pause", "В лагерь", new[] { "PAUSED", "Controls", "Automatic control", "Fixed stick", "Resume", "Back to camp" })]
    [InlineData("tactics", "Атакующий", new[] { "TACTICS", "Attack", "Hold", "Default", "Offensive", "Defensive", "Empty" })]
    [InlineData("gameover", "ЗАДАНИЕ ПРОВАЛЕНО", new[] { "MISSION FAILED", "The squad leader is down.", "Restart (ad)", "Back to camp" })]
    [InlineData("result", "Доп. задания", new[] { "SORTIE RESULT", "Enemies and pick-ups", "Sub-missions", "Combat level bonus", "Mission failed", "OK" })]
    [InlineData("hud", "Прогресс фракций", new[] { "Faction progress", "Sub-missions", "Tap a mission to point at it" })]
    [InlineData("control", "Тактика", new[] { "Tactics" })]
    public void Captions_follow_the_players_language(string window, string russian, string[] english)
    {
        // Set before the window opens, because that is when the captions are expected to take the
        // language.
        PlayerRecord.Current.Language = eLanguage.RUS;
        try
        {
            UIWindow w = window switch
            {
                "tactics" => UIWindowManager.Find<UIWindowTactics>()!,
                "gameover" => UIWindowManager.Find<UIWindowGameOver>()!,
                "result" => UIWindowManager.Find<UIWindowGameResult>()!,
                "hud" => UIWindowManager.Find<UIWindowWorldMain>()!,
                "control" => UIWindowManager.Find<UIWindowControl>()!,
                _ => UIWindowManager.Find<UIWindowPause>()!,
            };
            // The pause and game over windows are opened through their own Open methods, the
            // others with a plain Show.
            if (w is UIWindowPause) UIWindowPause.Open(true);
            else if (w is UIWindowGameOver over) over.Open(true);
            else w.Show();
            var labels = new List<UILabel>();
            // Inactive labels are included, so a caption on a hidden panel left in English fails
            // as well.
            w.GameObject.GetComponentsInChildren(labels, includeInactive: true);
            foreach (string text in english) Assert.DoesNotContain(labels, l => l.Text == text);
            Assert.Contains(labels, l => l.Text == russian);
        }
        finally { PlayerRecord.Current.Language = eLanguage.ENG; }
    }

    [Fact]
    public void Pause_in_the_ranking_world_hides_the_controls()
    {
        USER.DATA.PlayWorld = eWorldType.Ranking;
        // Unlike the toggles test, which passes true and finds time stopped, this opens with false
        // and time keeps running.
        UIWindowPause.Open(false);
        UIWindowPause w = UIWindowManager.Find<UIWindowPause>()!;
        Assert.False(w.Dummy!.GameObject.ActiveSelf);
        Assert.False(w.ControlsTable!.GameObject.ActiveSelf);
        Assert.False(w.Desc!.GameObject.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    /// <summary>
    /// Marker 0 is the main character; 1 and up index the team markers from zero, so marker 4 is
    /// TeamChar[3]. The last two numbers are where that marker must come to rest.
    /// </summary>
    [Theory]
    [InlineData(eTacticksPositionType.Default, 1, -50f, 70f)]
    [InlineData(eTacticksPositionType.Offensive, 4, 50f, -75f)]
    [InlineData(eTacticksPositionType.Deffensive, 0, 50f, 0f)]
    public void Formation_buttons_move_the_markers(eTacticksPositionType type, int marker, float x, float y)
    {
        UIWindowTactics w = UIWindowManager.Find<UIWindowTactics>()!;
        w.Show();
        switch (type)
        {
            case eTacticksPositionType.Default: w.OnPositionDefault(); break;
            case eTacticksPositionType.Offensive: w.OnPositionOffecsive(); break;
            default: w.OnPositionDeffensive(); break;
        }
        GameTime.TimeScale = 1f; // the window pauses; the markers move on the game clock
        // Ten frames, a third of a second, give the markers time to arrive; positions are then
        // compared to one decimal.
        Host.Step(10);
        UIChildTacticksPosition pos = w.PositionChild!;
        var m = marker == 0 ? pos.MainChar! : pos.TeamChar[marker - 1]!;
        Assert.Equal(type, USER.DATA.TacticksPositionType);
        Assert.Equal(x, m.Transform.LocalPosition.X, 1);
        Assert.Equal(y, m.Transform.LocalPosition.Y, 1);
    }
}
