using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Services.Backend;

/// <summary>
/// The rules of the backend's functions, run against each store (the embedded SQLite one here, the
/// PostgreSQL one in the server's tests). A test drives the functions as a device would and reads
/// the nodes back; the clock is the store's and stands still unless a test moves it.
/// </summary>
public abstract partial class BackendContract : IDisposable
{
    /// <summary>Two days into the hundredth weekly cycle of the seeded settings: inside a season.</summary>
    public static readonly long SeasonMs = Ms(RankSeason.DefaultStart.AddDays(7 * 100 + 2));

    protected long NowMs = SeasonMs;
    protected readonly CallableFunctions Functions = BackendFunctions.Create();
    private IBackendStore? _store;

    protected IBackendStore Store => _store ??= MakeStore(() => NowMs);

    /// <summary>An empty store on the given clock.</summary>
    protected abstract IBackendStore MakeStore(Func<long> nowMs);

    public virtual void Dispose() => _store?.Dispose();

    public static long Ms(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeMilliseconds();

    protected static readonly SeedCatalog Catalog = new(
        [new("pan", ["wp_ar_ak47", "vest_padded"]), new("rosa", ["wp_smg_mp5"]), new("gus", ["wp_sg_m870"]), new("lena", ["wp_sr_m24"])],
        10,
        ["wp_ar_ak47", "wp_smg_mp5"]) { RewardWeapons = ["wp_smg_mp5", "wp_ar_ak47"] };

    protected void Seed(bool population = true) =>
        BackendSeed.Ensure(Store, population ? Catalog : Catalog with { Chars = [] });

    protected FunctionResult Call(string? user, string name, Dictionary<string, object>? data = null, string? displayName = null, int seed = 1) =>
        Functions.Invoke(name, new FunctionCall(user, data, Store) { DisplayName = displayName ?? user, Random = new Random(seed) });

    protected static string Text(FunctionResult r)
    {
        Assert.True(r.Success, "the call failed: " + string.Join(",", r.ErrorCodes ?? []));
        return (string)((IDictionary<string, object?>)r.Data!)["data"]!;
    }

    protected static JsonNode Json(FunctionResult r) => JsonNode.Parse(Text(r))!;

    protected static string Code(FunctionResult r)
    {
        Assert.False(r.Success, "the call should have been refused");
        return Assert.Single(r.ErrorCodes!);
    }

    protected JsonNode? Read(string path) => Store.Transact(tx => tx.Read(path));

    protected void Write(string path, JsonNode? value) => Store.Transact(tx => { tx.Write(path, value); return true; });

    protected static JsonArray Squad(params string[] chars)
    {
        var squad = new JsonArray();
        foreach (string c in chars)
            squad.Add(new JsonObject { ["CharID"] = c, ["Level"] = 1, ["WPLevel"] = 0, ["Equiped"] = new JsonArray(new JsonObject { ["ItemID"] = "wp_ar_ak47", ["ItemGrade"] = 0 }) });
        return squad;
    }

    /// <summary>A ranking record as a device's first registration writes it.</summary>
    protected void Player(string id, long score = 0, string? name = null, JsonArray? squad = null, bool blocked = false)
    {
        Write("rankDatas/" + id, new JsonObject
        {
            ["UserID"] = name ?? id, ["Squad"] = squad ?? Squad("pan", "rosa"), ["Score"] = score, ["Blocked"] = blocked,
        });
        // the player's score belongs to this season, as if earlier battles had been fought in it
        if (score > 0) Write("rankMeta/" + id + "/Season", new RankSeasonProbe(this).Cycle);
    }

    protected long ScoreOf(string id) => StoredJson.Long(Read("rankDatas/" + id), "Score");

    protected static Dictionary<string, object> Args(params (string Key, object Value)[] pairs) =>
        pairs.ToDictionary(p => p.Key, p => p.Value);

    protected static Dictionary<string, object> StartArgs(long score = 0) => Args(("score", score));

    private readonly record struct RankSeasonProbe(BackendContract Owner)
    {
        public int Cycle => RankSeason.From(Owner.Read(RankSeason.Path))?.Season(Owner.NowMs) ?? 0;
    }
}
