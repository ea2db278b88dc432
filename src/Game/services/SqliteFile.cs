using System.Globalization;
using Microsoft.Data.Sqlite;
using Outpost.Engine;
using SQLitePCL;

namespace Outpost.Game.Services;

/// <summary>
/// One SQLite file of the data folder, as the local services keep them. Opening runs SQLite's quick
/// check; only a file that is not a database or fails that check is moved aside (with its journal)
/// and replaced by a new one. Every use runs in a transaction whose lock is taken within
/// <see cref="LockWaitMs"/>: a file that another program holds, a full disk or a read-only folder is
/// a failure of that one call (a <see cref="SqliteException"/>), never a long wait on the main
/// thread and never a reason to call the file damaged. When the file was busy or full at opening, the
/// check and the tables are made at the next use.
/// </summary>
/// <remarks>
/// The locks are taken with SQLite's own calls because the data provider retries a busy database
/// for at least a second; once the lock is held its commands do not meet a busy file again.
/// </remarks>
public sealed class SqliteFile : IDisposable
{
    /// <summary>The longest a call waits for another program's lock.</summary>
    public const int LockWaitMs = 5;

    public const string DamagedMarker = ".damaged-";
    private static readonly string[] Sidecars = ["-journal", "-wal", "-shm"];

    private readonly string _schema;
    private readonly string[] _tables;
    private readonly string _label;
    private SqliteConnection _db;
    private bool _ready;

    /// <param name="filePath">The file; made when missing.</param>
    /// <param name="tables">The tables the file must hold, by name, with the statement that makes each.</param>
    /// <param name="label">The service's name in log lines.</param>
    public SqliteFile(string filePath, IReadOnlyDictionary<string, string> tables, string label)
    {
        FilePath = filePath;
        _tables = tables.Keys.ToArray();
        _schema = string.Concat(tables.Values.Select(sql => sql.TrimEnd(';') + ";"));
        _label = label;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        _db = Connect(filePath);
        try { Prepare(); }
        catch (SqliteException e) when (IsBusy(e) || IsFull(e))
        {
            Log.Warning($"{_label}: {Describe(e)}; the database is checked at its next use");
        }
        catch
        {
            _db.Dispose();
            throw;
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens a database in memory once and asks it one thing, so that the library, its native part
    /// and its calls are set up (the first opening of a file at start-up otherwise pays for it);
    /// safe on any thread. A failure is left for the real opening to meet and report.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using SqliteConnection db = Connect(":memory:");
            Scalar(db, TableQuery, "none");
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException) { }
    }

    /// <summary>Where a damaged file was moved by this opening, or null.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>The connection, for commands inside <see cref="Read"/> and <see cref="Write"/> only.</summary>
    internal SqliteConnection Connection => _db;

    /// <summary>Runs <paramref name="body"/> holding a read lock.</summary>
    public T Read<T>(Func<SqliteConnection, T> body)
    {
        EnsureReady();
        return InTransaction("BEGIN; PRAGMA schema_version;", body);
    }

    /// <summary>Runs <paramref name="body"/> holding the write lock and commits; any failure rolls it all back.</summary>
    public T Write<T>(Func<SqliteConnection, T> body)
    {
        EnsureReady();
        return InTransaction("BEGIN IMMEDIATE;", body);
    }

    public void Dispose() => _db.Dispose();

    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
    public static bool IsFull(SqliteException e) => e.SqliteErrorCode == raw.SQLITE_FULL;
    public static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    /// <summary>What went wrong, in words for the log.</summary>
    public static string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => "the database is in use by another program",
        raw.SQLITE_FULL => "the disk is full",
        raw.SQLITE_READONLY => "the database cannot be written (read-only)",
        raw.SQLITE_CANTOPEN or raw.SQLITE_PERM => "the database file cannot be opened",
        raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB => "the database is damaged",
        _ => $"database error {e.SqliteErrorCode}",
    };

    private void EnsureReady()
    {
        if (!_ready) Prepare();
    }

    private T InTransaction<T>(string begin, Func<SqliteConnection, T> body)
    {
        try
        {
            Exec(begin);
            T result = body(_db);
            Exec("COMMIT;");
            return result;
        }
        catch
        {
            // After a failed commit the transaction may still be open; after some errors SQLite has
            // already rolled it back, and this rollback then has nothing to do.
            raw.sqlite3_exec(_db.Handle, "ROLLBACK;");
            throw;
        }
    }

    private void Exec(string sql)
    {
        int rc = raw.sqlite3_exec(_db.Handle, sql);
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db.Handle);
    }

    /// <summary>The quick check, then the tables; a damaged file is moved aside and a new one prepared.</summary>
    private void Prepare()
    {
        try
        {
            PrepareThisFile();
        }
        catch (Exception e) when (e is DamagedFile || (e is SqliteException s && IsDamaged(s)))
        {
            _db.Dispose();
            try { MoveAside(e.Message); }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                // Left in place: this call fails like any other, and the next use tries again.
                _db = Connect(FilePath);
                throw new SqliteException($"the damaged database could not be moved aside ({io.GetType().Name})", raw.SQLITE_CANTOPEN);
            }
            _db = Connect(FilePath);
            PrepareThisFile();
        }
    }

    private void PrepareThisFile()
    {
        Exec("PRAGMA synchronous = FULL;");
        bool complete = InTransaction("BEGIN; PRAGMA schema_version;", db =>
        {
            string? result = Scalar(db, "PRAGMA quick_check") as string;
            if (result != "ok") throw new DamagedFile("quick check: " + (result ?? "no answer"));
            return _tables.All(t => Scalar(db, TableQuery, t) is not null);
        });
        // A file with every table is not written at opening, so a read-only one can still be read.
        if (!complete)
            InTransaction("BEGIN IMMEDIATE;", db =>
            {
                using SqliteCommand cmd = db.CreateCommand();
                cmd.CommandText = _schema;
                return cmd.ExecuteNonQuery();
            });
        _ready = true;
    }

    private const string TableQuery = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $n";

    private static object? Scalar(SqliteConnection db, string sql, string? name = null)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        if (name is not null) cmd.Parameters.AddWithValue("$n", name);
        return cmd.ExecuteScalar();
    }

    private static SqliteConnection Connect(string filePath)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1, // the provider's own retry, should a lock ever be met inside a transaction
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            raw.sqlite3_busy_timeout(db.Handle, LockWaitMs);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private void MoveAside(string reason)
    {
        string stamp = FilePath + DamagedMarker + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stamp;
        // a second damaged file within the same second must not collide with the first copy
        for (int n = 2; File.Exists(aside); n++) aside = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(FilePath, aside, overwrite: false);
        // A journal left beside a damaged file would be played into the new one.
        foreach (string sidecar in Sidecars)
            if (File.Exists(FilePath + sidecar)) File.Move(FilePath + sidecar, aside + sidecar, overwrite: false);
        DamagedCopyPath = aside;
        Log.Warning($"{_label}: the database is damaged ({reason}); kept as {Path.GetFileName(aside)}");
    }

    private sealed class DamagedFile(string message) : Exception(message);
}
