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
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 3 * 1.0 + 5); // three limits of a second, not the gateway's 15 s each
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

    [Theory]
    // the pause after a failure, in milliseconds, and the next one: doubling up to ten seconds
    [InlineData(250, 500)]
    [InlineData(4000, 8000)]
    [InlineData(8000, 10000)]
    [InlineData(10000, 10000)]
    [InlineData(0, 250)]
    public void A_listeners_pause_doubles_up_to_the_longest(int pauseMs, int nextMs) =>
        Assert.Equal(TimeSpan.FromMilliseconds(nextMs), HttpBackend.NextPause(TimeSpan.FromMilliseconds(pauseMs)));

    [Fact]
    public void A_listener_keeps_trying_after_failures_without_hammering_and_stops_with_its_handle()
    {
        using var client = Client();
        using (client.Backend.Listen("rankDatas/u1/Score", _ => { }))
        {
            var until = DateTime.UtcNow.AddSeconds(10);
            while (_listens < 2 && DateTime.UtcNow < until) Thread.Sleep(20);
            Thread.Sleep(1000);
        }
        // pauses of 0.25, 0.5, 1 s...: a handful of tries, where a loop without pauses would make hundreds
        Assert.InRange(_listens, 2, 6);
        Thread.Sleep(300);
        int tries = _listens;
        Thread.Sleep(700);
        Assert.Equal(tries, _listens);
    }
}
