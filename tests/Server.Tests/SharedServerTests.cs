/*
 * Plays whole scenarios with GameClient against one or two RunningServer instances over a single
 * test database. Own registers servers and clients for disposal as they are created. Clients sign
 * in, record squads and fight battles, and the tests check what other clients, listeners on a
 * second instance and the stored totals show.
 */
using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Server.Tests;

/// <summary>Players on several installs meeting through the shared server, as the game's own client reaches it.</summary>
public sealed class SharedServerTests : IDisposable
{
    private readonly TestDatabase _db = new();
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // Reverse order closes the clients before the servers they talk to; the database goes
        // last.
        for (int i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        _db.Dispose();
    }

    /// <summary>
    /// Returns the item so that creation and registration fit in one expression.
    /// </summary>
    private T Own<T>(T item) where T : IDisposable
    {
        _owned.Add(item);
        return item;
    }

    private static JsonObject Record(string name, string leader) => new()
    {
        ["UserID"] = name,
        ["Squad"] = new JsonArray(new JsonObject { ["CharID"] = leader, ["Level"] = 3, ["Equiped"] = new JsonArray(new JsonObject { ["ItemID"] = "wp_ar_ak47", ["ItemGrade"] = 2 }) }),
    };

    [Fact]
    public void A_battle_of_one_account_meets_the_squad_another_recorded()
    {
        var server = Own(new RunningServer(_db));
        var a = Own(new GameClient(server.Address, "Alpha"));
        var b = Own(new GameClient(server.Address, "Bravo"));
        Assert.Equal("Alpha", a.SignIn()!.DisplayName);
        Assert.Equal("Bravo", b.SignIn()!.DisplayName);
        Assert.NotEqual(a.UserId, b.UserId);

        Assert.True(a.Set("rankDatas/" + a.UserId, Record("Alpha", "pan")));
        Assert.True(b.Set("rankDatas/" + b.UserId, Record("Bravo", "rosa")));
        // Bravo may not write Alpha's squad, so the opponent checked below is still the one Alpha
        // recorded.
        Assert.False(b.Set("rankDatas/" + a.UserId + "/Squad", Record("x", "gus")["Squad"]));

        // Alpha's is the only other squad recorded, so the choice of opponent is certain.
        var opponent = JsonNode.Parse(GameClient.Text(b.Call("Rank_StartBattle", new() { ["score"] = 0L })))!;
        Assert.Equal("Alpha", StoredJson.Text(opponent, "UserID"));
        Assert.Equal("pan", StoredJson.Text(opponent["Squad"]![0], "CharID"));
        Assert.Equal("20", GameClient.Text(b.Call("Rank_EndBattle", new() { ["win"] = true })));
        // The win's 20 points go to the attacker only; Alpha's score stays 0.
        Assert.Equal(20, StoredJson.Long(b.Get("rankDatas/" + b.UserId), "Score"));
        Assert.Equal(0, StoredJson.Long(a.Get("rankDatas/" + a.UserId), "Score"));
        Assert.Throws<InvalidOperationException>(() => b.Get("rankDatas/" + a.UserId));
    }

    [Fact]
    public void A_change_made_through_one_instance_reaches_a_listener_on_another()
    {
        var first = Own(new RunningServer(_db));
        var second = Own(new RunningServer(_db));
        var here = Own(new GameClient(first.Address, "Alpha"));
        here.SignIn();
        // The first client must have signed in already, because this one copies its preference
        // file to become the same user.
        var there = Own(new GameClient(second.Address, "Alpha", shareInstallOf: here.Folder)); // the same install, another instance
        Assert.Equal(here.UserId, there.SignIn()!.UserId);
        var rival = Own(new GameClient(first.Address, "Bravo"));
        rival.SignIn();
        // The battle below needs another recorded squad to meet.
        rival.Set("rankDatas/" + rival.UserId, Record("Bravo", "rosa"));
        here.Set("rankDatas/" + here.UserId, Record("Alpha", "pan"));

        // The listener's callback runs on another thread, so its values are handed over through a
        // blocking queue.
        var heard = new System.Collections.Concurrent.BlockingCollection<string?>();
        using var listening = there.Backend.Listen("rankDatas/" + here.UserId + "/Score", s => heard.Add(s.GetRawJsonValue()));
        // A listener first hears the current value, null here because no score exists yet. Taking
        // it before the battle makes the next item the change itself.
        Assert.True(heard.TryTake(out string? initial, TimeSpan.FromSeconds(10)));
        Assert.Null(initial);

        // Fought through the first instance, while the listener hangs on the second, so the news
        // has to travel by way of the shared database.
        GameClient.Text(here.Call("Rank_StartBattle", new() { ["score"] = 0L }));
        GameClient.Text(here.Call("Rank_EndBattle", new() { ["win"] = true }));
        Assert.True(heard.TryTake(out string? score, TimeSpan.FromSeconds(10)), "the listener on the other instance heard nothing");
        Assert.Equal("20", score);
    }

    [Fact]
    public void Many_clients_at_once_lose_no_point()
    {
        var server = Own(new RunningServer(_db));
        const int clients = 12;
        var players = Enumerable.Range(0, clients).Select(i => Own(new GameClient(server.Address, "P" + i))).ToList();
        // Players are signed in and added one after another, so only the battles compete.
        foreach (var p in players) { p.SignIn(); GameClient.Text(p.Call("Winter_AddUser")); }

        var until = DateTime.UtcNow.AddSeconds(3);
        // Each client writes only its own slot, so these arrays need no locking.
        var earned = new long[clients];
        var ended = new int[clients];
        Parallel.For(0, clients, new ParallelOptions { MaxDegreeOfParallelism = clients }, i =>
        {
            // Stops after 25 runs or three seconds, whichever is first. The time is checked only
            // between runs, so a started run is also ended.
            for (int run = 0; run < 25 && DateTime.UtcNow < until; run++)
            {
                GameClient.Text(players[i].Call("Winter_StartBattle", new()));
                earned[i] += long.Parse(GameClient.Text(players[i].Call("Winter_EndBattle", new() { ["rank"] = 25, ["kill"] = 2, ["lifeTime"] = 1.5f })), System.Globalization.CultureInfo.InvariantCulture);
                ended[i]++;
            }
        });
        for (int i = 0; i < clients; i++)
        {
            var user = players[i].Get("winterData/user/" + players[i].UserId);
            Assert.True(ended[i] > 0);
            Assert.Equal(ended[i], StoredJson.Int(user, "Count_Play"));
            // The sum of the answers must equal the stored points, so a run's answer is what was
            // really credited, even at the cap.
            Assert.Equal(earned[i], StoredJson.Int(user, "Point"));
            // A run with this rank and kill count earns 30, so four runs give 120 unless DailyCap
            // is lower.
            Assert.Equal(Math.Min(WinterRules.DailyCap, ended[i] * 30), StoredJson.Int(user, "Point"));
        }
    }
}
