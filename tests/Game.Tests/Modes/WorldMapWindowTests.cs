/*
 * Tests the world map window by setting up the player's progress in Data, opening the map and
 * calling its button handlers directly. The outcome is read from the labels and marks, from
 * Sorties, which lists the worlds entered, and from Message, the text shown to the player.
 * Progress is put in place before OpenMap, since the map is read as it stands after opening.
 * Sign-in is replaced through the map's IsSignedIn and SignIn delegates, so these tests need no
 * real account.
 */
using Outpost.Engine.Platform;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes;

[Collection(UIHostCollection.Name)]
public sealed class WorldMapWindowTests : ModeWindowHost
{
    /// <summary>Stands in for a mode's window under its registry name.</summary>
    public sealed class UIWindowRank : UIWindow { }

    private static string Text(string key) => STRING.GET(key);

    /// <summary>
    /// A cleared act outranks its rate: Act1 at 40 still reads cleared. Without that, 99.9 is cut
    /// to 99%, and a full rate reads as the final boss only when the event bosses are beaten too.
    /// </summary>
    [Theory]
    // act, acts cleared before it, conquest rate, event bosses beaten, expected label in English
    [InlineData(eActType.Act1, true, 40f, false, "Act 1: Infected Outskirts\nWD cleared")]
    [InlineData(eActType.Act1, false, 99.9f, false, "Act 1: Infected Outskirts\nWD 99%")]
    [InlineData(eActType.Act3, false, 100f, true, "Act 3: Iron Garrison\nUD final boss!")]
    [InlineData(eActType.Act3, false, 100f, false, "Act 3: Iron Garrison\nUD 100%")]
    [InlineData(eActType.Act6, false, 0f, false, "Act 6: The Last Citadel\nKTL 0%")]
    public void Each_act_label_says_cleared_last_boss_or_the_rate_rounded_down(eActType act, bool cleared, float rate, bool eventsBeaten, string expected)
    {
        ActInfo row = ACT_INFO.Get(act)!;
        if (cleared) Data.SetClearAct(act);
        // Rates are stored by group number less one. A group that falls past the end of the array
        // has no rate to set, so the guard skips it instead of throwing.
        int group = (int)row.GroupType - 1;
        if (group < Data.AchievementRates.Length) Data.AchievementRates[group] = rate;
        // Marks every event enemy in the table as beaten, so the case does not depend on which of
        // them belongs to the act under test.
        if (eventsBeaten)
            foreach (EnemyInfo e in ENEMY_INFO.Table!.DataList.Where(e => e.EnemyType == eEnemyType.Event))
                Data.DoneEventBoss.Add(e.CharID!);

        UIWindowWorldMap map = OpenMap();

        Assert.Equal(expected, map.ActLabelList[(int)act].Text);
    }

    /// <summary>
    /// Marks need all five acts cleared and the hive still standing. With five acts and hives 0 and
    /// 2 cleared, marks 1, 3 and 4 remain; with four acts there are none, although no hive is
    /// cleared.
    /// </summary>
    [Theory]
    // acts cleared from Act1 on, hives cleared (act indexes), marks expected (act indexes)
    [InlineData(5, new int[0], new[] { 0, 1, 2, 3, 4 })]
    [InlineData(5, new[] { 0, 2 }, new[] { 1, 3, 4 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4 }, new int[0])]
    [InlineData(4, new int[0], new int[0])]
    public void Hive_marks_show_over_standing_hives_once_all_five_acts_are_cleared(int acts, int[] hives, int[] marked)
    {
        ClearActs(acts);
        foreach (int h in hives) Data.SetClearHive((eActType)h);

        UIWindowWorldMap map = OpenMap();

        // Collects the indexes of the active marks. An index in WarningHiveList is also the act's
        // number in eActType, which is why the same integers serve SetClearHive above.
        int[] shown = Enumerable.Range(0, map.WarningHiveList.Count).Where(k => map.WarningHiveList[k].GameObject.ActiveSelf).ToArray();
        Assert.Equal(5, map.WarningHiveList.Count);
        Assert.Equal(marked, shown);
    }

    /// <summary>
    /// Three cleared acts leave Act 5 grey and locked, four open it. The picture and the button are
    /// checked together, so they cannot drift apart: a refusal gives a message and no sortie, a
    /// start gives a sortie and no message.
    /// </summary>
    [Theory]
    // acts cleared, grey amount of the Act 5 picture, the message (null: the sortie starts)
    [InlineData(0, 1f, "text_game_act_5_enter_condition")]
    [InlineData(3, 1f, "text_game_act_5_enter_condition")]
    [InlineData(4, 0f, null)]
    public void Act5_opens_once_act4_is_cleared(int acts, float grey, string? message)
    {
        ClearActs(acts);
        UIWindowWorldMap map = OpenMap();
        Assert.Equal(grey, map.Act5Active!.Value);

        map.OnAct5();

        Assert.Equal(message is null ? null : Text(message), Message);
        Assert.Equal(message is null ? [(eWorldType.Act, eActType.Act5)] : [], Sorties);
    }

    [Fact]
    public void Act6_needs_no_act_cleared()
    {
        UIWindowWorldMap map = OpenMap();
        map.OnAct6();
        Assert.Equal([(eWorldType.Act, eActType.Act6)], Sorties);
        Assert.Null(Message);
    }

    [Theory]
    // team ids the squad is left with
    [InlineData(new int[0])]
    [InlineData(new[] { 2, 3 })]
    public void Without_a_leader_no_act_starts(int[] teams)
    {
        List<UserChar> chars = Data.CharList;
        // Characters beyond the given ids get team 0. Neither case hands out id 1, the leader's,
        // so a squad of 2 and 3 is refused just as an empty one is.
        for (int i = 0; i < chars.Count; i++) chars[i].TeamID = i < teams.Length ? teams[i] : 0;
        UIWindowWorldMap map = OpenMap();

        map.OnAct1();

        Assert.Equal(Text("text_game_enter_world_not_member"), Message);
        Assert.Empty(Sorties);
    }

    [Fact]
    public void The_map_opens_and_closes_in_real_time_and_a_second_close_is_ignored()
    {
        // With game time stopped, the opening and closing can finish only if they run on real
        // time. The scale is shared by the whole process, hence the finally block that puts it
        // back.
        GameTime.TimeScale = 0f;
        try
        {
            UIWindowWorldMap map = UIWindowManager.Find<UIWindowWorldMap>()!;
            map.Show();
            Assert.False(map.BtnClose!.GameObject.ActiveSelf);
            // W is the height of the clip region. It starts at the closed height and grows to the
            // open one, and the close button stays hidden until the panel is open.
            Assert.Equal(UIWindowWorldMap.ClosedHeight, map.SubPanel!.BaseClipRegion.W);
            Seconds(0.25f);
            Assert.Equal(UIWindowWorldMap.OpenHeight, map.SubPanel.BaseClipRegion.W);
            Assert.True(map.BtnClose.GameObject.ActiveSelf);

            int closed = 0;
            map.CloseAction = () => closed++;
            map.Close();
            // Two frames put the second Close in the middle of the closing animation, while the
            // window still counts as shown. CloseAction must nevertheless run once, and isClosed
            // must be false again afterwards so the map can be closed after its next showing.
            Host.Step(2);
            map.Close();
            Assert.False(map.BtnClose.GameObject.ActiveSelf);
            Assert.True(map.IsShow());
            Seconds(0.25f);

            Assert.False(map.IsShow());
            Assert.Equal(1, closed);
            Assert.False(map.isClosed);
            Assert.Equal(UIWindowWorldMap.ClosedHeight, map.SubPanel.BaseClipRegion.W);
        }
        finally
        {
            GameTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_tapped_area_rises_the_one_before_comes_down_and_a_new_showing_lowers_it()
    {
        UIWindowWorldMap map = OpenMap();
        float Y(int i) => map.ToggleList[i].Transform.LocalPosition.Y;
        // A raised area sits exactly AreaRise above its own resting height in ToggleListY, so
        // areas with different resting heights can be tested alike.
        bool Raised(int i) => Y(i) == map.ToggleListY[i] + UIWindowWorldMap.AreaRise;

        map.OnToggle3();
        Seconds(0.25f);
        Assert.True(Raised(2));
        Assert.True(map.ToggleList[2].value);

        // The second tap on the same area must leave it raised and selected, not toggle it back.
        // OnToggle5 is index 4, as the handlers count from one.
        map.OnToggle5();
        map.OnToggle5();
        Seconds(0.25f);
        Assert.False(Raised(2));
        Assert.False(map.ToggleList[2].value);
        Assert.True(Raised(4));
        Assert.Equal(4, map.CurToggleIndex);

        // The area is still raised when the map closes. The next showing must start with no
        // selection, which is -1, and with the area back at its resting height at once, without
        // waiting for an animation.
        map.CloseNow();
        map.Show();
        Assert.Equal(-1, map.CurToggleIndex);
        Assert.Equal(map.ToggleListY[4], Y(4));
        Assert.False(map.ToggleList[4].value);
    }

    [Fact]
    public void A_missing_mode_window_leaves_the_map_shown()
    {
        // The templates are removed under the path the window manager builds from each name, so
        // looking up either window finds nothing.
        Outpost.Engine.Resources.Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, UIWindowWorldMap.RankWindow));
        Outpost.Engine.Resources.Templates.Unregister(string.Format(UIWindowManager.WindowPathFormat, UIWindowWorldMap.WinterWindow));
        UIWindowWorldMap map = OpenMap();
        // Claiming to be signed in takes both entries past the sign-in step, so the missing window
        // is what stops them.
        map.IsSignedIn = () => true;
        map.OnRank();
        map.OnWinter();
        Assert.True(map.IsShow());
        Assert.Null(Message);
    }

    [Fact]
    public void The_Winter_entry_opens_the_lobby_which_without_a_backend_user_says_so_with_its_code()
    {
        UIWindowWorldMap map = OpenMap();
        map.IsSignedIn = () => true;
        map.OnWinter();
        Assert.True(UIWindowManager.IsShown(UIWindowWorldMap.WinterWindow));
        Assert.False(map.IsShow());
        Assert.EndsWith("Error code: 4027", Message);
    }

    [Fact]
    public void Without_a_network_the_ranking_zone_says_so_and_asks_for_no_sign_in()
    {
        // The player is signed out as well as offline. The network message and a sign-in count of
        // zero show that the network is checked first.
        Network.Override = NetworkReachability.NotReachable;
        UIWindowWorldMap map = OpenMap();
        int signIns = 0;
        map.IsSignedIn = () => false;
        map.SignIn = _ => signIns++;
        map.OnRank();
        Assert.Equal(Text("text_warning_network"), Message);
        Assert.Equal(0, signIns);
    }

    /// <summary>
    /// In the third case the sign-in reports success but the player is still signed out. The retry
    /// must then end in the failure message and not ask again, which the count of one sign-in
    /// proves.
    /// </summary>
    [Theory]
    // the sign-in's answer, whether it really signs in, expected: the rank window shown, the failure message
    [InlineData(true, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    public void A_signed_out_player_signs_in_and_the_entry_is_tried_once_more(bool answer, bool signsIn, bool opened, bool failed)
    {
        RegisterWindow<UIWindowRank>(70);
        UIWindowWorldMap map = OpenMap();
        bool signedIn = false;
        int signIns = 0;
        var waiting = new List<bool>();
        map.IsSignedIn = () => signedIn;
        map.SignIn = done =>
        {
            signIns++;
            // Records whether the waiting window is up at the moment of the request; it has to be
            // gone once the answer is in.
            waiting.Add(UIWindowWaiting.IsWaiting);
            // The state changes before done is called, because the answer makes the map try the
            // entry again and that try asks IsSignedIn.
            signedIn = signsIn;
            done(answer);
        };

        map.OnRank();

        Assert.Equal(1, signIns);
        Assert.Equal([true], waiting);
        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.Equal(opened, UIWindowManager.IsShown(nameof(UIWindowRank)));
        Assert.Equal(!opened, map.IsShow());
        Assert.Equal(failed ? Text("text_google_login_fail") : null, Message);
        // A failed entry leaves the map shown, so there is nothing to close. After a successful
        // one, closing the rank window must bring the map back.
        if (!opened) return;
        UIWindowManager.Close<UIWindowRank>();
        Assert.True(map.IsShow());
    }
}
