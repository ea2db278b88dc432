using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Outpost.Game.Services;

namespace Outpost.Server.Tests;

/// <summary>A server instance on a free loopback port over a test database; several may share one database.</summary>
public sealed class RunningServer : IDisposable
{
    private readonly WebApplication _app;
    public readonly HttpClient Http;

    public RunningServer(TestDatabase db, SeedCatalog? seed = null, Dictionary<string, string?>? settings = null)
    {
        var config = new Dictionary<string, string?>
        {
            ["Store:ConnectionString"] = db.ConnectionString,
            ["Store:ListenRetryMinMs"] = "50",
            ["Server:ListenWaitSec"] = "2",
        };
        foreach (var (k, v) in settings ?? []) config[k] = v;
        _app = ServerApp.Build(["--Urls", "http://127.0.0.1:0"], seed ?? SeedCatalog.Empty, c => c.AddInMemoryCollection(config));
        _app.StartAsync().GetAwaiter().GetResult();
        // the season runs whatever the day of the test: it started yesterday
        using (var store = new Outpost.Server.Storage.PostgresTreeStore(db.Options()))
            store.Transact(tx =>
            {
                tx.Write(RankSeason.Path + "/StartTime", DateTime.UtcNow.AddDays(-1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return true;
            });
        string address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address);
        Http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(15) };
    }

    public Uri Address { get; }

    /// <summary>The status of a request the server cut off while it was still being sent (a body over the limit).</summary>
    public const int TooLarge = 413;

    public sealed record Account(string UserId, string Secret, string DisplayName)
    {
        public string Authorization => "Outpost " + UserId + ":" + Secret;
    }

    public Account Register(string name)
    {
        var (status, reply) = Post("/v1/register", new JsonObject { ["name"] = name });
        Assert.Equal(200, status);
        return new Account(StoredJson.Text(reply, "userId")!, StoredJson.Text(reply, "secret")!, StoredJson.Text(reply, "displayName")!);
    }

    /// <summary>A POST as the game's client makes it; answers the status and the reply object (null when it is none).</summary>
    public (int Status, JsonObject? Reply) Post(string route, JsonNode body, Account? who = null) => PostRaw(route, body.ToJsonString(), who);

    public (int Status, JsonObject? Reply) PostRaw(string route, string body, Account? who = null)
    {
        HttpResponseMessage? response = null;
        // a body over the limit is refused before it is read and the server closes the connection on
        // it; a request that meets such a closed connection is sent once more
        for (int attempt = 0; attempt < 2 && response is null; attempt++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, route) { Content = new StringContent(body) };
            if (who is not null) request.Headers.TryAddWithoutValidation("Authorization", who.Authorization);
            try { response = Http.Send(request); }
            catch (HttpRequestException) { }
        }
        if (response is null) return (TooLarge, null);
        using var _ = response;
        string text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        JsonObject? reply = null;
        try { reply = JsonNode.Parse(text) as JsonObject; }
        catch (System.Text.Json.JsonException) { }
        return ((int)response.StatusCode, reply);
    }

    public void Dispose()
    {
        Http.Dispose();
        _app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
    }
}
