/*
 * Runs the backend functions through the gateway, as the game does, and not by direct calls as the
 * contract tests do. The fixture is given a factory that opens a fresh store, seeds it and wraps
 * it in an embedded backend. Signing in comes before any request, and the answers reach their
 * callbacks when the fixture is pumped.
 */
using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services.Backend;

/// <summary>The game's own backend as a device meets it: through the gateway, on a fresh seeded store.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class EmbeddedBackendFunctionsTests : IDisposable
{
    private readonly BackendFixture _f;

    public EmbeddedBackendFunctionsTests()
    {
        // The factory uses _f, which is assigned only when the fixture's constructor has returned,
        // so the backend must not be created before then.
        _f = new BackendFixture(() =>
        {
            // A fixed clock inside a season keeps the preparation hour from refusing the battle.
            var db = new LocalTreeDatabase(_f!.Dir.File("backend.sqlite"), () => BackendContract.SeasonMs);
            BackendSeed.Ensure(db, new SeedCatalog([new("pan", ["wp_ar_ak47"]), new("rosa", ["wp_smg_mp5"])], 10, ["wp_ar_ak47"]));
            return _f.Backend = new EmbeddedBackend(db, _f.Account, BackendFunctions.Create());
        });
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_game_holds_the_ranking_and_winter_functions_in_its_context()
    {
        var functions = OnlineServices.Current.Functions;
        foreach (string name in new[] { "Rank_GetRanker", "Rank_StartBattle", "Rank_ResetBattle", "Rank_EndBattle", "Rank_Reward",
                     "Winter_AddUser", "Winter_ResetPoint", "Winter_GetUserList", "Winter_StartBattle", "Winter_Buy", "Winter_EndBattle" })
            Assert.True(functions.Contains(name), name);
    }

    [Fact]
    public void A_lone_player_records_a_squad_and_meets_a_seeded_opponent()
    {
        _f.StartSignedIn();
        string record = new JsonObject { ["UserID"] = "Me", ["Squad"] = new JsonArray(new JsonObject { ["CharID"] = "pan" }) }.ToJsonString();
        bool? written = null;
        _f.Gateway.SetUserData("rankDatas", null, record, ok => written = ok);
        string? opponent = null;
        // A refusal becomes the text "failed", which is not JSON, so the parse below throws
        // instead of passing quietly.
        _f.Gateway.CallFunctions("Rank_StartBattle", new Dictionary<string, object> { ["score"] = 0L }, (ok, text) => opponent = ok ? text : "failed");
        _f.Pump();

        Assert.True(written);
        var reply = JsonNode.Parse(opponent!)!;
        // The new record has no score and counts as 0, so the opponent is one of the lowest seeds.
        // Their scores rise by SeedScoreStep from 0, and the extra 1 counts the seed at 0 itself.
        Assert.Contains(StoredJson.Text(reply, "UserID"), SeedNames.Names(0, 1 + RankRules.ScoreWindow / BackendSeed.SeedScoreStep));
        Assert.True(RankSquadCheck.IsSound(reply["Squad"]));
        Assert.InRange(StoredJson.Long(reply, "Score"), 0, RankRules.ScoreWindow);
    }
}
