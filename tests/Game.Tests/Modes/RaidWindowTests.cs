/*
 * Presses the buttons of the raid window by calling its handlers, and checks what it shows and
 * what it writes to the player record. A group's UserRaid holds a start time, a weakness and a
 * played flag, which the tests set against the fixed clock Now. Acts and records are prepared
 * before OpenRaid, since showing the window reads them; a record changed afterwards needs
 * UpdateInfo. Started raids land in Sorties, and questions are answered through Box.OnOK or
 * Box.OnCancel.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes;

/// <summary>
/// Test classes of one collection do not run in parallel. That is needed here because the base
/// class sets static state such as the player record and the network override.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class RaidWindowTests : ModeWindowHost
{
    private UIWindowRaid Raid => UIWindowManager.Find<UIWindowRaid>()!;

    private UIWindowRaid OpenRaid(int page = 0)
    {
        UIWindowRaid w = Raid;
        // The replacement must be in place before a button is pressed, or the press would not be
        // recorded in Sorties. The page is set before Show so that the first drawing already uses
        // it.
        w.GoWorld = (world, act) => Sorties.Add((world, act));
        w.CurIndex = page;
        w.Show();
        return w;
    }

    /// <summary>
    /// Single throws when the group has no record, so this cannot be used after a test has removed
    /// it.
    /// </summary>
    private UserRaid RecordOf(eGroupType group) => Data.Raid.Single(r => r.Group == group);

    /// <summary>Starts the group's window so that <paramref name="remain"/> seconds of it are left.</summary>
    private void StartWindow(eGroupType group, int remain, eGunType weakness = eGunType.AR)
    {
        UserRaid r = RecordOf(group);
        // The start is set back by the part of the window already used: with 30 seconds left of
        // 7200, it lies 7170 seconds before Now.
        r.StartTime = Now.AddSeconds(remain - UserRaid.Window.TotalSeconds).Ticks;
        r.Weakness = weakness;
    }

    /// <summary>
    /// The price is the whole number of 720-second steps left plus one, capped at 10. An exact
    /// multiple therefore already costs the higher price: 6480 / 720 is 9, giving 10, while 6479
    /// gives 8 + 1 = 9.
    /// </summary>
    [Theory]
    // seconds left in the window, diamonds for the reset: one for each started 12 minutes, at most 10
    [InlineData(7200, 10)]
    [InlineData(7199, 10)]
    [InlineData(6480, 10)]
    [InlineData(6479, 9)]
    [InlineData(1440, 3)]
    [InlineData(1439, 2)]
    [InlineData(720, 2)]
    [InlineData(719, 1)]
    [InlineData(1, 1)]
    public void The_reset_price_steps_up_every_twelve_minutes_left(int remain, int price)
    {
        Data.SetClearAct(eActType.Act1);
        StartWindow(eGroupType.WD, remain);

        UIWindowRaid w = OpenRaid();

        Assert.Equal(price, w.ResetPriceDia);
        Assert.Equal("x" + price, w.ResetPrice!.Text);
        Assert.Equal(Util.GetTimeText_HMS(remain), w.ResetTime!.Text);
    }

    [Fact]
    public void Without_a_record_the_reset_costs_the_most_and_does_nothing()
    {
        Data.SetClearAct(eActType.Act1);
        // With the act cleared but the record gone, both handlers must return quietly: no
        // question, no charge and no sortie.
        Data.Raid.RemoveAll(r => r.Group == eGroupType.WD);
        long dia = Data.Dias;

        UIWindowRaid w = OpenRaid();
        w.OnReset();
        w.OnGoWorld();

        Assert.Equal(10, w.ResetPriceDia);
        Assert.Null(Message);
        Assert.Equal(dia, Data.Dias);
        Assert.Empty(Sorties);
    }

    [Theory]
    // page, the button pressed, page shown after it, the groups of the three emblems (before, shown, after)
    [InlineData(0, false, 4, "TL", "AZ", "WD")]
    [InlineData(4, true, 0, "WD", "TL", "PB")]
    [InlineData(2, true, 3, "AZ", "UD", "TL")]
    [InlineData(2, false, 1, "PB", "WD", "UD")]
    public void The_five_pages_wrap_round(int page, bool next, int shown, string group, string before, string after)
    {
        UIWindowRaid w = OpenRaid(page);
        if (next) w.OnNext(); else w.OnPrev();

        // Pages 0 to 4 stand for WD, PB, UD, AZ and TL. Stepping back from 0 lands on 4, with AZ
        // before it and WD after it.
        Assert.Equal(shown, w.CurIndex);
        Assert.Equal("emblem_" + group, w.GroupImg!.SpriteName);
        Assert.Equal("emblem_" + before, w.GroupPrev!.SpriteName);
        Assert.Equal("emblem_" + after, w.GroupNext!.SpriteName);
        // The window must hold the player's own record and not a copy, since a reset or a start is
        // written through it.
        Assert.Same(RecordOf(Enum.Parse<eGroupType>(group)), w.UserData);
    }

    [Theory]
    // acts cleared, page, whether the group's raid is open
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(5, 4, true)]
    public void A_group_s_raid_opens_with_its_act(int acts, int page, bool open)
    {
        // ClearActs(1) clears only act 0, which opens page 0 and leaves page 1 locked.
        ClearActs(acts);
        UIWindowRaid w = OpenRaid(page);

        Assert.Equal(open, w.IsActive);
        Assert.Equal(open, w.ResetBtn!.GameObject.ActiveSelf);
        Assert.Equal(open, w.GoWorldBtn!.GameObject.ActiveSelf);
        Assert.Equal(open, w.Weakness!.GameObject.ActiveSelf);
        Assert.Equal(!open, w.ConditionWidget!.GameObject.ActiveSelf);
        Assert.Equal(open ? 1f : 0.3f, w.Name!.Alpha);
        // The condition text is filled in for an open raid too; only its widget is hidden.
        Assert.Equal(string.Format(STRING.GET("text_game_unlock_condition"), UIWindowRaid.GetGroup(page).ToString()), w.ConditionLabel!.Text);
    }

    [Fact]
    public void A_group_seen_for_the_first_time_starts_its_window_now()
    {
        Data.SetClearAct(eActType.Act1);
        // A start time of 0 marks a group not seen yet. Showing its page sets the start to Now and
        // draws a weakness.
        Assert.Equal(0, RecordOf(eGroupType.WD).StartTime);

        UIWindowRaid w = OpenRaid();

        Assert.Equal(Now.Ticks, w.UserData!.StartTime);
        Assert.Equal(7200, w.UserData.RemainTime);
        Assert.NotEqual(eGunType.None, w.UserData.Weakness);
        Assert.Equal(string.Format(STRING.GET("text_game_raid_weakness"), w.UserData.Weakness.ToString()), w.Weakness!.Text);
    }

    [Fact]
    public void A_window_running_out_while_shown_starts_the_next_and_the_button_follows_at_the_next_page()
    {
        Data.SetClearAct(eActType.Act1);
        StartWindow(eGroupType.WD, 30);
        RecordOf(eGroupType.WD).Played = true;
        UIWindowRaid w = OpenRaid();
        Assert.False(w.GoWorldBtn!.IsEnabled);

        // The clock passes the end by one second, but the window notices only when frames run, so
        // the step must follow.
        Now = Now.AddSeconds(31);
        Host.Step(20);

        UserRaid raid = RecordOf(eGroupType.WD);
        Assert.False(raid.Played);
        // The next window starts where the old one ended, not at the moment it was noticed. One
        // second of it is already gone, which is why the label shows 01:59:59.
        Assert.Equal(Now.AddSeconds(-1).Ticks, raid.StartTime);
        Host.Step(20);
        Assert.Equal("01:59:59", w.ResetTime!.Text);
        // Played is already cleared, but the button keeps its old state until the page is drawn
        // again, which turning the page forth and back does.
        Assert.False(w.GoWorldBtn.IsEnabled);
        w.OnNext();
        w.OnPrev();
        Assert.True(w.GoWorldBtn.IsEnabled);
    }

    [Theory]
    [InlineData(eGunType.HG)]
    [InlineData(eGunType.SMG)]
    [InlineData(eGunType.AR)]
    [InlineData(eGunType.SR)]
    [InlineData(eGunType.MG)]
    [InlineData(eGunType.SG)]
    [InlineData(eGunType.GL)]
    public void A_paid_reset_takes_the_price_saves_and_never_draws_the_same_weakness(eGunType weakness)
    {
        Data.SetClearAct(eActType.Act1);
        Data.Dias = 500;
        UIWindowRaid w = OpenRaid();
        // A single draw could differ from the old weakness by luck, so twelve rounds make a repeat
        // likely to show up.
        for (int i = 0; i < 12; i++)
        {
            // With 1000 seconds left one full 720-second step remains, so the price is 1 + 1 = 2
            // diamonds.
            StartWindow(eGroupType.WD, 1000, weakness);
            RecordOf(eGroupType.WD).Played = true;
            // The record was changed behind the window's back, so it has to read it again before
            // the reset.
            w.UpdateInfo();
            long dia = Data.Dias;

            w.OnReset();
            Assert.Equal(string.Format(STRING.GET("text_game_reset_raid"), KelvUtil.GroupName(eGroupType.WD), 2), Message);
            // OnReset only asks; the diamonds go and the new weakness is drawn once the box is
            // confirmed.
            Box.OnOK();

            UserRaid raid = RecordOf(eGroupType.WD);
            Assert.NotEqual(weakness, raid.Weakness);
            Assert.False(raid.Played);
            Assert.Equal(Now.Ticks, raid.StartTime);
            Assert.Equal(dia - 2, Data.Dias);
            Assert.True(w.GoWorldBtn!.IsEnabled);
        }

        // After the reload USER.DATA is a new object, so the 500 - 24 = 476 diamonds show that the
        // resets were saved and not just held in memory.
        UserRaid saved = Reloaded().Raid.Single(r => r.Group == eGroupType.WD);
        Assert.Equal(500 - 12 * 2, USER.DATA.Dias);
        Assert.NotEqual(weakness, saved.Weakness);
    }

    [Fact]
    public void Cancel_or_too_few_diamonds_change_nothing()
    {
        Data.SetClearAct(eActType.Act1);
        // 7000 seconds left cost 9 + 1 = 10 diamonds. Ten are thus just enough to be asked, and
        // nine are one short and lead to the shop message.
        StartWindow(eGroupType.WD, 7000, eGunType.SR);
        Data.Dias = 10;
        UIWindowRaid w = OpenRaid();

        w.OnReset();
        Box.OnCancel();
        Data.Dias = 9;
        w.OnReset();

        Assert.Equal(STRING.GET("text_game_not_enough_dia"), Message);
        Assert.Equal(eMessageType.LinkShop, Box.CurType);
        Assert.Equal(9, Data.Dias);
        Assert.Equal(eGunType.SR, RecordOf(eGroupType.WD).Weakness);
        Assert.Equal(Now.AddSeconds(7000 - 7200).Ticks, RecordOf(eGroupType.WD).StartTime);
    }

    [Fact]
    public void A_raid_starts_once_a_window_with_its_page_as_the_act()
    {
        ClearActs(3);
        UIWindowRaid w = OpenRaid(2);

        // The first press marks the raid as played, and the second must stop at that mark.
        w.OnGoWorld();
        w.OnGoWorld();

        Assert.Equal([(eWorldType.Raid, (eActType)2)], Sorties);
        Assert.True(RecordOf(eGroupType.UD).Played);
    }

    [Fact]
    public void Without_a_leader_no_raid_starts_and_none_is_marked_played()
    {
        Data.SetClearAct(eActType.Act1);
        // Emptying team 1 leaves no leader. The refusal has to come before the raid is marked as
        // played, or the player would lose the try for this window.
        foreach (UserChar c in Data.CharList) if (c.TeamID == 1) c.TeamID = 0;
        UIWindowRaid w = OpenRaid();

        w.OnGoWorld();

        Assert.Equal(STRING.GET("text_game_enter_world_not_member"), Message);
        Assert.Empty(Sorties);
        Assert.False(RecordOf(eGroupType.WD).Played);
    }

    [Fact]
    public void A_locked_raid_never_starts()
    {
        // No act is cleared, so page 1 is locked. The handler must refuse by itself and not rely
        // on its button being hidden.
        UIWindowRaid w = OpenRaid(1);
        w.OnGoWorld();
        Assert.Empty(Sorties);
        Assert.False(RecordOf(eGroupType.PB).Played);
    }

    [Fact]
    public void The_world_map_hands_over_to_the_raids_and_comes_back_as_it_was()
    {
        UIWindowWorldMap map = OpenMap();
        map.OnToggle7();
        // The label is read before the hand-over, to be compared once the raid window closes and
        // the same map is on top again.
        string label = map.ActLabelList[0].Text;
        Data.SetClearAct(eActType.Act1);

        map.OnRaid();

        Assert.True(Raid.IsShow());
        Assert.False(map.IsShow());
        Assert.Equal(-1, map.CurToggleIndex);
        Raid.Close();
        Assert.True(map.IsShow());
        Assert.Equal(label, map.ActLabelList[0].Text);
        Assert.Same(map, UIWindow.TopWindow);
    }

    /// <summary>
    /// Drops the player record from memory and runs a frame, so the next use of USER.DATA has to
    /// build it anew. The NotSame check keeps a test from comparing the old object with itself.
    /// </summary>
    private UserData Reloaded()
    {
        UserData before = USER.DATA;
        User.Clear();
        Host.Step();
        Assert.NotSame(before, USER.DATA);
        return USER.DATA;
    }
}
