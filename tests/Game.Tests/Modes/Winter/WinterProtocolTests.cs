/*
 * Checks how WinterManager turns server replies and database nodes into the player's score, shop,
 * candidates and points. The fixture supplies the manager, a table of replies and the list of
 * recorded calls; a function with no reply fails. Each test sets replies or nodes, starts a
 * request and pumps the fixture, since the callbacks run during the pump. Many cases start from
 * data already held, to show that a bad reply leaves it as it was.
 */
using Outpost.Game.Modes;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The Winter requests against stub server functions and a real embedded database.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class WinterProtocolTests : IDisposable
{
    private readonly WinterServerFixture _f = new();

    public void Dispose() => _f.Dispose();

    private WinterManager W => _f.Winter;

    /// <summary>
    /// Pumps twice because reading an unknown player leads to a second request, the registration,
    /// whose answer comes later than that of the read.
    /// </summary>
    private void ReadUser()
    {
        bool called = false;
        W.Req_UserData(() => called = true);
        _f.Pump();
        _f.Pump();
        Assert.True(called);
    }

    [Fact]
    public void With_no_names_the_run_counts_only_the_leader()
    {
        // TotalPlayer is the number of names plus one for the leader, so two names give 3 and
        // ResetGame, which empties the names, gives 1 again.
        Assert.Equal(1, W.TotalPlayer);
        W.PlayerNames.AddRange(["a", "b"]);
        Assert.Equal(3, W.TotalPlayer);
        W.ResetGame();
        Assert.Equal(1, W.TotalPlayer);
    }

    [Theory]
    // reply of the registration (none: the call fails), registered afterwards, stamp kept
    [InlineData("1767225600000", true, 1767225600000L)]
    [InlineData(" 42 ", true, 42L)]
    [InlineData("0", false, 0L)]
    [InlineData("soon", false, 0L)]
    [InlineData("-5", false, 0L)]
    [InlineData(null, false, 0L)]
    public void A_player_the_server_does_not_know_is_registered_and_counts_as_registered_only_for_a_positive_time(string? reply, bool init, long stamp)
    {
        // A null case leaves the function without a reply, so the call fails.
        if (reply is not null) _f.Replies[WinterManager.FnAddUser] = reply;
        ReadUser();
        // A record is there even when registration fails, with IsInit false and stamp 0. Spaces
        // around the number are accepted, while zero, negative numbers and words are not.
        Assert.NotNull(W.MyData);
        Assert.Equal(init, W.MyData!.IsInit);
        Assert.Equal(stamp, W.MyData.Timestamp);
        Assert.Equal(WinterManager.FnAddUser, Assert.Single(_f.Calls).Name);
        // Registration sends no arguments at all, unlike the battle start, which sends an empty
        // map.
        Assert.Null(_f.Calls[0].Args);
    }

    [Fact]
    public void A_registered_player_is_read_from_the_node_without_registering()
    {
        // Extra is a field the score does not have; it must not spoil the reading of the others.
        _f.Backend!.Database.SetRaw(_f.UserPath, "{\"IsInit\":true,\"Point\":350,\"DailyPoint\":120,\"Count_Play\":7,\"Timestamp\":5,\"Extra\":1}");
        ReadUser();
        Assert.Equal((350, 120, 7, 5L), (W.MyData!.Point, W.MyData.DailyPoint, W.MyData.Count_Play, W.MyData.Timestamp));
        Assert.Empty(_f.Calls);
    }

    [Theory]
    [InlineData("{\"IsInit\":true,\"Point\":-20}")]
    [InlineData("{\"IsInit\":true,\"LifeTime_Max\":-1.5}")]
    [InlineData("[1,2]")]
    public void A_score_out_of_range_is_refused_and_the_held_one_kept(string node)
    {
        W.MyData = new UserWinterScore { IsInit = true, Point = 10 };
        UserWinterScore held = W.MyData;
        _f.Backend!.Database.SetRaw(_f.UserPath, node);
        ReadUser();
        // The very same object stays, so a refused node is neither copied in part nor mixed with
        // the held score.
        Assert.Same(held, W.MyData);
        // A node that exists but cannot be used is not taken for an unknown player, so no
        // registration is sent.
        Assert.Empty(_f.Calls);
    }

    [Fact]
    public void A_failed_end_report_forces_a_reload_which_the_next_read_clears()
    {
        var answers = new List<(eFirebaseReturnType, int)>();
        // No reply is set for the end report, so it fails and hands back 0 points.
        W.Req_EndBattle(6, 2, 95.5f, (r, p) =>
        {
            Assert.False(W.ForceReset); // set after the callback
            answers.Add((r, p));
        });
        _f.Pump();
        Assert.Equal([(eFirebaseReturnType.Fail, 0)], answers);
        Assert.True(W.ForceReset);
        // No node is stored and registration has no reply either, yet the flag is cleared: the
        // attempt to read is enough, not its success.
        ReadUser();
        Assert.False(W.ForceReset);
    }

    [Theory]
    // reply text, points handed back
    [InlineData(" 35 ", 35)]
    [InlineData("35\n", 35)]
    [InlineData("many", 0)]
    [InlineData("-10", 0)]
    public void The_end_report_sends_rank_kills_and_time_and_reads_the_points_trimmed(string reply, int points)
    {
        _f.Replies[WinterManager.FnEndBattle] = reply;
        var answers = new List<(eFirebaseReturnType, int)>();
        W.Req_EndBattle(2, 4, 61.25f, (r, p) => answers.Add((r, p)));
        _f.Pump();
        // The report counts as a success even when its points cannot be read; "many" and "-10"
        // then give 0 points.
        Assert.Equal([(eFirebaseReturnType.Success, points)], answers);
        IReadOnlyDictionary<string, object> args = _f.Calls.Single().Args!;
        // The exact count guards against extra arguments. Values are converted before comparing
        // because the map holds them as plain objects, whose number type may differ.
        Assert.Equal(3, args.Count);
        Assert.Equal(2, Convert.ToInt32(args["rank"]));
        Assert.Equal(4, Convert.ToInt32(args["kill"]));
        Assert.Equal(61.25f, Convert.ToSingle(args["lifeTime"]));
        Assert.False(W.ForceReset);
    }

    [Fact]
    public void The_start_sends_an_empty_map_and_takes_the_padded_play_count()
    {
        // Starts at 3 so that 12 can come from the reply alone; adding one on the device would
        // give 4.
        W.MyData = new UserWinterScore { IsInit = true, Count_Play = 3 };
        _f.Replies[WinterManager.FnStartBattle] = " 12 ";
        bool? ok = null;
        W.Req_StartBattle(r => ok = r);
        _f.Pump();
        Assert.True(ok);
        Assert.Equal(12, W.MyData.Count_Play);
        Assert.NotNull(_f.Calls.Single().Args);
        Assert.Empty(_f.Calls.Single().Args!);
    }

    [Theory]
    // reply (none: the call fails), callback, points held afterwards
    [InlineData("{\"success\":false,\"remainPoint\":120}", true, false, 120, 500)]
    [InlineData("{\"success\":true,\"remainPoint\":120}", true, true, 120, 120)]
    [InlineData("{\"success\":true,\"remainPoint\":-1}", true, false, 0, 500)]   // out of range: not bought
    [InlineData("not json", true, false, 0, 500)]
    [InlineData(null, false, false, 0, 500)]
    public void A_purchase_takes_the_points_left_only_when_bought(string? reply, bool ok, bool bought, int remain, int pointAfter)
    {
        // Holds 500 points, so a changed balance shows up: a refused purchase reports 120 left to
        // its callback but leaves the held 500.
        W.MyData = new UserWinterScore { IsInit = true, Point = 500 };
        if (reply is not null) _f.Replies[WinterManager.FnBuy] = reply;
        var answers = new List<(bool, bool, int)>();
        W.Req_Buy("wp_ar_m4a1", 3, (a, b, c) => answers.Add((a, b, c)));
        _f.Pump();
        // The first value tells that the call was answered, the second that the item was bought. A
        // reply out of range or not JSON is therefore true, false, 0, and a failed call false,
        // false, 0.
        Assert.Equal([(ok, bought, remain)], answers);
        Assert.Equal(pointAfter, W.MyData.Point);
        // The arguments are checked in the failing cases too, since the call is recorded before
        // its outcome is known.
        IReadOnlyDictionary<string, object> args = _f.Calls.Single().Args!;
        Assert.Equal("wp_ar_m4a1", args["shopId"]);
        Assert.Equal(3, Convert.ToInt32(args["itemGrade"]));
    }

    [Theory]
    // the reply as it comes: a record, or a JSON text holding the record (escaped quotes in a name survive)
    [InlineData("{\"Datas\":[{\"UserID\":\"Ann\",\"GameCount\":1},{\"UserID\":\"B\\\"o\"}]}")]
    [InlineData("\"{\\\"Datas\\\":[{\\\"UserID\\\":\\\"Ann\\\",\\\"GameCount\\\":1},{\\\"UserID\\\":\\\"B\\\\\\\"o\\\"}]}\"")]
    public void The_user_list_is_unwrapped_once_and_stored_on_the_device(string reply)
    {
        // The second case is a JSON string whose content is the record, so it has to be parsed
        // twice. Unwrapping by cutting off quotes or slashes would damage the name B"o.
        _f.Replies[WinterManager.FnGetUserList] = reply;
        bool? ok = null;
        W.Req_GetUserList(r => ok = r);
        _f.Pump();
        Assert.True(ok);
        Assert.Equal(["Ann", "B\"o"], USER_LOCAL.DATA.WinterPlayers.Select(p => p.UserID));
        Assert.Equal(1, USER_LOCAL.DATA.WinterPlayers[0].GameCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Datas\":[]}")]
    [InlineData("{\"Datas\":[{\"UserID\":\"x\",\"GameCount\":-4}]}")]
    [InlineData("{{{")]
    [InlineData(null)]
    public void A_user_list_that_cannot_be_used_keeps_the_stored_candidates(string? reply)
    {
        // One candidate already stored shows whether a bad reply wipes or replaces the list.
        USER_LOCAL.DATA.WinterPlayers.Add(new UserWinterPlayer { UserID = "kept" });
        if (reply is not null) _f.Replies[WinterManager.FnGetUserList] = reply;
        bool? ok = null;
        W.Req_GetUserList(r => ok = r);
        _f.Pump();
        // An empty list is a failure too, and one entry with a negative GameCount refuses the
        // whole reply.
        Assert.False(ok);
        Assert.Equal("kept", Assert.Single(USER_LOCAL.DATA.WinterPlayers).UserID);
    }

    [Theory]
    // reply (none: fails), daily points and stamp afterwards
    [InlineData("1767225600000", 0, 1767225600000L)]
    [InlineData(null, 640, 99L)]
    [InlineData("nope", 640, 99L)]
    public void The_daily_reset_clears_todays_points_only_when_the_server_answers_a_time(string? reply, int daily, long stamp)
    {
        // Starts with points and a stamp that differ from both 0 and the server's time, so a
        // partial reset would be noticed.
        W.MyData = new UserWinterScore { IsInit = true, DailyPoint = 640, Timestamp = 99 };
        if (reply is not null) _f.Replies[WinterManager.FnResetPoint] = reply;
        bool called = false;
        W.Req_ResetPoint(() => called = true);
        _f.Pump();
        // The callback runs after a failure as well, so a caller waiting for it can go on.
        Assert.True(called);
        Assert.Equal((daily, stamp), (W.MyData.DailyPoint, W.MyData.Timestamp));
    }

    [Fact]
    public void Server_info_and_shop_are_stored_in_the_device_record_and_a_failure_keeps_them()
    {
        _f.Backend!.Database.SetRaw(WinterManager.ServerInfoPath, "{\"Maintenance\":false,\"VersionAOS\":\"0.1\",\"VersionShop\":4}");
        _f.Backend.Database.SetRaw(WinterManager.ShopInfoPath, "{\"Version\":4,\"Items\":[{\"ItemId\":\"wp_a\",\"Enabled\":true}],\"Prices\":[{\"Price\":90,\"Sale\":60}]}");
        UserWinterServer? server = null;
        WinterShopData? shop = null;
        W.Req_ServerData((ok, s) => server = ok ? s : null);
        W.Req_ShopData((ok, s) => shop = ok ? s : null);
        _f.Pump();
        // The callback gets the same object that is stored in the device record, so a change made
        // through one is seen through the other.
        Assert.Same(server, USER_LOCAL.DATA.WinterServer);
        Assert.Equal(4, server!.VersionShop);
        Assert.Same(shop, USER_LOCAL.DATA.WinterShopData);
        Assert.Equal(["wp_a"], USER_LOCAL.GetShopGoods());

        // The version is newer, but the price of -1 makes the whole shop unusable; the stored shop
        // of version 4 must stay as the same object.
        _f.Backend.Database.SetRaw(WinterManager.ShopInfoPath, "{\"Version\":5,\"Prices\":[{\"Price\":-1}]}");
        bool? second = null;
        W.Req_ShopData((ok, _) => second = ok);
        _f.Pump();
        Assert.False(second);
        Assert.Same(shop, USER_LOCAL.DATA.WinterShopData);
    }

    [Fact]
    public void The_server_error_names_its_code()
    {
        // The code stands last, after a blank line, whatever the text before it says; two codes
        // are tried to show that the number follows the argument.
        Assert.EndsWith("\n\nError code: 4027", WinterManager.ServerErrorText(WinterManager.ErrorNotSignedIn));
        Assert.EndsWith("\n\nError code: 4028", WinterManager.ServerErrorText(WinterManager.ErrorServerData));
    }
}
