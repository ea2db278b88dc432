/*
 * Serves the game's backend calls over HTTP. Run reads the body, authenticates the caller where
 * the route asks for it, and passes both to the handler; it also turns exceptions into failure
 * answers. The handlers check the path or name, work on the store inside a transaction, and answer
 * with "ok" plus a value or codes. Reads go through ReadablePath and must run under Guarded, which
 * answers its Forbidden with 403, while Set leaves permission to AccessRules.CheckWrite.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Npgsql;
using Outpost.Engine;
using Outpost.Game.Services;
using Outpost.Server.Storage;

namespace Outpost.Server.Api;

/// <summary>
/// The operations the game's HTTP backend asks for: register, get, ordered get, raw set, listen and
/// call, each a POST of a JSON object. Every request but registration carries
/// "Authorization: Outpost {user id}:{secret}". Nothing is kept between requests: a listen waits on
/// the store's listeners for at most <see cref="ServerOptions.ListenWaitSec"/> and answers.
/// </summary>
public sealed class BackendEndpoints(IBackendStore store, Installs installs, CallableFunctions functions, ServerOptions options)
{
    public const string Scheme = "Outpost";

    public void Map(WebApplication app)
    {
        app.MapPost("/v1/register", ctx => Run(ctx, auth: false, Register));
        app.MapPost("/v1/get", ctx => Run(ctx, auth: true, Get));
        app.MapPost("/v1/ordered", ctx => Run(ctx, auth: true, Ordered));
        app.MapPost("/v1/set", ctx => Run(ctx, auth: true, Set));
        app.MapPost("/v1/call", ctx => Run(ctx, auth: true, Call));
        app.MapPost("/v1/listen", ctx => Run(ctx, auth: true, Listen));
    }

    private sealed record Caller(string UserId, string DisplayName);

    /// <summary>
    /// Handlers may throw BadRequest at any point before they answer, even synchronously, because
    /// the call itself sits inside the try. With auth false the handler receives a null caller;
    /// with auth true it receives a proven one.
    /// </summary>
    private async Task Run(HttpContext ctx, bool auth, Func<HttpContext, JsonObject, Caller?, Task> handler)
    {
        try
        {
            JsonObject body = await ApiRequest.ReadObject(ctx, options);
            Caller? caller = null;
            if (auth)
            {
                caller = Authenticate(ctx);
                if (caller is null)
                {
                    await ApiRequest.Fail(ctx, StatusCodes.Status401Unauthorized, "unauthenticated");
                    return;
                }
            }
            await handler(ctx, body, caller);
        }
        catch (ApiRequest.BadRequest e)
        {
            // The client sees only the code; the exact reason goes to the log.
            await ApiRequest.Fail(ctx, e.Status, "invalid-argument");
            Log.Info($"server: refused a request to {ctx.Request.Path}: {e.Message}");
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or InvalidOperationException && !ctx.RequestAborted.IsCancellationRequested)
        {
            // The filter's abort test covers all three exception types, so none of them is handled
            // here once the request is aborted.
            Log.Warning($"server: {ctx.Request.Path} failed ({e.GetType().Name})");
            // A response that has started has already sent its status and can't become a 503.
            if (!ctx.Response.HasStarted) await ApiRequest.Fail(ctx, StatusCodes.Status503ServiceUnavailable, "unavailable");
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested) { }
    }

    private Caller? Authenticate(HttpContext ctx)
    {
        string header = ctx.Request.Headers.Authorization.ToString();
        if (!header.StartsWith(Scheme + " ", StringComparison.Ordinal)) return null;
        // Splits at the first colon only, so "Outpost ab:cd:ef" gives the id "ab" and the secret
        // "cd:ef".
        string[] parts = header[(Scheme.Length + 1)..].Split(':', 2);
        // The id later becomes a segment of the paths that the access rules compare, so it must be
        // a valid one.
        if (parts.Length != 2 || !DatabasePath.IsValidSegment(parts[0])) return null;
        string? name = installs.Authenticate(parts[0], parts[1]);
        return name is null ? null : new Caller(parts[0], name);
    }

    private Task Register(HttpContext ctx, JsonObject body, Caller? _)
    {
        Installs.Registration? reg = installs.Register(ApiRequest.Text(body, "name", 256), store.NowMs);
        if (reg is null) return ApiRequest.Fail(ctx, StatusCodes.Status400BadRequest, "invalid-argument");
        Log.Info($"server: an install registered as {reg.DisplayName}");
        // The only answer that carries the secret: the installs table keeps just its hash, so it
        // can't be read back later.
        return ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = true, ["userId"] = reg.UserId, ["secret"] = reg.Secret, ["displayName"] = reg.DisplayName });
    }

    /// <summary>
    /// Throws rather than returning a failure, so a handler can't go on to read a path that is
    /// malformed or not the caller's.
    /// </summary>
    private string[] ReadablePath(JsonObject body, Caller caller, string key = "path")
    {
        string path = ApiRequest.Text(body, key, 1024, allowEmpty: true);
        if (!DatabasePath.TrySplit(path, out string[] segs)) throw new ApiRequest.BadRequest(400, "not a database path");
        if (!AccessRules.MayRead(segs, caller.UserId)) throw new Forbidden();
        return segs;
    }

    private sealed class Forbidden : Exception;

    private async Task Guarded(HttpContext ctx, Func<Task> body)
    {
        // The body is started inside the try, so a Forbidden thrown before its first await is
        // caught too.
        try { await body(); }
        catch (Forbidden) { await ApiRequest.Fail(ctx, StatusCodes.Status403Forbidden, "permission-denied"); }
    }

    private Task Get(HttpContext ctx, JsonObject body, Caller? caller) => Guarded(ctx, () =>
    {
        string[] segs = ReadablePath(body, caller!);
        JsonNode? value = store.Transact(tx => tx.Read(DatabasePath.Join(segs)));
        return ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = true, ["value"] = value });
    });

    private Task Ordered(HttpContext ctx, JsonObject body, Caller? caller) => Guarded(ctx, () =>
    {
        string[] segs = ReadablePath(body, caller!);
        string key = ApiRequest.Text(body, "key", 256);
        if (!DatabasePath.TrySplit(key, out string[] keySegs) || keySegs.Length == 0) throw new ApiRequest.BadRequest(400, "not a child key");
        // A missing, non-numeric or fractional limit becomes 0.
        int limit = body["limit"] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
        JsonNode? value = TreeNodes.Ordered(store.Transact(tx => tx.Read(DatabasePath.Join(segs))), keySegs, limit);
        return ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = true, ["value"] = value });
    });

    private Task Set(HttpContext ctx, JsonObject body, Caller? caller)
    {
        string path = ApiRequest.Text(body, "path", 1024, allowEmpty: true);
        if (!DatabasePath.TrySplit(path, out string[] segs)) throw new ApiRequest.BadRequest(400, "not a database path");
        // Cloned because a node still attached to the body can't be placed in another tree; a
        // missing value and a JSON null both give null.
        JsonNode? value = body["value"]?.DeepClone();
        bool refused = false;
        store.Transact(tx =>
        {
            // The stored record is read through tx.Lock in the transaction that writes it, so the
            // score and other kept fields can't change between the check and the write.
            var (ok, checkedValue, _) = AccessRules.CheckWrite(segs, value, caller!.UserId, caller.DisplayName, p => tx.Lock(p));
            // A refusal is carried out by the flag, since the transaction still commits, with
            // nothing written.
            if (!ok) { refused = true; return false; }
            tx.Write(DatabasePath.Join(segs), checkedValue);
            return true;
        });
        return refused
            ? ApiRequest.Fail(ctx, StatusCodes.Status403Forbidden, "permission-denied")
            : ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = true });
    }

    private Task Call(HttpContext ctx, JsonObject body, Caller? caller)
    {
        string name = ApiRequest.Text(body, "name", 64);
        Dictionary<string, object>? data = null;
        if (body["data"] is JsonObject args)
        {
            // Counts the entries as sent, before the loop leaves out nulls, arrays and nested
            // objects.
            if (args.Count > options.MaxArguments) throw new ApiRequest.BadRequest(400, "too many arguments");
            data = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, node) in args)
                if (node is JsonValue value) data[key] = JsonSerializer.SerializeToElement(value);
        }
        else if (body["data"] is not null) throw new ApiRequest.BadRequest(400, "the argument is not a map");

        FunctionResult result = functions.Invoke(name, new FunctionCall(caller!.UserId, data, store) { DisplayName = caller.DisplayName });
        // A function that fails is still a 200: "ok" is false and the codes tell why, with an
        // empty list when the function gave none.
        if (!result.Success)
            return ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = false, ["codes"] = new JsonArray((result.ErrorCodes ?? []).Select(c => (JsonNode?)c).ToArray()) });
        // Only the reply's "data" entry is returned, as text; a result of another shape answers
        // null.
        object? text = result.Data is IDictionary<string, object?> reply && reply.TryGetValue("data", out object? d) ? d : null;
        return ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = true, ["data"] = text?.ToString() });
    }

    private Task Listen(HttpContext ctx, JsonObject body, Caller? caller) => Guarded(ctx, async () =>
    {
        string[] segs = ReadablePath(body, caller!);
        string path = DatabasePath.Join(segs);
        // The JSON text of the value the client last saw; null stands for no value, which is why
        // "first" is needed to tell a client that has seen nothing yet.
        string? known = body["known"] is JsonValue k && k.TryGetValue(out string? s) ? s : null;
        bool first = body["first"] is JsonValue f && f.TryGetValue(out bool b) && b;
        // Continuations run asynchronously so that the rest of this request doesn't run inside the
        // store's callback, which holds the listener's lock.
        var changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using IDisposable sub = store.Listen(path, _ => changed.TrySetResult());
        // Read after subscribing: a change that lands between this read and the wait completes the
        // task instead of being missed.
        JsonNode? now = store.Transact(tx => tx.Read(path));
        // If the client knows "5" and the store holds 5, the request waits; if the store already
        // holds 6, it answers at once.
        if (!first && string.Equals(now?.ToJsonString(), known, StringComparison.Ordinal))
        {
            await Task.WhenAny(changed.Task, Task.Delay(TimeSpan.FromSeconds(options.ListenWaitSec), ctx.RequestAborted));
            // WhenAny doesn't throw when the delay is cancelled, so an aborted request has to be
            // stopped here.
            ctx.RequestAborted.ThrowIfCancellationRequested();
            now = store.Transact(tx => tx.Read(path));
        }
        // Compared again because the wait may have ended by timeout, or the value may have changed
        // and returned to the known one.
        bool differs = first || !string.Equals(now?.ToJsonString(), known, StringComparison.Ordinal);
        await ApiRequest.Answer(ctx, 200, new JsonObject { ["ok"] = true, ["changed"] = differs, ["value"] = now });
    });
}
