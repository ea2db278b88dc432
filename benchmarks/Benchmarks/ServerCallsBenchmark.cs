/*
 * Starts the real server in this process on a loopback port and times HTTP calls made to it by
 * several clients in parallel. Setup creates a database schema, starts the server against it, then
 * registers the clients and keeps each one's HttpClient with its authorization value. The
 * benchmarks pass one request to AllAtOnce, which sends it from every client and waits for them
 * all. Cleanup undoes this in reverse, with the schema dropped last.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Outpost.Game.Services;
using Outpost.Server;

namespace Outpost.Benchmarks;

/// <summary>
/// Calls per second and latency percentiles of the shared server on loopback, with a fixed number of
/// clients calling at once (each invocation is one call of every client). Needs a database:
/// OUTPOST_TEST_PG, as the server's tests; the benchmark works in a schema of its own and drops it.
/// </summary>
[Config(typeof(Percentiles))]
public class ServerCallsBenchmark
{
    /// <summary>
    /// Serves both as the number of clients and as the operations per invocation, so the two always
    /// agree.
    /// </summary>
    public const int Clients = 8;

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.P50, StatisticColumn.P90, StatisticColumn.P95, StatisticColumn.OperationsPerSecond);
    }

    private WebApplication? _app;
    private string _base = "", _schema = "";
    private readonly List<(HttpClient Http, string Auth)> _clients = new();

    [GlobalSetup]
    public void Setup()
    {
        _base = Environment.GetEnvironmentVariable("OUTPOST_TEST_PG")
            ?? throw new InvalidOperationException("set OUTPOST_TEST_PG to a test database's connection string");
        // The "bench" prefix makes the name start with a letter, and the rest is 12 lowercase hex
        // digits, so it can stand unquoted in SQL.
        _schema = "bench" + Guid.NewGuid().ToString("N")[..12];
        Exec($"CREATE SCHEMA {_schema}");
        // The search path makes table names without a schema resolve to the benchmark's own one.
        string conn = new NpgsqlConnectionStringBuilder(_base) { SearchPath = _schema, MaxPoolSize = 50 }.ConnectionString;
        // Port 0 lets the system choose a free port, which is why the address is read back only
        // after the start.
        _app = ServerApp.Build(["--Urls", "http://127.0.0.1:0"], SeedCatalog.Empty,
            c => c.AddInMemoryCollection(new Dictionary<string, string?> { ["Store:ConnectionString"] = conn }));
        _app.StartAsync().GetAwaiter().GetResult();
        var address = new Uri(_app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        for (int i = 0; i < Clients; i++)
        {
            var http = new HttpClient { BaseAddress = address };
            JsonNode reg = Post(http, "/v1/register", new JsonObject { ["name"] = "Bench" + i }, null);
            string auth = "Outpost " + StoredJson.Text(reg, "userId") + ":" + StoredJson.Text(reg, "secret");
            // The user record is added under the new credentials, so this has to follow the
            // registration that returns them.
            Post(http, "/v1/call", new JsonObject { ["name"] = "Winter_AddUser" }, auth);
            _clients.Add((http, auth));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var (http, _) in _clients) http.Dispose();
        _app?.StopAsync().GetAwaiter().GetResult();
        (_app as IDisposable)?.Dispose();
        // Closes the idle pooled connections before the schema they worked in is dropped.
        NpgsqlConnection.ClearAllPools();
        Exec($"DROP SCHEMA IF EXISTS {_schema} CASCADE");
    }

    [Benchmark(OperationsPerInvoke = Clients)]
    public void ReadSettings() => AllAtOnce(c => Post(c.Http, "/v1/get", new JsonObject { ["path"] = "serverDatas/RankData" }, c.Auth));

    [Benchmark(OperationsPerInvoke = Clients)]
    public void StartRun() => AllAtOnce(c => Post(c.Http, "/v1/call", new JsonObject { ["name"] = "Winter_StartBattle", ["data"] = new JsonObject() }, c.Auth));

    /// <summary>
    /// Post blocks, so each call gets a pool task of its own. The round lasts as long as its
    /// slowest call, and the reported time is that divided by the clients: a round of 8 ms counts
    /// as 1 ms per operation.
    /// </summary>
    private void AllAtOnce(Action<(HttpClient Http, string Auth)> call) =>
        Task.WaitAll(_clients.Select(c => Task.Run(() => call(c))).ToArray());

    private static JsonNode Post(HttpClient http, string route, JsonObject body, string? auth)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, route) { Content = new StringContent(body.ToJsonString()) };
        if (auth is not null) request.Headers.TryAddWithoutValidation("Authorization", auth);
        using HttpResponseMessage response = http.Send(request);
        // An error status throws, so a failed call ends the run instead of being timed as a quick
        // answer.
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(response.Content.ReadAsStream())!;
    }

    /// <summary>
    /// Connects with the base string, without the search path, since it runs before the schema
    /// exists and again to drop it.
    /// </summary>
    private void Exec(string sql)
    {
        using var db = new NpgsqlConnection(_base);
        db.Open();
        using var cmd = new NpgsqlCommand(sql, db);
        cmd.ExecuteNonQuery();
    }
}
