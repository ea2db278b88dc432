using Outpost.Engine;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Outpost.Game.Services;

/// <summary>
/// The backend kept inside the game: the tree database in the data folder, the callable functions
/// registered by the modes, and sign-in through the local account's one-time codes. It answers on
/// the calling thread; the gateway queues the answers for the main thread. The signed-in user is
/// remembered in the database, so a restart finds the player still signed in; when the database
/// cannot be written (read-only folder, full disk, another program holding it) the sign-in holds for
/// this run only.
/// </summary>
public sealed class EmbeddedBackend : IBackend
{
    private readonly LocalAccount _account;
    private BackendUser? _user;

    public EmbeddedBackend(LocalTreeDatabase database, LocalAccount account, CallableFunctions? functions = null)
    {
        Database = database;
        _account = account;
        Functions = functions ?? new CallableFunctions();
        _user = Try(LoadUser);
    }

    public LocalTreeDatabase Database { get; }
    public CallableFunctions Functions { get; }

    /// <summary>The draws of the functions (an opponent among the nearest); seeded, a scripted run meets the same one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public BackendUser? CurrentUser => _user;

    public event Action? AuthStateChanged;

    public void SignInWithAuthCode(string authCode, Action<BackendUser?> done)
    {
        string? id = _account.Redeem(authCode);
        if (id is null)
        {
            done(null);
            return;
        }
        _user = new BackendUser(id, _account.DisplayName);
        if (!Try(() => StoreUser(_user))) Log.Warning("backend: the sign-in is not remembered for the next start");
        AuthStateChanged?.Invoke();
        done(_user);
    }

    public void SignOut()
    {
        if (_user is null) return;
        _user = null;
        Try(() => StoreUser(null));
        AuthStateChanged?.Invoke();
    }

    public void Get(string path, Action<bool, DataSnapshot?> done)
    {
        if (!DatabasePath.TrySplit(path, out _)) { done(false, null); return; }
        DataSnapshot? snap = Try(() => Database.Get(path));
        done(snap is not null, snap);
    }

    public void GetOrdered(string path, string childKey, int limitToLast, Action<bool, DataSnapshot?> done)
    {
        if (!DatabasePath.TrySplit(path, out _) || !DatabasePath.TrySplit(childKey, out string[] k) || k.Length == 0)
        {
            done(false, null);
            return;
        }
        DataSnapshot? snap = Try(() => Database.GetOrdered(path, childKey, limitToLast));
        done(snap is not null, snap);
    }

    public void SetRaw(string path, string? rawJson, Action<bool> done)
    {
        if (!DatabasePath.TrySplit(path, out _)) { done(false); return; }
        bool ok = Try(() => { Database.SetRaw(path, rawJson); return true; });
        done(ok);
    }

    public IDisposable Listen(string path, Action<DataSnapshot> onChange)
    {
        IDisposable handle = Database.Listen(path, onChange);
        // Without a first value (the file is busy) the listener still hears the next change.
        if (Try(() => Database.Get(path)) is DataSnapshot now) onChange(now);
        return handle;
    }

    public void Call(string name, IReadOnlyDictionary<string, object>? data, Action<FunctionResult> done) =>
        done(Functions.Invoke(name, new FunctionCall(_user?.UserId, data, Database) { DisplayName = _user?.DisplayName, Random = Random }));

    public void Dispose() => Database.Dispose();

    private static T? Try<T>(Func<T> op)
    {
        try { return op(); }
        catch (SqliteException e)
        {
            Log.Warning($"backend: {SqliteFile.Describe(e)}; the call failed");
            return default;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Warning($"backend: {e.GetType().Name}: {e.Message}");
            return default;
        }
    }

    private BackendUser? LoadUser()
    {
        string? id = Database.ReadWith(db =>
        {
            // The table is made by the first sign-in; before that nobody was signed in.
            if (!HasAuthTable(db)) return null;
            using SqliteCommand cmd = db.CreateCommand();
            cmd.CommandText = "SELECT user_id FROM auth WHERE id = 1";
            return cmd.ExecuteScalar() as string;
        });
        // Only the account of this player: a file copied from elsewhere does not sign anyone in.
        return id is not null && id == _account.UserId ? new BackendUser(id, _account.DisplayName) : null;
    }

    private bool StoreUser(BackendUser? user) => Database.WriteWith(db =>
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = AuthTable + ";" + (user is null
            ? "DELETE FROM auth"
            : "INSERT INTO auth(id, user_id, name) VALUES(1, $id, $name) ON CONFLICT(id) DO UPDATE SET user_id = excluded.user_id, name = excluded.name");
        if (user is not null)
        {
            cmd.Parameters.AddWithValue("$id", user.UserId);
            cmd.Parameters.AddWithValue("$name", user.DisplayName);
        }
        cmd.ExecuteNonQuery();
        return true;
    });

    private const string AuthTable = "CREATE TABLE IF NOT EXISTS auth(id INTEGER PRIMARY KEY CHECK (id = 1), user_id TEXT NOT NULL, name TEXT NOT NULL)";

    private static bool HasAuthTable(SqliteConnection db)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'auth'";
        return cmd.ExecuteScalar() is not null;
    }
}
