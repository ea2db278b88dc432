/*
 * Runs RankingManager against a scripted backend through loading, refusals, battles, rewards,
 * listeners and squad writes. A test puts the player's node or a function's answer into the stub
 * first, then calls the manager and pumps the gateway so that the callback is delivered; the
 * fixture's Load() pumps several times because a load is a chain of requests. Results are read
 * from the callback, the records the manager holds, and the stub's log of writes and calls.
 * Whether a season is running depends on the fixture's clock and on the start time in the
 * settings.
 */
using Outpost.Engine.Json;
using Outpost.Game.Modes;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Ranking;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class RankingManagerTests : IDisposable
{
    private readonly RankingFixture _f = new();

    public void Dispose() => _f.Dispose();

    private RankingManager M => _f.Manager;

    /// <summary>
    /// Stores the text unchecked, so a test can also plant a damaged node; it has to happen before
    /// the load.
    /// </summary>
    private void StoreMine(string json) => _f.Backend.Values[_f.MyPath] = json;

    [Fact]
    public void A_load_in_a_season_stamps_then_reads_the_node_and_fetches_the_list()
    {
        // The stamp is 14 March 2026, 09:57 UTC, the sixth day of the cycle that began on the 9th.
        StoreMine("{\"UserID\":\"Ace\",\"Score\":120,\"Timestamp\":1773482220000,\"Squad\":[{\"CharID\":\"pan\"}]}");
        _f.Backend.Answer("Rank_GetRanker", "{\"Datas\":[{\"UserID\":\"Bo\",\"Score\":50},{\"UserID\":\"Ace\",\"Score\":120}]}");

        var (result, ranker) = _f.Load();

        Assert.Equal(eRankResultType.Success, result);
        Assert.True(ranker);
        // The stamp must be the first write: the node is read after it, so the Timestamp that
        // comes back is the server's own time.
        Assert.Equal((_f.MyPath + "/Timestamp", ServerValue.Timestamp), _f.Backend.Writes[0]);
        Assert.Equal(120, M.MyData!.Score);
        // The record points to the manager's settings object itself, so a later change to those
        // settings also reaches its wait calculation.
        Assert.Same(M.ServerData, M.MyData.SeasonSettings);
        Assert.True(M.IsSeason);
        // The reply lists Bo first, so place 1 shows that the list was sorted after it arrived
        // (120 before 50).
        Assert.Equal(1, M.GetMyRank());
        Assert.False(M.IsRenew);
    }

    /// <summary>
    /// The fixture's app version is 1.9.5, which 1.10 refuses and 1.9 admits, so in the last two
    /// rows the block is the only possible ground for refusal.
    /// </summary>
    public static TheoryData<string, bool, string, bool, eRankResultType> Refusals => new()
    {
        // in a season, each refusal in turn; outside one none of them is looked at
        { "maintenance in a season", true, "\"Maintenance\":true", false, eRankResultType.Maintenance },
        { "maintenance between seasons", false, "\"Maintenance\":true", false, eRankResultType.Success },
        { "old app in a season", true, "\"AppVersion\":\"1.10\"", false, eRankResultType.InvalidVersion },
        { "old app between seasons", false, "\"AppVersion\":\"1.10\"", false, eRankResultType.Success },
        { "blocked in a season", true, "\"AppVersion\":\"1.9\"", true, eRankResultType.Blocked },
        { "blocked between seasons", false, "\"AppVersion\":\"1.9\"", true, eRankResultType.Success },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_load_reports_refusals_only_in_a_season_and_a_refused_load_is_repeated(string why, bool inSeason, string setting, bool blocked, eRankResultType expected)
    {
        // 14 March: inside the cycle started on the 9th; the cycle started on the 8th is in its preparation day
        var start = new DateTime(2026, 3, inSeason ? 9 : 8, 0, 0, 0, DateTimeKind.Utc);
        // Seven days from the 8th run to the 15th, and their last 24 hours, the whole of the 14th,
        // are preparation. Started on the 9th, the cycle has its preparation on the 15th, so the
        // 14th still belongs to the season.
        _f.SeasonSettings(7, 24, start, "," + setting);
        StoreMine($"{{\"UserID\":\"Ace\",\"Blocked\":{(blocked ? "true" : "false")},\"Timestamp\":1773482220000}}");
        _f.Backend.Answer("Rank_GetRanker", "{\"Datas\":[]}");

        var (result, ranker) = _f.Load();

        // Written as a plain condition so that a failure can name the row through its description.
        Assert.True(expected == result, why);
        Assert.Equal(inSeason, M.IsSeason);
        // The list is fetched only after a success inside a season; between seasons a load
        // succeeds without it.
        Assert.Equal(expected == eRankResultType.Success && inSeason, ranker);
        // A refused load leaves IsRenew set, so the next opening asks again instead of sitting out
        // the five minutes.
        Assert.Equal(expected != eRankResultType.Success, M.IsRenew);
    }

    /// <summary>
    /// The first differing part decides, and only parts present in both versions are compared, so a
    /// required 1.2.3 still admits 1.2.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9.5", false)]  // 10 > 9 as numbers, though "1.10" < "1.9.5" as text
    [InlineData("1.10", "1.10", true)]
    [InlineData("1.10", "1.11.0", true)]
    [InlineData("1.2.3", "1.2", true)]     // equal common parts
    [InlineData("2", "10", true)]
    [InlineData("", "0.1", true)]
    [InlineData("1.x", "1.0", true)]       // a part that is no number counts as 0
    public void The_version_check_compares_numbers_part_by_part(string required, string app, bool allowed) =>
        Assert.Equal(allowed, RankingManager.IsVersionAllowed(required, app));

    [Fact]
    public void A_load_within_five_minutes_does_nothing_and_after_them_loads_again()
    {
        StoreMine("{\"UserID\":\"Ace\",\"Timestamp\":1773482220000}");
        _f.Backend.Answer("Rank_GetRanker", "{\"Datas\":[]}");
        Assert.Equal(eRankResultType.Success, _f.Load().Result);
        // This is the number of writes, despite the name: each load begins by writing its stamp,
        // so an unchanged number proves that no load was started.
        int reads = _f.Backend.Writes.Count;

        _f.User.Now = _f.User.Now.AddMinutes(5);
        // Null means that the callback was not called at all. Exactly five minutes still counts as
        // recent; one second more does not.
        Assert.Null(_f.Load().Result);
        Assert.Equal(reads, _f.Backend.Writes.Count);

        _f.User.Now = _f.User.Now.AddSeconds(1);
        Assert.Equal(eRankResultType.Success, _f.Load().Result);
    }

    [Theory]
    [InlineData(null, true)]                                  // the read failed
    [InlineData("{\"Timestamp\":-1}", false)]                 // a time before 1970
    [InlineData("{\"Score\":-40}", false)]                    // out of range
    [InlineData("[1,2]", false)]                              // not a record
    public void A_node_that_cannot_be_read_is_a_failure_and_the_next_opening_loads_again(string? stored, bool readFails)
    {
        // The first row makes the read itself fail, while the others deliver text that the checks
        // refuse; both have to end in the same result.
        if (readFails) _f.Backend.FailingReads.Add(_f.MyPath);
        else StoreMine(stored!);

        var (result, ranker) = _f.Load();

        Assert.Equal(eRankResultType.Failed, result);
        Assert.False(ranker);
        Assert.True(M.IsRenew);
    }

    [Fact]
    public void A_player_without_a_node_gets_an_empty_record_to_register()
    {
        // A missing node is not an error: the load succeeds with a record that exists but is not
        // valid, which is how the window knows it has to register the player.
        Assert.Equal(eRankResultType.Success, _f.Load().Result);
        Assert.NotNull(M.MyData);
        Assert.False(RankUserData.IsValid(M.MyData));
    }

    [Fact]
    public void Damaged_season_settings_keep_the_held_ones()
    {
        Assert.Equal(eRankResultType.Success, _f.Load().Result);
        ServerRankData held = M.ServerData!;
        _f.Backend.Values[RankingManager.ServerDataPath] = "{\"SeasonDay\":-3}";
        // Six minutes take the clock past the five-minute pause; otherwise the second load would
        // do nothing and the damaged settings would never be read.
        _f.User.Now = _f.User.Now.AddMinutes(6);
        _f.Load();
        Assert.Same(held, M.ServerData);
        Assert.Equal(7, held.SeasonDay);
    }

    [Theory]
    [InlineData(true, " 25 ", 25, 1)]
    [InlineData(true, "\"25\"", 25, 1)]    // a quoted number is taken out of its quotes
    [InlineData(true, "twenty", 0, 0)]
    [InlineData(true, "-5", 0, 0)]         // no negative gain
    [InlineData(false, "25", 0, 0)]        // a loss's reply is not read
    public void The_end_of_a_battle_reads_the_score_gained_only_for_a_win(bool win, string reply, long gained, int moreWins)
    {
        M.MyData = new RankUserData { WinCount = 4 };
        _f.Backend.Answer("Rank_EndBattle", reply);
        (bool ok, long score)? answer = null;

        M.EndBattle(win, (ok, score) => answer = (ok, score));
        _f.Pump();

        // The flag reports that the call went through, so a win whose score cannot be read still
        // answers true, with a gain of 0.
        Assert.Equal((true, gained), answer);
        // The win is counted together with a readable score: "25" takes 4 to 5, while "twenty"
        // leaves it at 4 even though the battle was won.
        Assert.Equal(4 + moreWins, M.MyData.WinCount);
        Assert.Equal(win, _f.Backend.Calls[^1].Data!["win"]);
    }

    [Fact]
    public void A_failed_end_of_battle_answers_false_with_no_score()
    {
        (bool, long)? answer = null;
        // No answer is scripted, so the stub fails the call.
        M.EndBattle(true, (ok, score) => answer = (ok, score));
        _f.Pump();
        Assert.Equal((false, 0L), answer);
    }

    [Fact]
    public void A_quoted_json_reply_is_unwrapped_once_and_names_with_quotes_survive()
    {
        string inner = JsonRecord.ToJson(new RankUserData { UserID = "Big \"Q\" \\o/", Score = 70, Squad = { new RankCharData { CharID = "pan" } } });
        // Serializing the JSON text once more turns it into a quoted string. It has to be decoded
        // as JSON; merely stripping quotes or backslashes would damage the name, which contains
        // both.
        _f.Backend.Answer("Rank_StartBattle", System.Text.Json.JsonSerializer.Serialize(inner));
        M.MyData = new RankUserData { Score = 66 };
        bool? ok = null;

        M.StartBattle(r => ok = r);
        _f.Pump();

        Assert.True(ok);
        Assert.Equal("Big \"Q\" \\o/", M.OpponentData!.UserID);
        // The request carries the player's own score, as a long.
        Assert.Equal(66L, _f.Backend.Calls[^1].Data!["score"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"UserID\":")]
    [InlineData("{\"Squad\":[{},{},{},{},{},{}]}")]   // more members than a squad holds
    public void A_bad_opponent_reply_fails_and_keeps_no_opponent(string reply)
    {
        // An empty reply is a call that succeeded with nothing in it, so it is the reading that
        // has to fail here, not the call.
        _f.Backend.Answer("Rank_StartBattle", reply);
        bool? ok = null;
        M.StartBattle(r => ok = r);
        _f.Pump();
        Assert.False(ok);
        Assert.Null(M.OpponentData);
    }

    [Fact]
    public void Rewards_come_as_a_new_record_and_a_damaged_reply_is_none()
    {
        _f.Backend.Answer("Rank_Reward", "{\"Datas\":[{\"RewardType\":1,\"Count\":500}]}");
        RankReward? got = null;
        M.RewardItems((ok, r) => got = ok ? r : null);
        _f.Pump();
        Assert.Equal(500, Assert.Single(got!.Datas).Count);

        _f.Backend.Answer("Rank_Reward", "{\"Datas\":[{\"RewardType\":1,\"Count\":-500}]}");
        bool? ok2 = null;
        // This becomes false only if the call reports failure and also hands over no record.
        M.RewardItems((ok, r) => ok2 = ok || r is not null);
        _f.Pump();
        Assert.False(ok2);
    }

    [Fact]
    public void The_listeners_are_registered_once_and_keep_the_record_up_to_date()
    {
        M.InitServer();
        M.InitServer();
        string Path(string key) => _f.MyPath + "/" + key;
        // InitServer ran twice, and a second listener on the same path would handle each change
        // twice.
        Assert.Single(_f.Backend.Listeners[Path("Score")]);
        Assert.Single(_f.Backend.Listeners[RankingManager.MaintenancePath]);
        M.MyData = new RankUserData { LastBattleTime = 5 };
        // The listeners write into the records the manager holds, so both are set by hand here in
        // place of a load.
        M.ServerData = new ServerRankData();
        int refreshes = 0;
        M.ButtonsChanged += () => refreshes++;

        _f.Backend.Change(Path("Score"), "310");
        _f.Backend.Change(Path("LastBattleTime"), "1773482220000");
        _f.Backend.Change(RankingManager.MaintenancePath, "true");
        _f.Pump();
        // All three values arrive, yet none of these changes raises ButtonsChanged.
        Assert.Equal((310L, 1773482220000L, true, 0), (M.MyData.Score, M.MyData.LastBattleTime, M.ServerData.Maintenance, refreshes));

        _f.Backend.Change(Path("LastBattleTime"), null);
        _f.Backend.Change(Path("ResetCount"), "2");
        _f.Backend.Change(Path("LastResetTime"), "1773482220001");
        _f.Backend.Change(Path("Score"), "\"lots\"");
        _f.Pump();
        // A removed LastBattleTime reads as 0, and a Score that is no number leaves 310 standing.
        // These four changes raise ButtonsChanged three times.
        Assert.Equal((310L, 0L, 2, 1773482220001L, 3), (M.MyData.Score, M.MyData.LastBattleTime, M.MyData.ResetCount, M.MyData.LastResetTime, refreshes));
    }

    [Fact]
    public void Without_a_signed_in_player_no_listener_is_registered_and_a_later_call_tries_again()
    {
        _f.Backend.CurrentUser = null;
        // The fixture's gateway was initialised with a signed-in user, so a new one is built after
        // the user is taken away.
        FirebaseManager.Clear();
        FirebaseManager gateway = FirebaseManager.Inst;
        gateway.Replies = new ReplyQueue(() => 0);
        gateway.Init(null);
        M.InitServer();
        // The flag stays false when nothing was registered, which is what lets a later call try
        // again.
        Assert.False(M.isInitServer);
        Assert.Empty(_f.Backend.Listeners);
    }

    // pan (leader) carries a handgun with a magazine in its sub set; the squad node keeps the main set only.
    private void GiveSubWeaponWithAccessory()
    {
        UserData d = _f.Record;
        d.EquipItem("pan", d.AddItem("wp_hg_p226", Outpost.Game.Data.eItemGrade.Rare), isMain: false);
        d.EquipItem("pan", d.AddItem("acc_mag_hg_1", Outpost.Game.Data.eItemGrade.Special), isMain: false);
    }

    private static List<string> Worn(RankCharData member) => member.Equiped.Select(e => e.ItemID).ToList();

    [Fact]
    public void The_squad_write_keeps_the_main_set_and_the_registration_both_sets()
    {
        _f.Load();
        GiveSubWeaponWithAccessory();
        bool? squadOk = null, infoOk = null;

        M.SetSquad(ok => squadOk = ok);
        _f.Pump();
        // Read before the next call, because the registration's write would then be the last one
        // in the log.
        var (squadPath, squadJson) = _f.Backend.Writes[^1];
        M.UpdateMyRankInfo(ok => infoOk = ok);
        _f.Pump();
        var (infoPath, infoJson) = _f.Backend.Writes[^1];

        Assert.True(squadOk);
        Assert.True(infoOk);
        Assert.Equal(_f.MyPath + "/Squad", squadPath);
        Assert.StartsWith("[", squadJson);
        var stored = new RankUserData();
        // The squad is stored as a bare array, so it is wrapped in an object before the record
        // reader can take it.
        JsonRecord.Overwrite("{\"Squad\":" + squadJson + "}", stored);
        Assert.Equal("pan", stored.Squad[0].CharID);
        Assert.DoesNotContain("wp_hg_p226", Worn(stored.Squad[0]));
        Assert.DoesNotContain("acc_mag_hg_1", Worn(stored.Squad[0]));

        Assert.Equal(_f.MyPath, infoPath);
        var registered = JsonRecord.FromJson<RankUserData>(infoJson!);
        Assert.Equal("Ace", registered.UserID);
        List<string> all = Worn(registered.Squad[0]);
        // The accessory must come directly after its weapon in the flat list of worn items. If
        // both were missing the check would still fail, since -1 + 1 is not -1.
        Assert.Equal(all.IndexOf("wp_hg_p226") + 1, all.IndexOf("acc_mag_hg_1"));   // the accessory follows its weapon
        Assert.Contains("wp_ar_ak47", all);
        Assert.True(RankUserData.IsValid(M.MyData));
        // The registration also updates the held record, so the window can show the squad without
        // another load.
        Assert.Equal(registered.Squad.Count, M.MyData!.Squad.Count);
    }

    [Fact]
    public void A_squad_write_without_team_characters_fails_and_writes_nothing()
    {
        _f.Load();
        foreach (UserChar c in _f.Record.CharList) c.TeamID = 0;
        // Counted after the load, which writes its own stamp.
        int writes = _f.Backend.Writes.Count;
        bool? ok = null;
        M.SetSquad(r => ok = r);
        _f.Pump();
        Assert.False(ok);
        Assert.Equal(writes, _f.Backend.Writes.Count);
    }

    [Fact]
    public void A_failed_squad_write_keeps_the_held_squad()
    {
        StoreMine("{\"UserID\":\"Ace\",\"Squad\":[{\"CharID\":\"rosa\"}]}");
        _f.Load();
        // Set only after the load, so that the load's stamp can still be written. The held squad
        // may change only once its write has succeeded, or the device would show a squad the
        // backend does not have.
        _f.Backend.FailWrites = true;
        bool? ok = null;
        M.SetSquad(r => ok = r);
        _f.Pump();
        Assert.False(ok);
        Assert.Equal("rosa", Assert.Single(M.MyData!.Squad).CharID);
    }
}
