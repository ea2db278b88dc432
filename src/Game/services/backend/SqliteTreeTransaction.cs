/*
 * Gives one transaction a cached view of the tree table. Top and LoadAll fill _tops from the
 * database; writes change only that cache and mark the key in _dirty. Flush must run last, since
 * it alone sends the dirty keys to the table, and it then fills Changed by comparing the watched
 * paths with their values before the first write. Nothing here begins or commits the SQLite
 * transaction.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Outpost.Engine;

namespace Outpost.Game.Services;

/// <summary>
/// A transaction of the embedded tree: one row per top-level node, read once and kept while the
/// transaction runs, written back by <see cref="Flush"/>. SQLite's write lock covers the whole
/// file, so <see cref="Lock"/> is a read.
/// </summary>
internal sealed class SqliteTreeTransaction : IStoreTransaction
{
    private readonly SqliteConnection _db;
    /// <summary>
    /// A key held with null is known to have no value, so Top does not query it again; a key not in
    /// the map has not been read yet.
    /// </summary>
    private readonly Dictionary<string, JsonNode?> _tops = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<string[]> _watched;
    private bool _allLoaded;
    /// <summary>
    /// Watched values as they stood before the first write, in the order of _watched; null until
    /// something is written, which lets Flush skip the comparison.
    /// </summary>
    private List<JsonNode?>? _before;

    public SqliteTreeTransaction(SqliteConnection db, long nowMs, IReadOnlyList<string[]>? watched = null)
    {
        _db = db;
        NowMs = nowMs;
        _watched = watched ?? [];
    }

    public long NowMs { get; }

    /// <summary>The watched paths whose value this transaction changed, with the new value.</summary>
    public List<(string[] Path, JsonNode? Now)> Changed { get; } = new();

    public JsonNode? Read(string path) => ReadSegs(Split(path));

    public JsonNode? Lock(string path) => Read(path);

    public void Write(string path, JsonNode? value)
    {
        string[] segs = Split(path);
        // Must come before the first Set, because SetBelow alters cached nodes in place.
        _before ??= _watched.Select(ReadSegs).ToList();
        // The copy detaches the value from the caller's tree, so it can be hung below a cached
        // node and later changes by the caller do not reach it.
        value = TreeNodes.ReplacePlaceholders(TreeNodes.Copy(value), NowMs);
        if (segs.Length == 0)
        {
            LoadAll();
            // Setting every known key to null makes Flush delete the rows the new root does not
            // name; without LoadAll, unread rows would survive.
            foreach (string top in _tops.Keys.ToList()) Set(top, null);
            if (value is JsonObject root)
                foreach (var kv in root) Set(kv.Key, kv.Value?.DeepClone());
            return;
        }
        Set(segs[0], segs.Length == 1 ? value : TreeNodes.SetBelow(Top(segs[0]), segs, 1, value));
    }

    /// <summary>
    /// Returns a pruned clone, so a caller may change the result; only Write brings a change back.
    /// </summary>
    public JsonNode? ReadSegs(string[] segs)
    {
        if (segs.Length == 0)
        {
            LoadAll();
            var root = new JsonObject();
            foreach (var kv in _tops.OrderBy(kv => kv.Key, StringComparer.Ordinal))
                if (TreeNodes.Prune(kv.Value?.DeepClone()) is JsonNode node) root[kv.Key] = node;
            return root.Count == 0 ? null : root;
        }
        return TreeNodes.Prune(TreeNodes.Descend(Top(segs[0]), segs, 1)?.DeepClone());
    }

    /// <summary>Writes the changed rows and notes which watched values changed.</summary>
    public void Flush()
    {
        foreach (string top in _dirty) StoreTop(top, TreeNodes.Prune(_tops[top]));
        if (_before is null) return;
        for (int i = 0; i < _watched.Count; i++)
        {
            JsonNode? now = ReadSegs(_watched[i]);
            if (!TreeNodes.SameJson(_before[i], now)) Changed.Add((_watched[i], now));
        }
    }

    private static string[] Split(string path) =>
        DatabasePath.TrySplit(path, out string[] segs) ? segs : throw new ArgumentException("invalid database path", nameof(path));

    private void Set(string top, JsonNode? node)
    {
        _tops[top] = node;
        _dirty.Add(top);
    }

    private JsonNode? Top(string top)
    {
        if (_tops.TryGetValue(top, out JsonNode? node)) return node;
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT json FROM tree WHERE top = $top";
        cmd.Parameters.AddWithValue("$top", top);
        node = cmd.ExecuteScalar() is string text ? ParseRow(text) : null;
        _tops[top] = node;
        return node;
    }

    private void LoadAll()
    {
        if (_allLoaded) return;
        using SqliteCommand all = _db.CreateCommand();
        all.CommandText = "SELECT top, json FROM tree";
        using SqliteDataReader r = all.ExecuteReader();
        while (r.Read())
        {
            string top = r.GetString(0);
            // A cached key may carry unflushed writes, so the row's older text must not replace
            // it.
            if (!_tops.ContainsKey(top)) _tops[top] = ParseRow(r.GetString(1));
        }
        _allLoaded = true;
    }

    /// <summary>
    /// The unreadable row stays in the table until its key is written, since reading does not mark
    /// it dirty.
    /// </summary>
    private static JsonNode? ParseRow(string text)
    {
        try { return JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException)
        {
            Log.Warning("backend: a stored node did not parse and reads as empty");
            return null;
        }
    }

    private void StoreTop(string top, JsonNode? node)
    {
        using SqliteCommand cmd = _db.CreateCommand();
        cmd.Parameters.AddWithValue("$top", top);
        if (node is null)
            cmd.CommandText = "DELETE FROM tree WHERE top = $top";
        else
        {
            cmd.CommandText = "INSERT INTO tree(top, json) VALUES($top, $json) ON CONFLICT(top) DO UPDATE SET json = excluded.json";
            cmd.Parameters.AddWithValue("$json", node.ToJsonString());
        }
        cmd.ExecuteNonQuery();
    }
}
