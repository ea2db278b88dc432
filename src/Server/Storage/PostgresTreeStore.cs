using System.Text.Json.Nodes;
using Npgsql;
using Outpost.Engine;
using Outpost.Game.Services;

namespace Outpost.Server.Storage;

/// <summary>
/// The backend's tree in PostgreSQL, for the shared server. Rows as <see cref="TreeRows"/> cuts them;
/// each use is one transaction with bounded waits (<see cref="PostgresStoreOptions"/>); the server
/// time is the database's clock, so every instance on one database agrees on it. Listeners ride
/// LISTEN/NOTIFY: a write through any instance reaches the listeners of every instance.
/// </summary>
public sealed class PostgresTreeStore : IBackendStore
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS tree_rows(key text PRIMARY KEY, json text NOT NULL)";
    private const long SchemaLock = 0x6f7574706f7374; // one instance makes the tables at a time

    private readonly NpgsqlDataSource _source;
    private readonly PostgresStoreOptions _options;
    private readonly Func<long>? _clock;
    private readonly PostgresListeners _listeners;

    /// <param name="clock">Milliseconds since 1970 for tests; null takes the database's clock.</param>
    public PostgresTreeStore(PostgresStoreOptions options, Func<long>? clock = null)
    {
        _options = options;
        _clock = clock;
        var builder = new NpgsqlConnectionStringBuilder(options.ConnectionString)
        {
            Timeout = options.ConnectTimeoutSec,
            CommandTimeout = options.CommandTimeoutSec,
        };
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
        Exec(SchemaSql());
        _listeners = new PostgresListeners(_source, path => ReadValue(path), options);
    }

    internal NpgsqlDataSource Source => _source;

    /// <summary>The statements that make the store's tables; other stores of the server add theirs.</summary>
    private static string SchemaSql() => $"SELECT pg_advisory_lock({SchemaLock}); {Schema}; SELECT pg_advisory_unlock({SchemaLock});";

    public long NowMs => _clock?.Invoke() ?? Transact(tx => tx.NowMs);

    public T Transact<T>(Func<IStoreTransaction, T> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        using NpgsqlConnection db = _source.OpenConnection();
        using NpgsqlTransaction tx = db.BeginTransaction();
        long now;
        using (var setup = new NpgsqlCommand(
            $"SET LOCAL lock_timeout = {_options.LockTimeoutMs}; SET LOCAL statement_timeout = {_options.CommandTimeoutSec * 1000}; " +
            "SELECT floor(extract(epoch from clock_timestamp()) * 1000)::bigint", db, tx))
            now = (long)setup.ExecuteScalar()!;
        var work = new PostgresTreeTransaction(db, tx, _clock?.Invoke() ?? now);
        T result = body(work);
        work.Flush();
        tx.Commit();
        return result;
    }

    public IDisposable Listen(string path, Action<DataSnapshot> onChange)
    {
        if (!DatabasePath.TrySplit(path, out _)) throw new ArgumentException("invalid database path", nameof(path));
        return _listeners.Add(path, onChange);
    }

    /// <summary>Runs statements outside the tree, with the same limits (the server's own tables).</summary>
    internal void Exec(string sql)
    {
        using NpgsqlConnection db = _source.OpenConnection();
        using var cmd = new NpgsqlCommand(sql, db);
        cmd.ExecuteNonQuery();
    }

    private JsonNode? ReadValue(string path) => Transact(tx => tx.Read(path));

    public void Dispose()
    {
        _listeners.Dispose();
        _source.Dispose();
    }

    internal static void Warn(string what, Exception e) => Log.Warning($"store: {what} ({e.GetType().Name}: {e.Message})");
}
