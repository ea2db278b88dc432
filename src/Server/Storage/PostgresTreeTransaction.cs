using System.Text.Json.Nodes;
using Npgsql;
using Outpost.Game.Services;

namespace Outpost.Server.Storage;

/// <summary>
/// One transaction of the PostgreSQL tree. Rows are read once and kept; a locked row is held with a
/// transaction-scoped advisory lock on its key, taken before it is read, so two transactions that
/// lock or write the same row run one after the other (a missing row is locked as well as a stored
/// one). Changed rows are written and announced (NOTIFY, delivered on commit) by <see cref="Flush"/>.
/// </summary>
internal sealed class PostgresTreeTransaction : IStoreTransaction
{
    public const string Channel = "tree_changed";
    private const int MaxNotifyPayload = 7000;

    private readonly NpgsqlConnection _db;
    private readonly NpgsqlTransaction _tx;
    private readonly Dictionary<string, JsonNode?> _rows = new(StringComparer.Ordinal);
    private readonly HashSet<string> _locked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedPaths = new(StringComparer.Ordinal);

    public PostgresTreeTransaction(NpgsqlConnection db, NpgsqlTransaction tx, long nowMs)
    {
        _db = db;
        _tx = tx;
        NowMs = nowMs;
    }

    public long NowMs { get; }

    public JsonNode? Read(string path) => ReadSegs(Split(path), lockRows: false);

    public JsonNode? Lock(string path) => ReadSegs(Split(path), lockRows: true);

    public void Write(string path, JsonNode? value)
    {
        string[] segs = Split(path);
        value = TreeNodes.ReplacePlaceholders(TreeNodes.Copy(value), NowMs);
        _changedPaths.Add(TreeRows.Join(segs));
        Store(segs, value);
    }

    private void Store(string[] segs, JsonNode? value)
    {
        if (TreeRows.RowOf(segs) is var (key, length))
        {
            LockRow(key);
            SetRow(key, TreeNodes.SetBelow(Row(key), segs, length, value));
            return;
        }
        // a path at or above a collection: every row below it is replaced by the value's children
        if (value is not null and not JsonObject) throw new InvalidOperationException("only an object can be stored above a collection");
        string prefix = TreeRows.Join(segs);
        LockRow("/" + prefix); // one writer of a whole subtree at a time
        foreach (string key2 in RowKeysUnder(prefix)) { LockRow(key2); SetRow(key2, null); }
        if (value is JsonObject obj)
            foreach (var kv in obj) Store([.. segs, kv.Key], kv.Value?.DeepClone());
    }

    private JsonNode? ReadSegs(string[] segs, bool lockRows)
    {
        if (TreeRows.RowOf(segs) is var (key, length))
        {
            if (lockRows) LockRow(key);
            return TreeNodes.Prune(TreeNodes.Descend(Row(key), segs, length)?.DeepClone());
        }
        string prefix = TreeRows.Join(segs);
        JsonNode? assembled = null;
        foreach (string rowKey in RowKeysUnder(prefix))
        {
            if (lockRows) LockRow(rowKey);
            string[] rowSegs = TreeRows.Segments(rowKey);
            assembled = TreeNodes.SetBelow(assembled, rowSegs[segs.Length..], 0, Row(rowKey)?.DeepClone());
        }
        return TreeNodes.Prune(assembled);
    }

    /// <summary>Writes the changed rows and queues one notice per written path.</summary>
    public void Flush()
    {
        foreach (string key in _dirty)
        {
            JsonNode? node = TreeNodes.Prune(_rows[key]);
            using var cmd = new NpgsqlCommand(node is null
                ? "DELETE FROM tree_rows WHERE key = $1"
                : "INSERT INTO tree_rows(key, json) VALUES($1, $2) ON CONFLICT(key) DO UPDATE SET json = excluded.json", _db, _tx);
            cmd.Parameters.Add(new NpgsqlParameter { Value = key });
            if (node is not null) cmd.Parameters.Add(new NpgsqlParameter { Value = node.ToJsonString() });
            cmd.ExecuteNonQuery();
        }
        foreach (string path in _changedPaths)
        {
            using var cmd = new NpgsqlCommand("SELECT pg_notify($1, $2)", _db, _tx);
            cmd.Parameters.Add(new NpgsqlParameter { Value = Channel });
            // a path too long for a notice is announced as the root: every listener looks again
            cmd.Parameters.Add(new NpgsqlParameter { Value = path.Length > MaxNotifyPayload ? "" : path });
            cmd.ExecuteNonQuery();
        }
    }

    private static string[] Split(string path) =>
        DatabasePath.TrySplit(path, out string[] segs) ? segs : throw new ArgumentException("invalid database path", nameof(path));

    private void SetRow(string key, JsonNode? node)
    {
        _rows[key] = node;
        _dirty.Add(key);
    }

    private void LockRow(string key)
    {
        if (!_locked.Add(key)) return;
        using (var cmd = new NpgsqlCommand("SELECT pg_advisory_xact_lock(hashtextextended($1, 0))", _db, _tx))
        {
            cmd.Parameters.Add(new NpgsqlParameter { Value = key });
            cmd.ExecuteNonQuery();
        }
        // a copy read before the lock may be stale: read it again under the lock
        if (!_dirty.Contains(key)) _rows.Remove(key);
    }

    private JsonNode? Row(string key)
    {
        if (_rows.TryGetValue(key, out JsonNode? node)) return node;
        using var cmd = new NpgsqlCommand("SELECT json FROM tree_rows WHERE key = $1", _db, _tx);
        cmd.Parameters.Add(new NpgsqlParameter { Value = key });
        node = cmd.ExecuteScalar() is string text ? Parse(text) : null;
        _rows[key] = node;
        return node;
    }

    /// <summary>The keys of the stored rows at or below a path, this transaction's own changes included.</summary>
    private List<string> RowKeysUnder(string prefix)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        using (var cmd = new NpgsqlCommand(prefix.Length == 0
            ? "SELECT key, json FROM tree_rows"
            : "SELECT key, json FROM tree_rows WHERE key = $1 OR starts_with(key, $2)", _db, _tx))
        {
            if (prefix.Length > 0)
            {
                cmd.Parameters.Add(new NpgsqlParameter { Value = prefix });
                cmd.Parameters.Add(new NpgsqlParameter { Value = prefix + "/" });
            }
            using NpgsqlDataReader r = cmd.ExecuteReader();
            while (r.Read())
            {
                string key = r.GetString(0);
                keys.Add(key);
                if (!_rows.ContainsKey(key)) _rows[key] = Parse(r.GetString(1));
            }
        }
        foreach (string key in _rows.Keys)
            if (prefix.Length == 0 || key == prefix || key.StartsWith(prefix + "/", StringComparison.Ordinal)) keys.Add(key);
        return keys.ToList();
    }

    private static JsonNode? Parse(string text)
    {
        try { return TreeNodes.Parse(text); }
        catch (System.Text.Json.JsonException) { return null; }
    }
}
