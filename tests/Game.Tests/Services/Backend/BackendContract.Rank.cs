/*
 * Checks the ranked battle functions: score changes, the wait between battles, refusals, choice of
 * opponent, season rewards and the ranking list. Each test seeds the settings, writes player
 * records straight into the store, calls the functions by name and reads the nodes back. A start
 * picks an opponent and stores it under rankMeta, and the end settles the score against it, so a
 * start has to come before an end. Time moves only when a test changes NowMs, which is how waits,
 * UTC days and weekly seasons are crossed without sleeping.
 */
using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services.Backend;

public abstract partial class BackendContract
{
    /// <summary>
    /// The step is a whole number, cut towards zero: a loss to 1290 is 290 / 25 = 11 steps, 15 - 11
    /// = 4, raised to the least loss of 5. An opponent 100 below gives -4 steps, so the loss grows
    /// to 19. The last two rows show the floor: a player with 3 points loses 3, not 15 or more.
    /// </summary>
    [Theory]
    // my score, the opponent's, won, the change: 20 for a win between equals, one a step of 25 the
    // opponent stands above, within 5..40; a loss costs 15 less a step, within 5..30, never below 0
    [InlineData(1000, 1000, true, 20)]
    [InlineData(1000, 1100, true, 24)]
    [InlineData(1000, 1300, true, 32)]
    [InlineData(1000, 1290, false, -5)]
    [InlineData(1000, 900, false, -19)]
    [InlineData(1000, 1050, false, -13)]
    [InlineData(0, 0, false, 0)]
    [InlineData(3, 0, false, -3)]
    public void A_battle_changes_the_score_by_the_rule(long mine, long theirs, bool win, long change)
    {
        // Without seeded squads "them" is the one possible opponent, so the change can be worked
        // out from the row.
        Seed(population: false);
        Player("me", mine);
        Player("them", theirs);

        Assert.Equal("them", StoredJson.Text(Json(Call("me", "Rank_StartBattle", StartArgs(mine))), "UserID"));
        // The end answers the change itself as text, not the new score; it is 0 when the floor
        // leaves nothing to take.
        Assert.Equal(change.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Call("me", "Rank_EndBattle", Args(("win", win)))));

        Assert.Equal(mine + change, ScoreOf("me"));
        Assert.Equal(win ? 1 : 0, StoredJson.Int(Read("rankDatas/me"), "WinCount"));
        // The opponent's record is only read for the match: its score must not move whoever wins.
        Assert.Equal(theirs, ScoreOf("them"));
    }

    [Fact]
    public void A_battle_ends_once_and_starts_the_wait()
    {
        Seed();
        Player("me");
        Call("me", "Rank_StartBattle", StartArgs());
        // The wait is counted from the start of the battle, not from its end. The clock stands
        // still here, so both fall on the same moment.
        Assert.Equal(NowMs, StoredJson.Long(Read("rankDatas/me"), "LastBattleTime"));
        Assert.True(Call("me", "Rank_EndBattle", Args(("win", true))).Success);
        long score = ScoreOf("me");

        // The first end uses up the open battle, so a repeated win finds nothing to settle and
        // cannot add points twice.
        Assert.Equal("failed-precondition", Code(Call("me", "Rank_EndBattle", Args(("win", true)))));
        Assert.Equal(score, ScoreOf("me"));
        Assert.Equal("failed-precondition", Code(Call("me", "Rank_StartBattle", StartArgs())));

        // One millisecond short of the hour is still refused, and the full 3,600,000 ms is enough:
        // the bound is inclusive.
        NowMs += 3600 * 1000 - 1;
        Assert.Equal("failed-precondition", Code(Call("me", "Rank_StartBattle", StartArgs())));
        NowMs += 1;
        Assert.True(Call("me", "Rank_StartBattle", StartArgs()).Success);
    }

    /// <summary>
    /// Without this rule a player could escape a loss by leaving the battle. The second start
    /// settles the open one first, at the loss between equals: 0 steps, so 1000 - 15 = 985.
    /// </summary>
    [Fact]
    public void A_battle_never_ended_counts_as_a_loss_at_the_next_start()
    {
        Seed(population: false);
        Player("me", 1000);
        Player("them", 1000);
        Call("me", "Rank_StartBattle", StartArgs());
        NowMs += 3600 * 1000;
        Call("me", "Rank_StartBattle", StartArgs());
        Assert.Equal(1000 - 15, ScoreOf("me"));
    }

    /// <summary>
    /// One reason per row of the theory below; the test turns each into a single broken condition
    /// in an otherwise valid start.
    /// </summary>
    public enum Refusal { NoRecord, Blocked, Maintenance, Preparation, NoSettings, NoSquad, NotSignedIn, ScoreText, ScoreNegative, ScoreMissing, HugeSquad }

    [Theory]
    [InlineData(Refusal.NoRecord, "not-found")]
    [InlineData(Refusal.Blocked, "permission-denied")]
    [InlineData(Refusal.Maintenance, "unavailable")]
    [InlineData(Refusal.Preparation, "failed-precondition")]
    [InlineData(Refusal.NoSettings, "failed-precondition")]
    [InlineData(Refusal.NoSquad, "failed-precondition")]
    [InlineData(Refusal.HugeSquad, "failed-precondition")]
    [InlineData(Refusal.NotSignedIn, "unauthenticated")]
    [InlineData(Refusal.ScoreText, "invalid-argument")]
    [InlineData(Refusal.ScoreNegative, "invalid-argument")]
    [InlineData(Refusal.ScoreMissing, "invalid-argument")]
    public void A_battle_start_is_refused_and_changes_nothing(Refusal why, string code)
    {
        Seed();
        // A null squad makes Player use its sound default, so only the two squad cases differ. An
        // empty array is also dropped by the store, which leaves that record with no Squad node.
        if (why != Refusal.NoRecord) Player("me", 500, blocked: why == Refusal.Blocked, squad: why switch
        {
            Refusal.NoSquad => new JsonArray(),
            Refusal.HugeSquad => new JsonArray(Enumerable.Range(0, 10_000).Select(_ => (JsonNode?)new JsonObject { ["CharID"] = "pan" }).ToArray()),
            _ => null,
        });
        if (why == Refusal.Maintenance) Write(RankSeason.Path + "/Maintenance", true);
        // SeasonMs is two days into the cycle, so this is 6 days 23 hours 30 minutes in, half an
        // hour before the next cycle.
        if (why == Refusal.Preparation) NowMs = SeasonMs + 4 * 86_400_000L + 23 * 3_600_000L + 1_800_000; // the last hour of the cycle
        // Removed only after Player has run, because Player reads the settings to learn the
        // current season.
        if (why == Refusal.NoSettings) Write(RankSeason.Path, null);
        // Taken after the setup and compared as text at the end, so a refusal that touched a
        // record of any player would show. It is null when there are no records.
        string? before = Read("rankDatas")?.ToJsonString();

        var args = why switch
        {
            Refusal.ScoreText => Args(("score", "lots")),
            Refusal.ScoreNegative => Args(("score", -5L)),
            Refusal.ScoreMissing => Args(),
            _ => StartArgs(500),
        };
        // A null user stands for a caller who is not signed in; the other cases call as "me" and
        // fail on their own condition.
        Assert.Equal(code, Code(Call(why == Refusal.NotSignedIn ? null : "me", "Rank_StartBattle", args)));
        Assert.Equal(before, Read("rankDatas")?.ToJsonString());
    }

    /// <summary>
    /// Only "near" may be chosen: "far" is 1000 points away, "bad" has a squad with an impossible
    /// level, "barred" is blocked, and "twin" carries the caller's own UserID. Seeded squads are
    /// present too and must give way to a real one.
    /// </summary>
    [Fact]
    public void Real_squads_near_the_score_come_before_seeded_ones()
    {
        Seed();
        Player("me", 1500);
        Player("near", 1700);
        Player("far", 2500);
        Player("bad", 1500, squad: new JsonArray(new JsonObject { ["CharID"] = "pan", ["Level"] = -3 }));
        Player("barred", 1500, blocked: true);
        Player("twin", 1500, name: "me");

        // The opponent is drawn with the call's random source, so several seeds are tried to show
        // that the result does not hang on one lucky draw.
        for (int seed = 0; seed < 8; seed++)
        {
            // An hour passes before each start, otherwise the wait from the previous round would
            // refuse it.
            NowMs += 3600 * 1000;
            // The score argument is 0 while the stored score is 1500, yet "near" at 1700 is found:
            // the match goes by the stored score.
            var reply = Json(Call("me", "Rank_StartBattle", StartArgs(), seed: seed));
            Assert.Equal("near", StoredJson.Text(reply, "UserID"));
            Call("me", "Rank_EndBattle", Args(("win", false)));
            // The loss just taken is undone, so that "near" stays 200 points away in every round.
            Write("rankDatas/me/Score", 1500);
        }
    }

    [Fact]
    public void Seeded_squads_near_the_score_come_before_far_real_ones()
    {
        Seed();
        Player("me", 1500);
        Player("far", 2500);
        var reply = Json(Call("me", "Rank_StartBattle", StartArgs()));
        long score = StoredJson.Long(reply, "Score");
        // The only real player is 1000 points away, so a seeded squad within 300 of the caller's
        // 1500 is taken instead.
        Assert.InRange(score, 1200, 1800);
        Assert.True(RankSquadCheck.IsSound(reply["Squad"]));
        // The score shown to the device is also kept on the server side, and the end of the battle
        // can settle against it without asking the device.
        Assert.Equal(score, StoredJson.Long(Read("rankMeta/me/Opponent"), "Score"));
    }

    /// <summary>
    /// The last resort when neither real nor seeded squads are close: 2500 is nearer to 0 than
    /// 2900. With those two gone as well, the start answers not-found.
    /// </summary>
    [Fact]
    public void With_nobody_near_the_nearest_real_squad_is_met()
    {
        Seed(population: false);
        Player("me", 0);
        Player("far", 2500);
        Player("farther", 2900);
        Assert.Equal("far", StoredJson.Text(Json(Call("me", "Rank_StartBattle", StartArgs())), "UserID"));
        Write("rankDatas/far", null);
        Write("rankDatas/farther", null);
        // The wait must be over here, or the refusal would come from it and not from the lack of
        // opponents.
        NowMs += 3600 * 1000;
        Assert.Equal("not-found", Code(Call("me", "Rank_StartBattle", StartArgs())));
    }

    [Fact]
    public void Resets_end_the_wait_up_to_the_days_count()
    {
        Seed();
        Write(RankSeason.Path + "/BattleResetCount", 2);
        Player("me");
        // With no wait running there is nothing to end, so the reset is refused and does not use
        // up one of the day's two.
        Assert.Equal("failed-precondition", Code(Call("me", "Rank_ResetBattle")));
        for (int i = 1; i <= 2; i++)
        {
            Call("me", "Rank_StartBattle", StartArgs());
            Call("me", "Rank_EndBattle", Args(("win", true)));
            Assert.True(Call("me", "Rank_ResetBattle").Success);
            var record = Read("rankDatas/me");
            // A reset removes the time of the last battle, which is what lets the next round start
            // although the clock has not moved.
            Assert.Null(record!["LastBattleTime"]);
            Assert.Equal(i, StoredJson.Int(record, "ResetCount"));
            Assert.Equal(NowMs, StoredJson.Long(record, "LastResetTime"));
        }
        Call("me", "Rank_StartBattle", StartArgs());
        Assert.Equal("resource-exhausted", Code(Call("me", "Rank_ResetBattle")));

        NowMs += 86_400_000; // the next UTC day: the count starts again
        // A day later the old wait has run out by itself, so a fresh one is written; otherwise the
        // reset would be refused for want of a wait.
        Write("rankDatas/me/LastBattleTime", NowMs - 10);
        Assert.True(Call("me", "Rank_ResetBattle").Success);
        Assert.Equal(1, StoredJson.Int(Read("rankDatas/me"), "ResetCount"));
    }

    [Theory]
    // the place and score reached in the last season, and what the ranking window's reward table
    // shows for them: diamonds by the band of 100 points (1000 ~ x100 ... 100 ~ 199 x10, 1 ~ 99 x5),
    // and a prize weapon for the first three places (LegendaryPlus +5, Legendary +3, Legendary +2)
    [InlineData(1, 2500, 100, 5, 5)]
    [InlineData(2, 1000, 100, 4, 3)]
    [InlineData(3, 950, 90, 4, 2)]
    [InlineData(4, 999, 90, null, 0)]
    [InlineData(4, 150, 10, null, 0)]
    [InlineData(5, 100, 10, null, 0)]
    [InlineData(6, 99, 5, null, 0)]
    [InlineData(1, 1, 5, 5, 5)]
    public void A_new_season_keeps_the_old_score_and_rewards_what_the_table_shows(int rank, long score, int dia, int? grade, int dmg)
    {
        Seed(population: false);
        // Gives each player ahead a higher score than "me", so "me" lands exactly on the wanted
        // place; for rank 1 nobody is added.
        for (int i = 1; i < rank; i++) Player("p" + i.ToString("000", System.Globalization.CultureInfo.InvariantCulture), score + i);
        Player("me", score);
        NowMs += 7 * 86_400_000L;

        // Asking for the list in the new season is what turns the caller's record over: Score
        // moves to PreScore and the reward is marked as waiting.
        Assert.True(Call("me", "Rank_GetRanker").Success);
        var record = Read("rankDatas/me");
        Assert.Equal(0, StoredJson.Long(record, "Score"));
        Assert.Equal(score, StoredJson.Long(record, "PreScore"));
        Assert.True(StoredJson.Bool(record, "IsReward"));

        var datas = StoredJson.Array(Json(Call("me", "Rank_Reward")), "Datas")!;
        // Diamonds come first, as type 0. The score is cut to its hundred: 950 gives 9 x 10 = 90
        // and 2500 stops at 100, while anything from 1 to 99 gives 5.
        Assert.Equal((0, dia), (StoredJson.Int(datas[0], "RewardType"), StoredJson.Int(datas[0], "Count")));
        if (grade is null) Assert.Single(datas);
        else
        {
            Assert.Equal(2, datas.Count);
            var prize = datas[1];
            Assert.Equal(2, StoredJson.Int(prize, "RewardType"));
            Assert.Contains(StoredJson.Text(prize, "ItemID"), Catalog.RewardWeapons);
            Assert.Equal(grade, StoredJson.Int(prize, "ItemGrade"));
            var option = Assert.Single(StoredJson.Array(prize, "ItemOptions")!);
            Assert.Equal((0, dmg), (StoredJson.Int(option, "ItemOptionType"), StoredJson.Int(option, "Value")));
        }
        // Taking the reward clears the mark, so a second claim is refused.
        Assert.False(StoredJson.Bool(Read("rankDatas/me"), "IsReward"));
        Assert.Equal("failed-precondition", Code(Call("me", "Rank_Reward")));
    }

    [Fact]
    public void Settings_without_prize_weapons_reward_the_top_place_with_diamonds_only()
    {
        Seed(population: false);
        // Settings can lack the weapon list. First place then still gets its 50 diamonds for 500
        // points, and no weapon entry is added.
        Write(RankSeason.Path + "/" + RankSeason.RewardWeaponsKey, null);
        Player("me", 500);
        NowMs += 7 * 86_400_000L;

        Assert.True(Call("me", "Rank_GetRanker").Success);
        var prize = Assert.Single(StoredJson.Array(Json(Call("me", "Rank_Reward")), "Datas")!);
        Assert.Equal((0, 50), (StoredJson.Int(prize, "RewardType"), StoredJson.Int(prize, "Count")));
    }

    [Fact]
    public void A_season_without_score_earns_nothing()
    {
        Seed();
        Player("me");
        // Asked once in each season, so the record passes through a season change with a score of
        // 0 and must come out with no reward waiting.
        Assert.True(Call("me", "Rank_GetRanker").Success);
        NowMs += 7 * 86_400_000L;
        Assert.True(Call("me", "Rank_GetRanker").Success);
        Assert.False(StoredJson.Bool(Read("rankDatas/me"), "IsReward"));
        Assert.Equal("failed-precondition", Code(Call("me", "Rank_Reward")));
    }

    [Fact]
    public void The_ranking_list_holds_this_seasons_real_scores_best_first()
    {
        Seed();
        Player("b", 50);
        Player("a", 50);
        Player("c", 70);
        Player("zero", 0);
        // Player writes no season for a score of 0, so the next two lines can give "old" a high
        // score that belongs to season 3.
        Player("old", 0);
        Write("rankDatas/old/Score", 900);
        Write("rankMeta/old/Season", 3); // a score of a long-gone season

        // The caller has no record of its own and still gets the list; the seeded squads are left
        // out.
        var datas = StoredJson.Array(Json(Call("me", "Rank_GetRanker")), "Datas")!;
        // "a" and "b" are equal at 50 and come in order of name, although "b" was written first.
        Assert.Equal(["c", "a", "b"], datas.Select(d => StoredJson.Text(d, "UserID") ?? "").ToArray());
        Assert.Equal([70L, 50, 50], datas.Select(d => StoredJson.Long(d, "Score")).ToArray());
        Assert.Equal("pan", StoredJson.Text(datas[0], "Leader"));
    }
}
