/*
 * Invokes the backend functions directly on a PostgresTreeStore from several threads, with no HTTP
 * between. The calls share the one account "me", so they contend for the same rows of the tree.
 * Each test adds the user first, runs its parallel part, and then compares the stored totals with
 * what the calls answered.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Outpost.Game.Services;
using Outpost.Server.Storage;

namespace Outpost.Server.Tests;

/// <summary>Functions running at the same time on one account, as two installs of one player would: no update is lost.</summary>
public sealed class PostgresConcurrencyTests : IDisposable
{
    private readonly TestDatabase _db = new();
    private readonly PostgresTreeStore _store;
    private readonly CallableFunctions _functions = BackendFunctions.Create();

    public PostgresConcurrencyTests()
    {
        _store = new PostgresTreeStore(_db.Options());
        BackendSeed.Ensure(_store, new SeedCatalog([new("pan", ["wp_ar_ak47"])], 10, ["wp_ar_ak47"]));
    }

    public void Dispose()
    {
        // The store is closed before the database under it is dropped.
        _store.Dispose();
        _db.Dispose();
    }

    private FunctionResult Call(string name, Dictionary<string, object>? data = null) =>
        _functions.Invoke(name, new FunctionCall("me", data, _store) { DisplayName = "Me" });

    private static string Text(FunctionResult r) => (string)((IDictionary<string, object?>)r.Data!)["data"]!;

    [Fact]
    public void Purchases_at_once_never_spend_more_than_the_balance()
    {
        Call("Winter_AddUser");
        // Sets the balance directly, so the count of affordable purchases is known.
        _store.Transact(tx => { tx.Write("winterData/user/me/Point", 1000); return 0; });
        var sold = new ConcurrentBag<bool>();
        Parallel.For(0, 12, new ParallelOptions { MaxDegreeOfParallelism = 12 }, _ =>
        {
            // A purchase refused for lack of points is still a successful call; whether it sold is
            // told by the success field inside the payload, which is why both are looked at.
            var r = Call("Winter_Buy", new() { ["shopId"] = "wp_ar_ak47", ["itemGrade"] = 2 });
            Assert.True(r.Success);
            sold.Add(Text(r).Contains("\"success\":true", StringComparison.Ordinal));
        });
        // Two sales take 1000 down to 300, so one costs 350 and a third no longer fits. A lost
        // update would show as more sales or a different remainder.
        Assert.Equal(2, sold.Count(s => s));
        Assert.Equal(300, StoredJson.Int(_store.Transact(tx => tx.Read("winterData/user/me")), "Point"));
    }

    [Fact]
    public void Runs_started_and_ended_from_two_installs_add_up()
    {
        Call("Winter_AddUser");
        int started = 0;
        long awarded = 0;
        Parallel.For(0, 2, new ParallelOptions { MaxDegreeOfParallelism = 2 }, _ =>
        {
            for (int i = 0; i < 15; i++)
            {
                // Both threads update the counters, hence Interlocked. Starts must all succeed, 2
                // x 15 = 30, while an end may fail and then adds nothing to the awarded sum.
                if (Call("Winter_StartBattle", new()).Success) Interlocked.Increment(ref started);
                var end = Call("Winter_EndBattle", new() { ["rank"] = 20, ["kill"] = 1, ["lifeTime"] = 1.5f });
                if (end.Success) Interlocked.Add(ref awarded, long.Parse(Text(end), CultureInfo.InvariantCulture));
            }
        });
        var user = _store.Transact(tx => tx.Read("winterData/user/me"));
        Assert.Equal(30, started);
        Assert.Equal(started, StoredJson.Int(user, "Count_Play"));
        // Equality with the sum of the answers shows that no award overwrote another.
        Assert.Equal(awarded, StoredJson.Int(user, "Point"));
        Assert.InRange(StoredJson.Int(user, "DailyPoint"), 40, WinterRules.DailyCap);
    }
}
