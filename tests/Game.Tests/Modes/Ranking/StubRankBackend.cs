using System.Text.Json.Nodes;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Modes.Ranking;

/// <summary>
/// A backend that answers from a script: stored values by path, a reply per function, every write
/// and call noted, and listeners that a test feeds by hand.
/// </summary>
public sealed class StubRankBackend : IBackend
{
    public readonly Dictionary<string, string?> Values = new(StringComparer.Ordinal);
    public readonly HashSet<string> FailingReads = new(StringComparer.Ordinal);
    public readonly Dictionary<string, FunctionResult> Replies = new(StringComparer.Ordinal);
    public readonly List<(string Path, string? Json)> Writes = new();
    public readonly List<(string Name, IReadOnlyDictionary<string, object>? Data)> Calls = new();
    public readonly Dictionary<string, List<Action<DataSnapshot>>> Listeners = new(StringComparer.Ordinal);
    public bool FailWrites;

    /// <summary>The server's clock for the time placeholder (milliseconds since 1970); 0: a stamp is not kept.</summary>
    public long ServerNowMs;

    public BackendUser? CurrentUser { get; set; } = new("uid-7", "Ace");

    public event Action? AuthStateChanged { add { } remove { } }

    public void SignInWithAuthCode(string authCode, Action<BackendUser?> done) => done(CurrentUser);
    public void SignOut() { }

    public void Get(string path, Action<bool, DataSnapshot?> done)
    {
        if (FailingReads.Contains(path)) { done(false, null); return; }
        Values.TryGetValue(path, out string? json);
        done(true, Snapshot(path, json));
    }

    public void GetOrdered(string path, string childKey, int limitToLast, Action<bool, DataSnapshot?> done) => Get(path, done);

    public void SetRaw(string path, string? rawJson, Action<bool> done)
    {
        Writes.Add((path, rawJson));
        if (FailWrites)
        {
            done(false);
            return;
        }
        if (path.EndsWith("/Timestamp", StringComparison.Ordinal))
        {
            if (ServerNowMs > 0) Stamp(path[..path.LastIndexOf('/')]);
        }
        else Values[path] = rawJson;
        done(true);
    }

    // The placeholder becomes the server's time inside the node, which is made when absent.
    private void Stamp(string node)
    {
        Values.TryGetValue(node, out string? json);
        JsonObject record = (json is null ? null : JsonNode.Parse(json) as JsonObject) ?? new JsonObject();
        record["Timestamp"] = ServerNowMs;
        Values[node] = record.ToJsonString();
    }

    public IDisposable Listen(string path, Action<DataSnapshot> onChange)
    {
        if (!Listeners.TryGetValue(path, out var list)) Listeners[path] = list = new();
        list.Add(onChange);
        return new Unlisten(() => list.Remove(onChange));
    }

    /// <summary>Tells every listener of the path that its value is now this JSON (null: removed).</summary>
    public void Change(string path, string? json)
    {
        if (!Listeners.TryGetValue(path, out var list)) return;
        foreach (Action<DataSnapshot> l in list.ToArray()) l(Snapshot(path, json));
    }

    public void Call(string name, IReadOnlyDictionary<string, object>? data, Action<FunctionResult> done)
    {
        Calls.Add((name, data));
        done(Replies.TryGetValue(name, out FunctionResult? r) ? r : FunctionResult.Fail("not-found"));
    }

    /// <summary>A function answers this text as its "data".</summary>
    public void Answer(string name, string text) =>
        Replies[name] = FunctionResult.Ok(new Dictionary<string, object?> { ["data"] = text });

    public void Dispose() { }

    private static DataSnapshot Snapshot(string path, string? json) =>
        new(path[(path.LastIndexOf('/') + 1)..], json is null ? null : JsonNode.Parse(json));

    private sealed class Unlisten(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
