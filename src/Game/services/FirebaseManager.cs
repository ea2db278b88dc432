using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Users;
using System.Text.Json;
using Outpost.Engine.Platform;

namespace Outpost.Game.Services;

/// <summary>
/// The one gateway to the backend: sign-in, the player's cloud copy, reads and writes at database
/// paths, listeners and callable functions. Every answer comes through its callback exactly once,
/// on the main thread from <see cref="Pump"/>, never inside the call that asked; a backend that does
/// not answer within <see cref="Timeout"/> gets the failure answer instead.
/// </summary>
public sealed class FirebaseManager : DontDestroy<FirebaseManager>
{
    public const string UserDataRoot = "userDatas";

    private IBackend? _backend;
    private BackendUser? _user;

    /// <summary>The backend SDK passed its start-up check and is usable.</summary>
    public static bool Activated { get; private set; }

    /// <summary>The cloud copy of the player record from the last successful cloud load; null when none is pending.</summary>
    public static DataSnapshot? LoadedData => GameContext.App.Held<DataSnapshot>();

    public static void ClearLoadedData() => GameContext.App.Hold<DataSnapshot>(null);

    // The record takes a held cloud copy when it loads: its raw JSON, and the copy is no longer held.
    private static string? TakeLoadedData()
    {
        string? raw = LoadedData?.GetRawJsonValue();
        ClearLoadedData();
        return raw;
    }

    public ReplyQueue Replies { get; set; } = ReplyQueue.Main;

    public TimeSpan Timeout { get; set; } = ReplyQueue.DefaultTimeout;

    /// <summary>Delivers the queued answers now (tests; the frame does it in <see cref="Update"/>).</summary>
    public void Pump() => Replies.Pump();

    protected override void Update() => Replies.PumpFrame(GameTime.FrameCount);

    /// <summary>Going away (destroyed with its object): the backend is closed and the gateway is no longer usable.</summary>
    protected override void OnDisable()
    {
        Detach();
        Activated = false;
    }

    // ---- start and sign-in ----

    /// <summary>Starts the backend; callback(true) when it is usable, callback(false) otherwise.</summary>
    public void Init(Action<bool>? callback)
    {
        Activated = false;
        bool ok;
        try
        {
            Detach();
            _backend = OnlineServices.Current.BackendFactory();
            _backend.AuthStateChanged += AuthStateChanged;
            ok = true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"FirebaseManager:Init backend unavailable ({e.GetType().Name}: {e.Message})");
            _backend = null;
            ok = false;
        }

        if (ok)
        {
            Activated = true;
            AuthStateChanged();
            if (_user is not null && Network.IsReachable)
                Log.Info($"FirebaseManager:Init UserId={_user.ShortId}");
            Log.Info("FirebaseManager:Init successfully");
        }
        Replies.Post(() => callback?.Invoke(ok));
    }

    private void Detach()
    {
        if (_backend is null) return;
        _backend.AuthStateChanged -= AuthStateChanged;
        _backend.Dispose();
        _backend = null;
        _user = null;
    }

    private void AuthStateChanged()
    {
        BackendUser? current = _backend?.CurrentUser;
        if (current == _user) return;
        if (current is null && _user is not null)
            Log.Info($"FirebaseManager:AuthStateChanged Signed out {_user.ShortId}");
        _user = current;
        if (current is not null)
            Log.Info($"FirebaseManager:AuthStateChanged Signed in {current.DisplayName} / {current.ShortId}");
    }

    /// <summary>Signs in with a one-time code from the game-services account; callback(UserId), null when nobody is signed in.</summary>
    public void SetupAuth(string? authCode, Action<string?>? callback)
    {
        if (!Activated || _backend is null)
        {
            Replies.Post(() => callback?.Invoke(null));
            return;
        }
        PendingReply pending = Replies.Expect(Timeout, () =>
        {
            Log.Info("FirebaseManager:SetupAuth failed (IsCanceled:True IsFaulted:False");
            callback?.Invoke(UserId);
        });
        _backend.SignInWithAuthCode(authCode ?? "", user => pending.Complete(() =>
        {
            if (user is null)
                Log.Info("FirebaseManager:SetupAuth failed (IsCanceled:False IsFaulted:True");
            else
            {
                _user = user;
                Log.Info($"FirebaseManager:SetupAuth successfully: {user.DisplayName} ({user.ShortId})");
            }
            callback?.Invoke(UserId);
        }));
    }

    public void SignOut() => _backend?.SignOut();

    public bool IsValidUser => _user is not null || _backend?.CurrentUser is not null;

    public string? UserId => _user?.UserId ?? _backend?.CurrentUser?.UserId;

    public string? DisplayName => _user?.DisplayName ?? _backend?.CurrentUser?.DisplayName;

    // ---- cloud copy of the player record ----

    /// <summary>Writes the player record's JSON at "userDatas/{UserId}".</summary>
    public void SetAsync(string? rawJsonValue, Action<bool>? callback)
    {
        if (!IsValidUser || string.IsNullOrEmpty(rawJsonValue) || _backend is null)
        {
            Replies.Post(() => callback?.Invoke(false));
            return;
        }
        Write(CreatePath(UserDataRoot, UserId), rawJsonValue, callback);
    }

    /// <summary>Reads "userDatas/{UserId}" into <see cref="LoadedData"/>.</summary>
    public void GetAsync(Action<bool>? callback)
    {
        if (!IsValidUser || _backend is null)
        {
            Replies.Post(() => callback?.Invoke(false));
            return;
        }
        Read(CreatePath(UserDataRoot, UserId), (ok, snap) =>
        {
            if (ok)
            {
                GameContext.App.Hold(snap);
                RecordHooks.Current.TakeCloudCopy = TakeLoadedData;
            }
            callback?.Invoke(ok);
        });
    }

    // ---- database ----

    public DatabaseReference GetRef(string path) => new(this, path ?? "");

    public void GetData(string path, Action<bool, DataSnapshot?>? callback) => Read(path ?? "", callback);

    public void GetOrderDatas(string path, string key, int count, Action<bool, DataSnapshot?>? callback)
    {
        if (_backend is null)
        {
            Replies.Post(() => callback?.Invoke(false, null));
            return;
        }
        PendingReply pending = Replies.Expect(Timeout, () => callback?.Invoke(false, null));
        _backend.GetOrdered(path ?? "", key ?? "", count, (ok, snap) =>
            pending.Complete(() => callback?.Invoke(ok, ok ? snap : null)));
    }

    public void GetUserData(string root, string? path, Action<bool, DataSnapshot?>? callback)
    {
        if (!IsValidUser)
        {
            Replies.Post(() => callback?.Invoke(false, null));
            return;
        }
        GetData(CreatePath(root + "/" + UserId, path), callback);
    }

    public void SetUserData(string root, string? path, string? rawJsonValue, Action<bool>? callback)
    {
        if (!IsValidUser || _backend is null)
        {
            Replies.Post(() => callback?.Invoke(false));
            return;
        }
        Write(CreatePath(root + "/" + UserId, path), rawJsonValue, callback);
    }

    /// <summary>Writes the database's own time (milliseconds since 1970) at the user's node.</summary>
    public void SetUserTimestamp(string root, string? path, Action<bool>? callback) =>
        SetUserData(root, path, ServerValue.Timestamp, callback);

    /// <summary>"p1", "p2" or "p1/p2": a separator only between two non-empty parts.</summary>
    public static string CreatePath(string? p1, string? p2)
    {
        string path = string.IsNullOrEmpty(p1) ? "" : p1;
        if (path.Length > 0 && !string.IsNullOrEmpty(p2)) path += "/";
        if (!string.IsNullOrEmpty(p2)) path += p2;
        return path;
    }

    internal IDisposable? Listen(string path, Action<DataSnapshot> handler)
    {
        if (_backend is null) return null;
        try
        {
            var sub = new Subscription();
            sub.Inner = _backend.Listen(path, snap => Replies.Post(() =>
            {
                if (!sub.Disposed) handler(snap);
            }));
            return sub;
        }
        catch (ArgumentException)
        {
            Log.Warning("FirebaseManager: listen refused an invalid path");
            return null;
        }
    }

    private void Read(string path, Action<bool, DataSnapshot?>? callback)
    {
        if (_backend is null)
        {
            Replies.Post(() => callback?.Invoke(false, null));
            return;
        }
        PendingReply pending = Replies.Expect(Timeout, () => callback?.Invoke(false, null));
        _backend.Get(path, (ok, snap) => pending.Complete(() => callback?.Invoke(ok, ok ? snap : null)));
    }

    private void Write(string path, string? rawJson, Action<bool>? callback)
    {
        PendingReply pending = Replies.Expect(Timeout, () => callback?.Invoke(false));
        _backend!.SetRaw(path, rawJson, ok => pending.Complete(() => callback?.Invoke(ok)));
    }

    // ---- callable functions ----

    public void CallFunctions(string functionName, Dictionary<string, object>? data, Action<bool, string?>? callback) =>
        CallFunctions(functionName, data, (ok, text, _) => callback?.Invoke(ok, text));

    /// <summary>Calls a function and answers its reply's "data" entry as text; a failure also lists the backend's error codes.</summary>
    public void CallFunctions(string functionName, Dictionary<string, object>? data, Action<bool, string?, List<string>?>? callback)
    {
        if (_backend is null)
        {
            Replies.Post(() => callback?.Invoke(false, null, new List<string>()));
            return;
        }
        PendingReply pending = Replies.Expect(Timeout, () => callback?.Invoke(false, null, new List<string> { "deadline-exceeded" }));
        _backend.Call(functionName, data, result => pending.Complete(() =>
        {
            if (!result.Success)
            {
                callback?.Invoke(false, null, result.ErrorCodes?.ToList() ?? new List<string>());
                return;
            }
            if (result.Data is null)
            {
                callback?.Invoke(true, null, null);
                return;
            }
            if (!TryDataText(result.Data, out string? text))
            {
                callback?.Invoke(false, null, new List<string>());
                return;
            }
            callback?.Invoke(true, text, null);
        }));
    }

    /// <summary>The dictionary's entries as key and value pairs.</summary>
    public static IEnumerable<KeyValuePair<object, object?>> CastDict(IDictionary dict) => Util.CastDict(dict);

    private static bool TryDataText(object reply, out string? text)
    {
        text = null;
        if (reply is not IDictionary dict) return false;
        object? entry = null;
        bool found = false;
        foreach (var kv in CastDict(dict))
        {
            if (kv.Key is string k && k == "data")
            {
                entry = kv.Value;
                found = true;
                break;
            }
        }
        if (!found || entry is null) return false;
        text = entry switch
        {
            string s => s,
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => JsonSerializer.Serialize(entry),
        };
        return text.Length > 0;
    }

    /// <summary>The shared server of the setting <c>BackendURI</c> when one is set, else the embedded backend in the data folder.</summary>
    internal static IBackend DefaultBackend()
    {
        if (GameSettings.Current.BackendURI is { Length: > 0 } uri)
        {
            if (Uri.TryCreate(uri, UriKind.Absolute, out Uri? server) && server.Scheme is "http" or "https")
                return new HttpBackend(server, PreferenceStore.Default.Beside(HttpBackend.PreferenceFile), LocalAccount.Default);
            Log.Warning("backend: the shared server's address is not an http or https address; the embedded backend is used");
        }
        var database = new LocalTreeDatabase(Path.Combine(DataFolder.Path, LocalTreeDatabase.DefaultFileName));
        try { BackendSeed.Ensure(database, SeedCatalog.FromTables()); }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // a busy or full file: the seed is laid at the next start, the backend still works
            Log.Warning($"backend: the seed data was not written ({SqliteFile.Describe(e)})");
        }
        // from the cosmetic stream, which --seed seeds too: a seeded run meets the same opponents, and no fight draw moves
        return new EmbeddedBackend(database, LocalAccount.Default, OnlineServices.Current.Functions)
        {
            Random = new Random((int)(Outpost.Engine.Random.RandomSource.Cosmetic.NextUInt() & int.MaxValue)),
        };
    }

    private sealed class Subscription : IDisposable
    {
        public IDisposable? Inner;
        public bool Disposed;

        public void Dispose()
        {
            Disposed = true;
            Inner?.Dispose();
        }
    }
}
