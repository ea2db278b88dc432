using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Outpost.Game.Services;

/// <summary>
/// The embedded JSON tree database behind the backend gateway. The tree is kept in a SQLite file, one
/// row per top-level node holding that node's JSON; a transaction reads the rows it needs, changes the
/// tree in memory and writes the rows back before it commits (<see cref="Transact"/>). Nodes left without children disappear, as in any
/// JSON tree store. Listeners hear of every change of the value at their path, removal included,
/// synchronously on the writing thread (the gateway moves them to the main thread). A file another
/// program holds, or a full disk, fails the one call with a <see cref="SqliteException"/>
/// (<see cref="SqliteFile"/>).
/// </summary>
public sealed class LocalTreeDatabase : IBackendStore
{
    public const string DefaultFileName = "backend.sqlite";

    private static readonly Dictionary<string, string> Tables = new()
    {
        ["tree"] = "CREATE TABLE IF NOT EXISTS tree(top TEXT PRIMARY KEY NOT NULL, json TEXT NOT NULL)",
    };

    private readonly SqliteFile _file;
    private readonly Func<long> _nowMs;
    private readonly List<Listener> _listeners = new();

    /// <param name="filePath">The SQLite file; made when missing. A damaged file is moved aside.</param>
    /// <param name="nowMs">The server clock in milliseconds since 1970 (UTC); tests pass a fixed one.</param>
    public LocalTreeDatabase(string filePath, Func<long>? nowMs = null)
    {
        _nowMs = nowMs ?? (() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        _file = new SqliteFile(filePath, Tables, "backend");
    }

    public string FilePath => _file.FilePath;

    /// <summary>Where a damaged file was moved when this database opened, or null.</summary>
    public string? DamagedCopyPath => _file.DamagedCopyPath;

    /// <summary>Runs a read of the other local services keeping tables in the same file.</summary>
    internal T ReadWith<T>(Func<SqliteConnection, T> body) => _file.Read(body);

    /// <summary>Runs a write of the other local services keeping tables in the same file.</summary>
    internal T WriteWith<T>(Func<SqliteConnection, T> body) => _file.Write(body);

    public long NowMs => _nowMs();

    public DataSnapshot Get(string path)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs))
            throw new ArgumentException("invalid database path", nameof(path));
        return new DataSnapshot(segs.Length == 0 ? null : segs[^1], _file.Read(db => new SqliteTreeTransaction(db, 0).ReadSegs(segs)));
    }

    /// <summary>
    /// The last <paramref name="limitToLast"/> children of a path ordered by their child
    /// <paramref name="childKey"/> (<see cref="TreeNodes.Ordered"/>). A count of 0 or less sets no limit.
    /// </summary>
    public DataSnapshot GetOrdered(string path, string childKey, int limitToLast)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs) || !DatabasePath.TrySplit(childKey, out string[] keySegs))
            throw new ArgumentException("invalid database path");
        JsonNode? node = _file.Read(db => new SqliteTreeTransaction(db, 0).ReadSegs(segs));
        return new DataSnapshot(segs.Length == 0 ? null : segs[^1], TreeNodes.Ordered(node, keySegs, limitToLast));
    }

    /// <summary>Stores raw JSON at a path; null, "" or "null" removes the node. Throws on text that is not JSON.</summary>
    public void SetRaw(string path, string? json)
    {
        if (!DatabasePath.TrySplit(path, out _))
            throw new ArgumentException("invalid database path", nameof(path));
        JsonNode? value = TreeNodes.Parse(json);
        Transact(tx => { tx.Write(path, value); return true; });
    }

    public void Remove(string path) => SetRaw(path, null);

    /// <summary>Calls <paramref name="onChange"/> whenever the value at the path changes; dispose the answer to stop.</summary>
    public IDisposable Listen(string path, Action<DataSnapshot> onChange)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs))
            throw new ArgumentException("invalid database path", nameof(path));
        var listener = new Listener(this, segs, onChange);
        lock (_listeners) _listeners.Add(listener);
        return listener;
    }

    /// <summary>
    /// One write transaction over the whole file (SQLite takes the write lock at its start, so every
    /// node is locked). Listeners hear of the values that changed once it has committed.
    /// </summary>
    public T Transact<T>(Func<IStoreTransaction, T> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        List<Listener> listeners;
        lock (_listeners) listeners = _listeners.ToList();
        SqliteTreeTransaction? done = null;
        T result = _file.Write(db =>
        {
            var tx = new SqliteTreeTransaction(db, _nowMs(), listeners.Select(l => l.Path).ToList());
            T value = body(tx);
            tx.Flush();
            done = tx;
            return value;
        });
        foreach (var (path, now) in done!.Changed)
            foreach (Listener l in listeners)
                if (l.Active && ReferenceEquals(l.Path, path)) l.OnChange(new DataSnapshot(path.Length == 0 ? null : path[^1], now));
        return result;
    }

    public void Dispose() => _file.Dispose();

    private sealed class Listener(LocalTreeDatabase owner, string[] path, Action<DataSnapshot> onChange) : IDisposable
    {
        public string[] Path { get; } = path;
        public Action<DataSnapshot> OnChange { get; } = onChange;
        public bool Active { get; private set; } = true;

        public void Dispose()
        {
            Active = false;
            lock (owner._listeners) owner._listeners.Remove(this);
        }
    }
}
