/*
 * Plays the lobby's search for opponents against the stubbed functions and measures on Clock when
 * the battle start is requested. The constructor sets a registered score and a working start
 * reply, and each test changes what it needs before OpenLobby. OnPlay begins the search, Seconds
 * lets it run, and StartAt tells whether and when the start call came. Names come either from
 * StoreCandidates or from the user list function, which can be held back or left to fail.
 */
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The Winter lobby: today's points against the cap, the opponent search and its timing, cancelling, and the start.</summary>
[Collection(UIHostCollection.Name)]
public sealed class WinterLobbyWindowTests : WinterLobbyHost
{
    public WinterLobbyWindowTests()
    {
        // Fixes the random draws, so the length of the search and the number of players are the
        // same on each run.
        Engine.Random.RandomSource.Gameplay.Seed(5);
        Replies[WinterManager.FnStartBattle] = "3";
        // IsInit spares the lobby a registration, for which no reply is set, and the stamp of the
        // present moment goes with points earned today.
        SetScore("{\"IsInit\":true,\"Point\":1200,\"DailyPoint\":120,\"Timestamp\":" + WinterTime.LocalToMs(DateTime.Now) + "}");
    }

    /// <summary>
    /// The cast to a nullable makes an absent call come out as null; a plain double would give 0,
    /// which is also a possible time.
    /// </summary>
    private double? StartAt => Calls.Where(c => c.Name == WinterManager.FnStartBattle).Select(c => (double?)c.At).FirstOrDefault();

    private static bool Shown(UIButton? button) => button != null && button.GameObject.ActiveSelf;

    [Theory]
    // points earned today, text, red
    [InlineData(800, "800/800", true)]
    [InlineData(799, "799/800", false)]
    public void Todays_points_turn_red_at_the_cap(int daily, string text, bool red)
    {
        // Replaces the constructor's score before the lobby loads it. At 800 the text is red, yet
        // the play button stays enabled: the cap does not bar a run.
        SetScore("{\"IsInit\":true,\"Point\":1200,\"DailyPoint\":" + daily + ",\"Timestamp\":" + WinterTime.LocalToMs(DateTime.Now) + "}");
        UIWindowWinter lobby = OpenLobby();

        Assert.Equal([0], WinterShopWindowTests.MarkedTabs(lobby.TabBtns));
        lobby.OnTab_Last();
        Assert.Equal([1], WinterShopWindowTests.MarkedTabs(lobby.TabBtns));
        Assert.Equal(text, lobby.DailyPoint!.Text);
        Assert.Equal(red ? KelvColor.Red : Color.White, lobby.DailyPoint.Color);
        Assert.True(lobby.PlayBtn!.IsEnabled);
    }

    [Fact]
    public void With_names_at_hand_the_search_shows_for_10_to_30_seconds_then_the_run_starts()
    {
        StoreCandidates();
        UIWindowWinter lobby = OpenLobby();
        double from = Clock;

        lobby.OnPlay();
        Assert.False(Shown(lobby.PlayBtn));
        Assert.True(Shown(lobby.CancelPlayBtn));
        // Stays just short of the 10 second minimum; the further 21 seconds pass the 30 second
        // maximum, so the start must fall in between.
        Seconds(9.8f);
        Assert.Null(StartAt);
        Seconds(21f);

        Assert.NotNull(StartAt);
        Assert.InRange(StartAt!.Value - from, 10.0, 30.1);
        // The 40 stored candidates are enough, so the server is not asked for names.
        Assert.DoesNotContain(Calls, c => c.Name == WinterManager.FnGetUserList);
        Assert.InRange(Winter.PlayerNames.Count, UIWindowWinter.MinPlayers, UIWindowWinter.MaxPlayers);
        // Cancel is shut off once the start has been requested.
        Assert.False(lobby.CancelPlayBtn!.IsEnabled);
        Assert.Equal(Util.GetTimeText_HMS(lobby.SearchTimeValue), lobby.SearchTime!.Text);
    }

    [Fact]
    public void A_name_list_that_comes_late_is_followed_by_one_second_more()
    {
        Replies[WinterManager.FnGetUserList] = "{\"Datas\":[" + string.Join(",", Enumerable.Range(0, 40).Select(i => "{\"UserID\":\"p" + i + "\"}")) + "]}";
        Held.Add(WinterManager.FnGetUserList);
        UIWindowWinter lobby = OpenLobby();

        lobby.OnPlay();
        Seconds(31f); // past any target of the search
        Assert.Null(StartAt);
        // The search time is long over, so the start now depends on the reply alone. One second is
        // 30 frames; the range of 0.95 to 1.15 allows for whole frames.
        double released = Clock;
        Release(WinterManager.FnGetUserList);
        Seconds(1.5f);

        Assert.NotNull(StartAt);
        Assert.InRange(StartAt!.Value - released, 0.95, 1.15);
    }

    [Fact]
    public void Cancelling_while_the_names_are_asked_for_stops_the_search_and_the_late_reply_changes_nothing_on_screen()
    {
        Replies[WinterManager.FnGetUserList] = "{\"Datas\":[" + string.Join(",", Enumerable.Range(0, 40).Select(i => "{\"UserID\":\"p" + i + "\"}")) + "]}";
        Held.Add(WinterManager.FnGetUserList);
        UIWindowWinter lobby = OpenLobby();

        lobby.OnPlay();
        Seconds(2f);
        lobby.OnCancelPlay();
        // Read after cancelling, to show that neither the late reply nor the next 35 seconds move
        // the timer again.
        string shownTime = lobby.SearchTime!.Text;
        Release(WinterManager.FnGetUserList);
        Seconds(35f);

        Assert.Null(StartAt);
        Assert.True(Shown(lobby.PlayBtn));
        Assert.False(Shown(lobby.CancelPlayBtn));
        Assert.Equal(shownTime, lobby.SearchTime.Text);
        Assert.Empty(Winter.PlayerNames);
    }

    [Fact]
    public void A_failed_name_list_cancels_the_search()
    {
        // No candidates are stored and no list reply is set, so the request fails and the lobby
        // goes back to its play button by itself.
        UIWindowWinter lobby = OpenLobby();

        lobby.OnPlay();
        Seconds(1f);

        Assert.True(Shown(lobby.PlayBtn));
        Assert.False(Shown(lobby.CancelPlayBtn));
        Seconds(31f);
        Assert.Null(StartAt);
    }

    [Fact]
    public void A_refused_start_says_failed_and_the_lobby_is_ready_again()
    {
        // Without a reply the start call fails, but it is still recorded, which is why StartAt is
        // not null below.
        Replies.Remove(WinterManager.FnStartBattle);
        StoreCandidates();
        UIWindowWinter lobby = OpenLobby();

        lobby.OnPlay();
        Seconds(31f);

        Assert.NotNull(StartAt);
        Assert.Equal(STRING.GET("text_winter_start_failed"), Message);
        Assert.False(UIWindowManager.IsShow<UIWindowWaiting>());
        Assert.True(Shown(lobby.PlayBtn));
        Assert.False(Shown(lobby.CancelPlayBtn));
    }

    [Fact]
    public void After_a_failed_end_report_the_next_opening_reads_the_score_again()
    {
        UIWindowWinter lobby = OpenLobby();
        Assert.Equal("1,200", lobby.TotalPoint!.Text);
        lobby.Close();
        Seconds(0.2f);
        // Changes the stored score behind the lobby's back; 1,200 or 1,500 on screen then tells
        // whether it was read again.
        SetScore("{\"IsInit\":true,\"Point\":1500,\"DailyPoint\":120,\"Timestamp\":" + WinterTime.LocalToMs(DateTime.Now) + "}");

        OpenLobby();
        Assert.Equal("1,200", lobby.TotalPoint.Text); // the score in hand is trusted
        lobby.Close();
        Seconds(0.2f);
        // Set by hand here, as a failed end report would do; the reading on the next opening
        // clears it.
        Winter.ForceReset = true;
        OpenLobby();

        Assert.Equal("1,500", lobby.TotalPoint.Text);
        Assert.False(Winter.ForceReset);
    }
}
