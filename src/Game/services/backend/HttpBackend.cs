/*
 * Turns backend operations into JSON posts through _client and their replies into callbacks. The
 * constructor or SignInWithAuthCode puts user, id and secret in place under _gate; Authorization
 * joins id and secret into the string that reads, writes, calls and listens must send. Get,
 * GetOrdered, SetRaw and Call answer a bad argument or missing credentials on the caller's thread
 * before they return, and a server reply on a pool thread. Cancelling _closing, which Dispose
 * does, reaches both the requests and the listen loops.
 */
using System.Text.Json.Nodes;
using Outpost.Engine;
using Outpost.Engine.Platform;

namespace Outpost.Game.Services;

/// <summary>
/// The backend on a shared server, over HTTP (chosen by the setting <c>BackendURI</c> or
/// <c>--backend URL</c>). The install registers on its first sign-in: the server makes a user id and
/// a secret, which the install keeps in its own preference file and sends with every request, so
/// the server takes no user id on trust. Completions come on the thread pool; the gateway moves them
/// to the main thread and keeps its own time limit. Listeners poll the server with long requests and
/// come back after a failure with a pause that doubles up to <see cref="ListenRetryMax"/>.
/// </summary>
public sealed class HttpBackend : IBackend
{
    public const string PreferenceFile = "backend-install.json";
    /// <summary>The preference that names the server the kept install belongs to.</summary>
    public const string ServerKey = "Backend.Server";
    private const string IdKey = "Backend.UserId", SecretKey = "Backend.Secret", NameKey = "Backend.Name";

    private readonly Uri _server;
    private readonly PreferenceStore _prefs;
    private readonly LocalAccount _account;
    private readonly BackendHttpClient _client;
    private readonly CancellationTokenSource _closing = new();
    /// <summary>
    /// Guards _user, _id and _secret, which callers' threads and pool threads both use.
    /// </summary>
    private readonly object _gate = new();
    private BackendUser? _user;
    private string? _id, _secret;

    public HttpBackend(Uri server, PreferenceStore prefs, LocalAccount account, HttpMessageHandler? handler = null)
    {
        _server = server;
        _prefs = prefs;
        _account = account;
        _client = new BackendHttpClient(server, handler);
        lock (_gate)
        {
            // an install kept for this server signs straight in; one kept for another server does not
            if (prefs.GetString(ServerKey) == server.AbsoluteUri && prefs.GetString(IdKey) is { Length: > 0 } id && prefs.GetString(SecretKey) is { Length: > 0 } secret)
            {
                // A missing display name falls back to the account's own, while an empty id or
                // secret leaves the install signed out. AuthStateChanged is not raised, as nobody
                // can have subscribed yet; callers read CurrentUser after construction.
                _user = new BackendUser(id, prefs.GetString(NameKey, account.DisplayName));
                _id = id;
                _secret = secret;
            }
        }
    }

    /// <summary>
    /// Failed listen tries in a row pause 250, 500, 1000, 2000, 4000 and 8000 ms, then 10000 each
    /// time, because 16000 would pass the maximum.
    /// </summary>
    public static TimeSpan ListenRetryMin { get; } = TimeSpan.FromMilliseconds(250);
    public static TimeSpan ListenRetryMax { get; } = TimeSpan.FromSeconds(10);

    /// <summary>The pause after another failed try: twice the last, at most <see cref="ListenRetryMax"/>.</summary>
    public static TimeSpan NextListenPause(TimeSpan pause) => TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, ListenRetryMax.Ticks));

    /// <summary>Longest a listen request waits: the server's own wait and a margin.</summary>
    public TimeSpan ListenTimeout { get; set; } = TimeSpan.FromSeconds(14);

    public TimeSpan RequestTimeout
    {
        get => _client.RequestTimeout;
        set => _client.RequestTimeout = value;
    }

    public BackendUser? CurrentUser { get { lock (_gate) return _user; } }

    public event Action? AuthStateChanged;

    public void SignInWithAuthCode(string authCode, Action<BackendUser?> done)
    {
        // The code is redeemed before the known user is looked at, so a code that fails gives null
        // even when someone is signed in.
        if (_account.Redeem(authCode) is null)
        {
            done(null);
            return;
        }
        // A user already in place is answered without a request and without AuthStateChanged,
        // since nothing changed.
        if (CurrentUser is BackendUser known)
        {
            done(known);
            return;
        }
        _ = Task.Run(async () =>
        {
            var (reply, _) = await _client.Post("/v1/register", new JsonObject { ["name"] = _account.DisplayName }, null, cancel: _closing.Token);
            string? id = StoredJson.Text(reply, "userId"), secret = StoredJson.Text(reply, "secret"), name = StoredJson.Text(reply, "displayName");
            // The id later serves as one segment of database paths, so an id that cannot be a
            // segment counts as a failed registration and nothing is kept.
            if (id is null || secret is null || name is null || !DatabasePath.IsValidSegment(id))
            {
                Log.Warning("backend: the server did not register this install");
                done(null);
                return;
            }
            var user = new BackendUser(id, name);
            // Id and secret change under one lock, so Authorization cannot pair a new id with an
            // old secret. The server address is stored with them because the constructor compares
            // it before it takes the install up again.
            lock (_gate)
            {
                _user = user;
                _id = id;
                _secret = secret;
                _prefs.SetString(ServerKey, _server.AbsoluteUri);
                _prefs.SetString(IdKey, id);
                _prefs.SetString(SecretKey, secret);
                _prefs.SetString(NameKey, name);
            }
            // Raised after the lock is released, so a handler that waits on another thread reading
            // CurrentUser does not block it. Subscribers hear of the user before done does.
            AuthStateChanged?.Invoke();
            done(user);
        });
    }

    public void SignOut()
    {
        lock (_gate)
        {
            // Without a signed-in user there is no change to report, so the event stays silent.
            if (_user is null) return;
            _user = null; // the install stays registered: the next sign-in takes it again
        }
        AuthStateChanged?.Invoke();
    }

    private string? Authorization
    {
        get
        {
            lock (_gate) return _id is null || _secret is null ? null : "Outpost " + _id + ":" + _secret;
        }
    }

    public void Get(string path, Action<bool, DataSnapshot?> done) =>
        Read("/v1/get", new JsonObject { ["path"] = path }, path, done);

    public void GetOrdered(string path, string childKey, int limitToLast, Action<bool, DataSnapshot?> done) =>
        Read("/v1/ordered", new JsonObject { ["path"] = path, ["key"] = childKey, ["limit"] = limitToLast }, path, done);

    private void Read(string route, JsonObject body, string path, Action<bool, DataSnapshot?> done)
    {
        // The credentials are taken here, on the caller's thread; a sign-in that finishes later
        // does not help this request.
        if (!DatabasePath.TrySplit(path, out string[] segs) || Authorization is not string auth) { done(false, null); return; }
        _ = Task.Run(async () =>
        {
            var (reply, _) = await _client.Post(route, body, auth, cancel: _closing.Token);
            // False means the read failed; true with a null value means the server answered and
            // holds nothing there. The snapshot's key is the path's last segment, "abc" for
            // "rankDatas/abc", and null for the root. The value is cloned to free it from the
            // reply, because a JsonNode can have only one parent.
            if (reply is null || !StoredJson.Bool(reply, "ok")) done(false, null);
            else done(true, new DataSnapshot(segs.Length == 0 ? null : segs[^1], reply["value"]?.DeepClone()));
        });
    }

    public void SetRaw(string path, string? rawJson, Action<bool> done)
    {
        JsonNode? value;
        // Parsed before any request, so malformed JSON is refused locally and the server sees only
        // well-formed values.
        try { value = TreeNodes.Parse(rawJson); }
        catch (System.Text.Json.JsonException) { done(false); return; }
        if (!DatabasePath.TrySplit(path, out _) || Authorization is not string auth) { done(false); return; }
        _ = Task.Run(async () =>
        {
            var (reply, _) = await _client.Post("/v1/set", new JsonObject { ["path"] = path, ["value"] = value }, auth, cancel: _closing.Token);
            done(reply is not null && StoredJson.Bool(reply, "ok"));
        });
    }

    public void Call(string name, IReadOnlyDictionary<string, object>? data, Action<FunctionResult> done)
    {
        if (Authorization is not string auth) { done(FunctionResult.Fail("unauthenticated")); return; }
        JsonObject? args = null;
        if (data is not null)
        {
            args = new JsonObject();
            // Serialized before the task starts, so the caller may change the dictionary once Call
            // returns, and a value that cannot be serialized throws to the caller instead of being
            // lost in the task.
            foreach (var (key, value) in data) args[key] = System.Text.Json.JsonSerializer.SerializeToNode(value);
        }
        _ = Task.Run(async () =>
        {
            var (reply, status) = await _client.Post("/v1/call", new JsonObject { ["name"] = name, ["data"] = args }, auth, cancel: _closing.Token);
            // Without a reply the status decides: 0 gives "unavailable", any other status
            // "internal".
            if (reply is null) { done(FunctionResult.Fail(status == 0 ? "unavailable" : "internal")); return; }
            if (!StoredJson.Bool(reply, "ok"))
            {
                // At most four codes are passed on and an entry that is not a string becomes
                // "internal": ["not-found", 7] gives "not-found", "internal". A missing or empty
                // list gives a single "internal", so a failure carries at least one code.
                var codes = StoredJson.Array(reply, "codes")?.Select(c => c is JsonValue v && v.TryGetValue(out string? s) ? s : "internal").Take(4).ToArray();
                done(FunctionResult.Fail(codes is { Length: > 0 } ? codes : ["internal"]));
                return;
            }
            done(FunctionResult.Ok(new Dictionary<string, object?> { ["data"] = StoredJson.Text(reply, "data") }));
        });
    }

    public IDisposable Listen(string path, Action<DataSnapshot> onChange)
    {
        // Throws, unlike the other operations, because onChange has no way to report a failure.
        if (!DatabasePath.TrySplit(path, out string[] segs)) throw new ArgumentException("invalid database path", nameof(path));
        // Linked to _closing, so the loop ends when either the returned handle or the whole
        // backend is disposed.
        var stop = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        _ = Task.Run(() => ListenLoop(path, segs, onChange, stop.Token));
        return new Stopper(stop);
    }

    private async Task ListenLoop(string path, string[] segs, Action<DataSnapshot> onChange, CancellationToken stop)
    {
        TimeSpan pause = ListenRetryMin;
        // The JSON text of the last value delivered, sent so that the server can tell whether its
        // value differs. A stored null also leaves this null, so first tells "nothing delivered
        // yet" from "null was delivered".
        string? known = null;
        bool first = true;
        while (!stop.IsCancellationRequested)
        {
            var body = new JsonObject { ["path"] = path, ["known"] = known, ["first"] = first };
            // Without credentials this counts as a failed try, so a listener may start before
            // sign-in and begins to work after a later pause.
            var (reply, _) = Authorization is string auth
                ? await _client.Post("/v1/listen", body, auth, ListenTimeout, stop)
                : (null, 0);
            // A stop during the request must win over its reply, or onChange would run for a
            // listener already disposed.
            if (stop.IsCancellationRequested) return;
            if (reply is null || !StoredJson.Bool(reply, "ok"))
            {
                try { await Task.Delay(pause, stop); }
                catch (OperationCanceledException) { return; }
                pause = NextListenPause(pause);
                continue;
            }
            // A good reply resets the pause even if nothing changed; the next request then goes
            // out at once, and the server's own wait keeps the loop from spinning.
            pause = ListenRetryMin;
            if (StoredJson.Bool(reply, "changed"))
            {
                JsonNode? value = reply["value"]?.DeepClone();
                known = value?.ToJsonString();
                first = false;
                onChange(new DataSnapshot(segs.Length == 0 ? null : segs[^1], value));
            }
        }
    }

    public void Dispose()
    {
        // Cancelled before the client is disposed, so pending requests and loops see the stop
        // first.
        _closing.Cancel();
        _client.Dispose();
    }

    /// <summary>
    /// Only signals the stop and does not wait for the loop: an onChange already running may finish
    /// after Dispose returns.
    /// </summary>
    private sealed class Stopper(CancellationTokenSource stop) : IDisposable
    {
        public void Dispose()
        {
            try { stop.Cancel(); }
            catch (ObjectDisposedException) { }
        }
    }
}
