/*
 * Drives the ranking window through Show and its button handlers while StubRankBackend answers its
 * requests. The constructor installs the stub before the gateway is initialised and clears
 * RankingManager, so each test starts with an unused manager. A test stores the player's node
 * before Open(), because opening starts the load, and then steps frames so that the replies can
 * arrive. Results are read from the window's elements, the stub's logged writes and calls, the
 * message box and the player's balances.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Ranking;

/// <summary>The ranking window over a scripted backend: the player's block, the buttons, and what each button does.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class RankWindowTests : ModeWindowHost
{
    private readonly StubRankBackend _backend = new();
    /// <summary>
    /// Has to match the uid of the stub's signed-in user; otherwise stored records would not be
    /// found and Registrations would count nothing.
    /// </summary>
    private const string MyPath = RankingManager.Root + "/" + "uid-7";

    public RankWindowTests()
    {
        FirebaseManager.Clear();
        // The factory must be in place before the gateway's Init, which is when the gateway takes
        // up its backend.
        OnlineServices.Current.BackendFactory = () => _backend;
        FirebaseManager gateway = FirebaseManager.Inst;
        gateway.Replies = new ReplyQueue(() => 0);
        gateway.Init(null);
        gateway.Pump();
        RankingManager.Clear();
        // The backend's time follows the test clock, so server stamps and the window's countdowns
        // agree.
        _backend.ServerNowMs = NowMs;
        // 1 May 2026 12:00: inside the week-long cycle started on 27 April
        _backend.Values[RankingManager.ServerDataPath] =
            $"{{\"SeasonDay\":7,\"PreparationHour\":24,\"BattleResetCount\":3,\"BattleResetDia\":10,\"StartTime\":\"{new DateTime(2026, 4, 27, 0, 0, 0, DateTimeKind.Utc).Ticks}\"}}";
        // The list names only Bo, so the test player has no place in it.
        _backend.Answer("Rank_GetRanker", "{\"Datas\":[{\"UserID\":\"Bo\",\"Score\":500,\"Leader\":\"rosa\"}]}");
    }

    public override void Dispose()
    {
        // Both managers are static and would carry this test's backend and records into the next
        // test.
        RankingManager.Clear();
        FirebaseManager.Clear();
        base.Dispose();
    }

    private static UIWindowRank Window => UIWindowManager.Find<UIWindowRank>()!;

    private static long Ms(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    // the window's clock is the record's local one, read as UTC through the machine's zone
    private long NowMs => Ms(DateTime.SpecifyKind(Now, DateTimeKind.Local).ToUniversalTime());

    // an hour before this UTC day began
    private long LastUtcDayMs => Ms(DateTime.SpecifyKind(Now, DateTimeKind.Local).ToUniversalTime().Date.AddHours(-1));

    private void Store(string json) => _backend.Values[MyPath] = json;

    private UIWindowRank Open()
    {
        UIWindowRank w = Window;
        // Set before Show, so a started sortie is noted in Sorties instead of changing the world.
        w.GoWorld = (world, act) => Sorties.Add((world, act));
        w.Show();
        // The load is a chain of replies (settings, stamp, node, list), so it needs several frames
        // to finish.
        Host.Step(6);
        return w;
    }

    /// <summary>
    /// A missing element counts as hidden instead of throwing, so a check that something is not
    /// shown also passes when the element does not exist.
    /// </summary>
    private static bool Shown(Engine.Component? c) => c != null && c.GameObject.ActiveSelf;
    private static bool Shown(Engine.GameObject? g) => g != null && g.ActiveSelf;

    /// <summary>
    /// Counts writes to the node itself; writes below it, such as the Timestamp stamp of each load,
    /// have a longer path and are left out.
    /// </summary>
    private int Registrations => _backend.Writes.Count(w => w.Path == MyPath);

    [Fact]
    public void A_player_without_a_record_is_registered_and_the_block_fills_without_reopening()
    {
        UIWindowRank w = Open();
        Assert.Equal(1, Registrations);
        Assert.True(Shown(w.Info));
        Assert.False(Shown(w.EmptyInfo));
        // With no stored record, the name comes from the signed-in user's display name.
        Assert.Equal(_backend.CurrentUser!.DisplayName, w.UserID!.Text);
        Assert.Equal("-", w.Ranking!.Text);
        Assert.False(UIWindowWaiting.IsWaiting);
    }

    [Fact]
    public void A_registration_that_leaves_the_record_empty_is_not_repeated_in_the_same_opening()
    {
        // With nobody on the team the registered squad is empty, so the record stays invalid after
        // the write. Without a memory of the attempt, each UpdateInfo below would find the invalid
        // record and register once more.
        foreach (UserChar c in Data.CharList) c.TeamID = 0;
        UIWindowRank w = Open();
        Assert.True(Shown(w.EmptyInfo));
        w.UpdateInfo();
        w.UpdateInfo();
        Host.Step(3);
        Assert.Equal(1, Registrations);
    }

    /// <summary>
    /// The rows fix an order of precedence: a waiting reward wins over everything, then a running
    /// battle wait, and during the wait the used resets decide between offering a reset and only
    /// showing the wait. The limit of 3 is the BattleResetCount from the constructor's settings.
    /// The last row has a reward and a wait together to prove that the reward comes first.
    /// </summary>
    public static TheoryData<string, bool, int, bool, string[]> Buttons => new()
    {
        // why, reward waiting, resets used today, battle wait running, the elements shown
        { "a battle may start", false, 0, false, ["BattleBtn"] },
        { "waiting, resets left", false, 1, true, ["ResetBtn", "ResetTime"] },
        { "waiting, resets used up", false, 3, true, ["ResetBattle"] },
        { "a reward hides the rest", true, 0, true, ["RewardBtn"] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_buttons_follow_the_reward_the_resets_and_the_battle_wait(string why, bool reward, int resets, bool waiting, string[] shown)
    {
        // A battle one minute ago lies well inside the wait; 0 means no battle yet, hence no wait.
        long lastBattle = waiting ? NowMs - 60_000 : 0;
        // The last reset is one second old and so on the same UTC day, without which the stored
        // ResetCount would be counted as 0.
        Store($"{{\"UserID\":\"Ace\",\"Squad\":[{{\"CharID\":\"pan\"}}],\"IsReward\":{(reward ? "true" : "false")},\"ResetCount\":{resets},\"LastResetTime\":{NowMs - 1000},\"LastBattleTime\":{lastBattle},\"Timestamp\":{NowMs}}}");
        UIWindowRank w = Open();
        var elements = new Dictionary<string, bool>
        {
            ["BattleBtn"] = Shown(w.BattleBtn), ["ResetBtn"] = Shown(w.ResetBtn), ["ResetTime"] = Shown(w.ResetTime),
            ["ResetBattle"] = Shown(w.ResetBattle), ["RewardBtn"] = Shown(w.RewardBtn),
        };
        // The complete set of visible elements is compared, so one shown too many fails just like
        // a missing one; sorting takes the order out of it.
        Assert.True(shown.OrderBy(x => x).SequenceEqual(elements.Where(e => e.Value).Select(e => e.Key).OrderBy(x => x)), why);
        if (resets < 3) Assert.Equal($"({resets} / 3)", w.ResetCount!.Text);
    }

    [Fact]
    public void The_days_resets_come_back_the_next_utc_day()
    {
        // All 3 resets are used, but the last one lies an hour before today's UTC midnight, so the
        // count for today is 0 and a reset is offered although the stored number is still 3.
        Store($"{{\"UserID\":\"Ace\",\"Squad\":[{{\"CharID\":\"pan\"}}],\"ResetCount\":3,\"LastResetTime\":{LastUtcDayMs},\"LastBattleTime\":{NowMs - 60_000},\"Timestamp\":{NowMs}}}");
        UIWindowRank w = Open();
        Assert.True(Shown(w.ResetBtn));
        Assert.Equal("(0 / 3)", w.ResetCount!.Text);
    }

    [Fact]
    public void A_collected_reward_is_granted_saved_at_once_and_clears_the_reward()
    {
        Store($"{{\"UserID\":\"Ace\",\"Squad\":[{{\"CharID\":\"pan\"}}],\"IsReward\":true,\"Timestamp\":{NowMs}}}");
        // RewardType 1 is gold and 0 is diamonds, which the balances at the end confirm with +500
        // and +7.
        _backend.Answer("Rank_Reward", "{\"Datas\":[{\"RewardType\":1,\"Count\":500},{\"RewardType\":0,\"Count\":7}]}");
        long gold = Data.GetGolds(), dias = Data.GetDias();
        UIWindowRank w = Open();

        w.OnReward();
        Host.Step(3);

        Assert.Contains("x500", Message);
        Assert.False(RankingManager.Inst.MyData!.IsReward);
        Assert.True(Shown(w.BattleBtn));
        // the device copy already holds them
        User.Clear();
        // After the clear, USER.DATA has to be loaded again, so a grant held only in memory would
        // be missing here.
        Assert.Equal((gold + 500, dias + 7), (USER.DATA.GetGolds(), USER.DATA.GetDias()));
    }

    [Theory]
    [InlineData(5, false, false)]   // too few diamonds: the shop's message, no call
    [InlineData(50, false, true)]   // the backend refuses: nothing is taken
    [InlineData(50, true, true)]    // confirmed: the price is taken and saved
    public void A_reset_takes_the_diamonds_only_once_the_backend_confirmed_it(int diamonds, bool confirmed, bool called)
    {
        Store($"{{\"UserID\":\"Ace\",\"Squad\":[{{\"CharID\":\"pan\"}}],\"LastBattleTime\":{NowMs - 60_000},\"Timestamp\":{NowMs}}}");
        // The price is the BattleResetDia of 10 from the constructor: 5 is too little, and 50
        // becomes 40 only if the backend confirms.
        Data.SetDias(diamonds);
        if (confirmed) _backend.Answer("Rank_ResetBattle", "ok");
        else _backend.Replies["Rank_ResetBattle"] = FunctionResult.Fail("failed-precondition");
        UIWindowRank w = Open();

        w.OnResetBattle();
        Host.Step(2);
        if (called)
        {
            // With enough diamonds the window asks first, and OnOK is the player's consent; in the
            // first row the box holds the shop's message instead and is left alone.
            Box.OnOK();
            Host.Step(3);
        }

        Assert.Equal(called, _backend.Calls.Any(c => c.Name == "Rank_ResetBattle"));
        Assert.Equal(confirmed ? diamonds - 10 : diamonds, Data.GetDias());
        // Checked for all three outcomes, since an overlay left open after a refusal would block
        // the window.
        Assert.False(UIWindowWaiting.IsWaiting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_found_opponent_starts_the_ranking_sortie_and_a_failed_search_does_nothing(bool found)
    {
        Store($"{{\"UserID\":\"Ace\",\"Squad\":[{{\"CharID\":\"pan\"}}],\"Timestamp\":{NowMs}}}");
        // When no opponent is found no answer is scripted, and the stub fails a call it has no
        // answer for.
        if (found) _backend.Answer("Rank_StartBattle", "{\"UserID\":\"Bo\",\"Squad\":[{\"CharID\":\"rosa\"}]}");
        UIWindowRank w = Open();

        w.OnBattle();
        Host.Step(3);

        // The whole list is compared, so a second sortie from the same press would fail too.
        Assert.Equal(found ? new[] { (eWorldType.Ranking, eActType.Act5) } : [], Sorties);
        Assert.False(UIWindowWaiting.IsWaiting);
    }

    [Theory]
    [InlineData("\"Maintenance\":true", "text_maintenance_progress")]
    [InlineData("\"AppVersion\":\"999.0\"", "text_update_latest_version")]
    public void A_refused_load_says_why_and_the_window_closes(string setting, string key)
    {
        // The setting is added to the running season's settings by cutting off the closing brace,
        // because refusals are reported only inside a season.
        _backend.Values[RankingManager.ServerDataPath] = _backend.Values[RankingManager.ServerDataPath]!.TrimEnd('}') + "," + setting + "}";
        UIWindowRank w = Open();
        Assert.Equal(STRING.GET(key), Message);
        Box.OnOK();
        Host.Step(2);
        Assert.False(w.IsShow());
    }

    [Fact]
    public void A_node_that_cannot_be_read_closes_the_overlay_and_the_window()
    {
        // Only the player's node fails while the settings are read normally, so the load breaks
        // off midway, with the waiting overlay already up. No box is confirmed here: the window
        // closes by itself.
        _backend.FailingReads.Add(MyPath);
        UIWindowRank w = Open();
        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.False(w.IsShow());
    }

    [Fact]
    public void The_reward_table_reads_from_a_thousand_down_to_one_to_ninety_nine()
    {
        UIWindowRank w = Open();
        w.OnShowRewardList();
        var rows = new List<UIItemRankReward>();
        // Inactive rows are included, and the indexes below rely on components coming back in
        // hierarchy order, from the highest band to the lowest.
        w.RankRewardList!.GameObject.GetComponentsInChildren(rows, includeInactive: true);
        Assert.Equal("x100", rows[0].Dia!.Text);
        Assert.EndsWith("1000 ~", rows[0].Score!.Text);
        Assert.EndsWith("900 ~ 999", rows[1].Score!.Text);
        Assert.EndsWith("1 ~ 99", rows[^1].Score!.Text);
        Assert.Equal("x5", rows[^1].Dia!.Text);
        Assert.False(Shown(w.Main));
        w.OnCloseRewardList();
        Assert.True(Shown(w.Main));
    }

    [Fact]
    public void The_reward_table_shows_what_our_backend_grants_at_a_seasons_end()
    {
        UIWindowRank w = Open();
        var rows = new List<UIItemRankReward>();
        w.RankRewardList!.GameObject.GetComponentsInChildren(rows, includeInactive: true);
        // each score row: the lowest and the highest score of its band earn its diamonds
        for (int i = 0; i < rows.Count; i++)
        {
            // Row 0 gives low 1000 with 5000 as a sample of its open end, row 1 gives 900 to 999,
            // and row 10 gives max(1, 0) = 1 to 99. The window's table and RankRules hold these
            // amounts separately, so a change to one has to be made in the other.
            int low = Math.Max(1, 1000 - 100 * i), high = low >= 1000 ? 5000 : low == 1 ? 99 : low + 99;
            Assert.Equal(rows[i].Dia!.Text, "x" + RankRules.SeasonDia(low));
            Assert.Equal(rows[i].Dia!.Text, "x" + RankRules.SeasonDia(high));
        }
        for (int place = 1; place <= UIChildRankReward.TopRewards.Length; place++)
        {
            // Places count from 1 and the array from 0.
            var shown = UIChildRankReward.TopRewards[place - 1];
            Assert.Equal((shown.ItemGrade, shown.Option.Value), RankRules.TopReward(place));
        }
        // The place after the last listed one earns no top reward, so neither side has an entry
        // the other lacks.
        Assert.Null(RankRules.TopReward(UIChildRankReward.TopRewards.Length + 1));
    }

    [Fact]
    public void The_reward_table_opened_from_the_main_page_stands_row_below_row()
    {
        // the table is filled while the panel is hidden, where its rows measure nothing
        UIWindowRank w = Open();
        w.OnShowRewardList();
        var rows = new List<UIItemRankReward>();
        var tops = new List<UIItemRankRewardTop>();
        w.RankRewardList!.GameObject.GetComponentsInChildren(rows, includeInactive: true);
        w.RankRewardList.GameObject.GetComponentsInChildren(tops, includeInactive: true);
        // Y falls going down the table, so each row must lie at least 36 below the one before;
        // rows laid out only while hidden would sit on top of each other.
        for (int i = 1; i < rows.Count; i++)
            Assert.True(rows[i - 1].Transform.LocalPosition.Y - rows[i].Transform.LocalPosition.Y >= 36f, $"score row {i}");
        for (int i = 1; i < tops.Count; i++)
            Assert.True(tops[i - 1].Transform.LocalPosition.Y - tops[i].Transform.LocalPosition.Y >= 90f, $"top row {i}");
        // and every row stays inside the window's 1120 x 640 frame
        RectF box = UIBounds.Relative(w.RankRewardList.Transform)!.Value;
        // The limits are half of the frame's width and height, measured from the table's own
        // origin.
        Assert.True(box.X >= -560f && box.XMax <= 560f && box.Y >= -320f && box.YMax <= 320f, $"the table spans {box}");
    }
}
