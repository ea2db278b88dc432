using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Outpost.Game.Services;

namespace Outpost.Server.Tests;

/// <summary>
/// The game's HTTP client against a server that answers slowly, never, or with hostile replies: every
/// call fails within its limit, nothing throws, and listeners come back with a growing pause.
/// These need no database.
/// </summary>
public sealed class StubServerTests : IDisposable
{
    private readonly WebApplication _stub;
    private readonly Uri _address;
    private int _listens;
    private string _mode = "";

    public StubServerTests()
    {
        var builder = WebApplication.CreateBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        _stub = builder.Build();
        _stub.MapPost("/v1/register", () => Results.Text("{\"ok\":true,\"userId\":\"u1\",\"secret\":\"s1\",\"displayName\":\"Stub\"}", "application/json"));
        _stub.MapPost("/v1/listen", async ctx =>
        {
            Interlocked.Increment(ref _listens);
            ctx.Response.StatusCode = 503;
            await ctx.Response.WriteAsync("{}");
        });
        _stub.MapPost("/v1/{op}", async (HttpContext ctx) => await Answer(ctx));
        _stub.StartAsync().GetAwaiter().GetResult();
        _address = new Uri(_stub.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
    }

    public void Dispose()
    {
        _stub.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)_stub).Dispose();
    }

    private async Task Answer(HttpContext ctx)
    {
        switch (_mode)
        {
            case "never":
                try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); } catch (OperationCanceledException) { }
                return;
            case "slow":
                await Task.Delay(1500);
                await ctx.Response.WriteAsync("{\"ok\":true,\"data\":\"1\",\"value\":1}");
                return;
            case "garbage":
                await ctx.Response.WriteAsync("<html>not json</html>");
                return;
            case "huge":
                await ctx.Response.WriteAsync("{\"ok\":true,\"data\":\"" + new string('x', 2 * 1024 * 1024) + "\"}");
                return;
            case "deep":
                await ctx.Response.WriteAsync("{\"ok\":true,\"value\":" + new string('[', 200) + new string(']', 200) + "}");
                return;
            case "error":
                ctx.Response.StatusCode = 500;
                await ctx.Response.WriteAsync("{\"ok\":true,\"data\":\"1\"}");
                return;
            case "cut":
                ctx.Abort();
                return;
            default:
                await ctx.Response.WriteAsync("{\"ok\":true,\"data\":\"7\",\"value\":{\"a\":1}}");
                return;
        }
    }

    private GameClient Client()
    {
        var client = new GameClient(_address, "Stub");
        Assert.NotNull(client.SignIn());
        return client;
    }

    [Theory]
    [InlineData("never")]
    [InlineData("slow")]
    [InlineData("garbage")]
    [InlineData("huge")]
    [InlineData("deep")]
    [InlineData("error")]
    [InlineData("cut")]
    public void A_bad_server_fails_each_call_within_its_limit(string mode)
    {
        using var client = Client();
        Assert.True(client.Call("Rank_GetRanker").Success); // the stub answers well first
        client.Backend.RequestTimeout = TimeSpan.FromSeconds(1);
        _mode = mode;
        var clock = Stopwatch.StartNew();
        FunctionResult call = client.Call("Rank_GetRanker");
        bool read = GameClient.Await<bool>(done => client.Backend.Get("serverDatas/RankData", (ok, _) => done(ok)));
        bool wrote = GameClient.Await<bool>(done => client.Backend.SetRaw("rankDatas/u1/Squad", "[]", done));

        Assert.False(call.Success);
        Assert.False(read);
        Assert.False(wrote);
        // three calls of a one-second limit each; a call that waited on the server would never end,
        // so the slack can be wide enough for a busy machine
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 3 * 1.0 + 12);
    }

    [Fact]
    public void A_server_that_is_down_fails_sign_in_and_every_call_at_once()
    {
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        int port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop(); // nobody listens there now
        using var client = new GameClient(new Uri($"http://127.0.0.1:{port}/"), "Down");
        var clock = Stopwatch.StartNew();
        Assert.Null(client.SignIn());
        Assert.Null(client.Backend.CurrentUser);
        Assert.Equal("unauthenticated", Assert.Single(client.Call("Rank_GetRanker").ErrorCodes!));
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
    }

    [Fact]
    public void A_listeners_pause_after_failures_doubles_up_to_its_longest()
    {
        var pauses = new List<double>();
        TimeSpan pause = HttpBackend.ListenRetryMin;
        for (int i = 0; i < 8; i++)
        {
            pauses.Add(pause.TotalSeconds);
            pause = HttpBackend.NextListenPause(pause);
        }
        Assert.Equal([0.25, 0.5, 1, 2, 4, 8, 10, 10], pauses);
    }

    [Fact]
    public void A_listener_comes_back_after_failures_with_a_pause_and_stops_with_its_handle()
    {
        using var client = Client();
        using (client.Backend.Listen("rankDatas/u1/Score", _ => { }))
            Thread.Sleep(1600);
        // with its pauses at most four tries fit in 1.6 s, where a loop without pauses would make
        // hundreds; a busy machine may let fewer through, never more
        Assert.InRange(_listens, 1, 5);
        // a try already under way when the handle went may still arrive: after that, none
        Thread.Sleep(400);
        int tries = _listens;
        Thread.Sleep(600);
        Assert.Equal(tries, _listens);
    }
}
