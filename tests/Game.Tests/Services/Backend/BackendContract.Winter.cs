/*
 * Checks the winter event functions: registration, the daily point reset, runs, the shop and the
 * player list, and at the end what seeding leaves in a fresh store. A player has to be registered
 * before a run can start, and a run has to be started before it can end. Balances are written
 * straight into the user's node, so each case begins from known points, and the node is read back
 * after the call.
 */
using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services.Backend;

public abstract partial class BackendContract
{
    private const long Day = 86_400_000;

    private JsonNode? WinterUser(string id) => Read("winterData/user/" + id);

    /// <summary>
    /// Registers through the function first, so the node has what a real registration gives it,
    /// then overwrites the two balances. The other order would let registration meet a node that
    /// already exists.
    /// </summary>
    private void Registered(string id, int point = 0, int daily = 0)
    {
        Text(Call(id, "Winter_AddUser"));
        Write("winterData/user/" + id + "/Point", point);
        Write("winterData/user/" + id + "/DailyPoint", daily);
    }

    /// <summary>
    /// Takes plain objects so that a test can also send a wrong type, such as the text "5" for the
    /// rank.
    /// </summary>
    private static Dictionary<string, object> EndArgs(object rank, object kill, object lifeTime) =>
        Args(("rank", rank), ("kill", kill), ("lifeTime", lifeTime));

    [Fact]
    public void Registration_is_made_once_and_answers_its_time()
    {
        Seed();
        Assert.Equal(NowMs.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Call("me", "Winter_AddUser")));
        long first = NowMs;
        NowMs += 5000;
        // The second call comes five seconds later but answers the first time: it finds the
        // registration and does not renew it.
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Call("me", "Winter_AddUser")));
        var user = WinterUser("me");
        Assert.True(StoredJson.Bool(user, "IsInit"));
        Assert.Equal(0, StoredJson.Int(user, "Point"));
        Assert.Equal("not-found", Code(Call("other", "Winter_StartBattle", new())));
    }

    /// <summary>
    /// What counts is the UTC date and not 24 hours: 13 hours on it is 23:00 of the same day, while
    /// 14 hours on it is midnight and the reset is taken.
    /// </summary>
    [Theory]
    // hours after the registration at 10:00 UTC, whether the reset is taken: only on another UTC day
    [InlineData(1, false)]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(40, true)]
    public void Points_reset_once_per_utc_day(int hoursLater, bool accepted)
    {
        Seed();
        // The clock is set before registering, because the hours in the rows are counted from the
        // registration.
        NowMs = Ms(new DateTime(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc));
        Registered("me", point: 500, daily: 300);
        NowMs += hoursLater * 3_600_000L;
        var result = Call("me", "Winter_ResetPoint");
        Assert.Equal(accepted, result.Success);
        var user = WinterUser("me");
        Assert.Equal(accepted ? 0 : 300, StoredJson.Int(user, "DailyPoint"));
        // Only the day's count is cleared; the balance that can be spent stays.
        Assert.Equal(500, StoredJson.Int(user, "Point"));
        if (accepted)
        {
            Assert.Equal(NowMs.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(result));
            // The reset taken a moment ago now counts for this day, so another one has to wait for
            // the next.
            Assert.Equal("failed-precondition", Code(Call("me", "Winter_ResetPoint")));
        }
    }

    /// <summary>
    /// First place with 5 kills is 150 + 50 = 200. With 750 already earned, 150 + 100 = 250 is cut
    /// to the 50 left under 800. A day already at 900 adds 0 and is not pulled back down to the
    /// cap.
    /// </summary>
    [Theory]
    // rank, kills, the day's points before, the points added: rank points plus 10 a kill, up to 800 a day
    [InlineData(1, 5, 0, 200)]
    [InlineData(2, 0, 0, 120)]
    [InlineData(6, 3, 0, 80)]
    [InlineData(33, 0, 0, 10)]
    [InlineData(1, 10, 750, 50)]
    [InlineData(1, 10, 800, 0)]
    [InlineData(3, 1, 900, 0)]
    public void A_run_earns_points_within_the_daily_cap(int rank, int kill, int daily, int added)
    {
        Seed();
        Registered("me", point: 40, daily: daily);
        Assert.Equal("1", Text(Call("me", "Winter_StartBattle", new())));
        // The run lasts five minutes on the store's clock, which makes a reported life of 250.5
        // seconds believable.
        NowMs += 300_000;
        Assert.Equal(added.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(Call("me", "Winter_EndBattle", EndArgs(rank, kill, 250.5f))));

        var user = WinterUser("me");
        Assert.Equal(40 + added, StoredJson.Int(user, "Point"));
        // Both balances grow by the capped amount, not by what the run was worth.
        Assert.Equal(daily + added, StoredJson.Int(user, "DailyPoint"));
        Assert.Equal(rank == 1 ? 1 : 0, StoredJson.Int(user, "Count_Win"));
        Assert.Equal(kill, StoredJson.Int(user, "Kill_Last"));
        Assert.Equal(250.5, StoredJson.Double(user, "LifeTime_Last"), 3);
        // The first end closes the run, so the same result cannot be handed in twice.
        Assert.Equal("failed-precondition", Code(Call("me", "Winter_EndBattle", EndArgs(rank, kill, 1f))));
    }

    /// <summary>
    /// Ranks run from 1 to 33, and 32 kills are already too many. Numbers sent as text and
    /// fractions of a kill are refused rather than converted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10f)]
    [InlineData(34, 0, 10f)]
    [InlineData(-1, 0, 10f)]
    [InlineData(2, 32, 10f)]
    [InlineData(5, -1, 10f)]
    [InlineData(5, 2, -1f)]
    [InlineData(5, 2, float.NaN)]
    [InlineData(5, 2, float.PositiveInfinity)]
    [InlineData(5, 2, 361f)] // longer than the five minutes since the start and the minute's slack
    [InlineData("5", 2, 10f)]
    [InlineData(5, 2.5, 10f)]
    public void An_implausible_run_end_is_refused_and_the_run_stays_open(object rank, object kill, float lifeTime)
    {
        Seed();
        Registered("me");
        Call("me", "Winter_StartBattle", new());
        // Four minutes pass. With the minute of slack a life of up to about 300 seconds is
        // believable, so 361 is not, while the 200 sent at the end is.
        NowMs += 300_000 - 60_000;
        string? before = WinterUser("me")?.ToJsonString();
        Assert.Equal("invalid-argument", Code(Call("me", "Winter_EndBattle", EndArgs(rank, kill, lifeTime))));
        Assert.Equal(before, WinterUser("me")?.ToJsonString());
        // A sound end still succeeds after the refusal, so a bad report does not cost the player
        // the run.
        Assert.True(Call("me", "Winter_EndBattle", EndArgs(3, 2, 200f)).Success);
    }

    /// <summary>
    /// Grade 2 costs 350 and grade 0 costs 100. A balance equal to the price is enough, one point
    /// less is not, and a refused sale answers the untouched balance.
    /// </summary>
    [Theory]
    // balance, grade, whether sold, the balance after: the grade's sale price, never below 0
    [InlineData(500, 2, true, 150)]
    [InlineData(350, 2, true, 0)]
    [InlineData(349, 2, false, 349)]
    [InlineData(100, 0, true, 0)]
    [InlineData(9999, -1, false, 9999)]
    public void A_purchase_takes_the_grades_price(int point, int grade, bool sold, int remain)
    {
        Seed();
        Registered("me", point: point);
        var reply = Json(Call("me", "Winter_Buy", Args(("shopId", "wp_ar_ak47"), ("itemGrade", grade))));
        // A sale that does not happen is still a successful call: the reply carries success false,
        // and grade -1 is answered in the same way.
        Assert.Equal(sold, StoredJson.Bool(reply, "success"));
        Assert.Equal(remain, StoredJson.Int(reply, "remainPoint"));
        Assert.Equal(remain, StoredJson.Int(WinterUser("me"), "Point"));
    }

    /// <summary>
    /// The last column tells the two kinds of no apart: an unknown item gets a normal reply with
    /// success false, while a missing or empty id, or a grade past the six prices, is refused as an
    /// invalid argument.
    /// </summary>
    [Theory]
    [InlineData("wp_not_sold", 1, true)]
    [InlineData("wp_ar_ak47", 6, false)]
    [InlineData("", 1, false)]
    [InlineData(null, 1, false)]
    public void A_purchase_of_something_not_sold_takes_nothing(string? shopId, int grade, bool answered)
    {
        Seed();
        Registered("me", point: 5000);
        var args = Args(("itemGrade", grade));
        // A null row leaves the key out altogether, as a device that does not send it would.
        if (shopId is not null) args["shopId"] = shopId;
        var result = Call("me", "Winter_Buy", args);
        if (answered) Assert.False(StoredJson.Bool(Json(result), "success"));
        else Assert.Equal("invalid-argument", Code(result));
        Assert.Equal(5000, StoredJson.Int(WinterUser("me"), "Point"));
        // An id of 1,048,576 characters is refused as an argument, not looked up in the shop.
        Assert.Equal("invalid-argument", Code(Call("me", "Winter_Buy", Args(("shopId", new string('x', 1 << 20)), ("itemGrade", 1)))));
    }

    [Fact]
    public void The_player_list_offers_real_players_first_and_never_the_caller()
    {
        Seed();
        foreach (string id in new[] { "a", "b", "c" }) Call(id, "Winter_AddUser", displayName: "Real " + id);
        Call("me", "Winter_AddUser", displayName: "Me");

        var datas = StoredJson.Array(Json(Call("me", "Winter_GetUserList", displayName: "Me")), "Datas")!;
        var names = datas.Select(d => StoredJson.Text(d, "UserID")!).ToList();
        Assert.Equal(WinterRules.ListSize, names.Count);
        Assert.True(names.Count > 32);
        // Sorted before comparing, because only the first three places are promised to the real
        // players and not their order.
        Assert.Equal(["Real a", "Real b", "Real c"], names.Take(3).Order(StringComparer.Ordinal).ToArray());
        Assert.DoesNotContain("Me", names);
        // Filler names must not repeat each other or a real player's name.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(datas, d => Assert.Equal(0, StoredJson.Int(d, "GameCount")));
    }

    [Fact]
    public void A_fresh_store_is_seeded_once_and_keeps_an_operators_changes()
    {
        Seed();
        Assert.Equal(7, StoredJson.Int(Read(RankSeason.Path), "SeasonDay"));
        var seeds = StoredJson.Obj(Read(RankOpponents.SeedRoot));
        Assert.Equal(BackendSeed.SeedSquads, seeds.Count);
        Assert.All(seeds, s => Assert.True(RankSquadCheck.IsSound(s.Value!["Squad"])));
        Assert.Equal(3000, seeds.Max(s => StoredJson.Long(s.Value, "Score")));
        // One price for each grade from 0 to 5.
        Assert.Equal(6, StoredJson.Array(Read(BackendSeed.WinterShopPath), "Prices")!.Count);

        Assert.Equal(Catalog.RewardWeapons, StoredJson.Array(Read(RankSeason.Path), RankSeason.RewardWeaponsKey)!.Select(n => (string)n!));

        Write(RankSeason.Path + "/SeasonDay", 14);
        Write(RankSeason.Path + "/" + RankSeason.RewardWeaponsKey, null);
        // Seeding again must keep the 14 days, since it may run over a store whose settings were
        // changed by hand.
        Seed();
        Assert.Equal(14, StoredJson.Int(Read(RankSeason.Path), "SeasonDay"));
        // settings kept from before prize weapons existed get them, and only them
        Assert.Equal(Catalog.RewardWeapons, StoredJson.Array(Read(RankSeason.Path), RankSeason.RewardWeaponsKey)!.Select(n => (string)n!));
    }
}
