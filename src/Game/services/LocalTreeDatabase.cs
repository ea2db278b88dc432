using Outpost.Engine;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Outpost.Game.Services;

/// <summary>
/// The embedded JSON tree database behind the backend gateway. The tree is kept in a SQLite file, one
/// row per top-level node holding that node's JSON; a write reads the row, changes the tree in memory
/// and writes the row back inside one transaction. Nodes left without children disappear, as in any
/// JSON tree store. Listeners hear of every change of the value at their path, removal included,
/// synchronously on the writing thread (the gateway moves them to the main thread). A file another
/// program holds, or a full disk, fails the one call with a <see cref="SqliteException"/>
/// (<see cref="SqliteFile"/>).
/// </summary>
public sealed class LocalTreeDatabase : IDisposable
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

    public DataSnapshot Get(string path)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs))
            throw new ArgumentException("invalid database path", nameof(path));
        return new DataSnapshot(segs.Length == 0 ? null : segs[^1], _file.Read(db => Read(db, segs)));
    }

    /// <summary>
    /// The last <paramref name="limitToLast"/> children of a path ordered by their child
    /// <paramref name="childKey"/>: missing values first, then false, true, numbers, texts and
    /// objects; equal values by key. A count of 0 or less sets no limit.
    /// </summary>
    public DataSnapshot GetOrdered(string path, string childKey, int limitToLast)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs) || !DatabasePath.TrySplit(childKey, out string[] keySegs))
            throw new ArgumentException("invalid database path");
        JsonNode? node = _file.Read(db => Read(db, segs));
        string? key = segs.Length == 0 ? null : segs[^1];
        if (node is not JsonObject obj) return new DataSnapshot(key, null);

        var children = obj.Select(kv => (kv.Key, Node: kv.Value, Sort: Descend(kv.Value, keySegs))).ToList();
        children.Sort((a, b) =>
        {
            int c = CompareValues(a.Sort, b.Sort);
            return c != 0 ? c : string.CompareOrdinal(a.Key, b.Key);
        });
        int skip = limitToLast <= 0 ? 0 : Math.Max(0, children.Count - limitToLast); // no limit when count is not positive
        var result = new JsonObject();
        foreach (var c in children.Skip(skip))
            result[c.Key] = c.Node?.DeepClone();
        return new DataSnapshot(key, result.Count == 0 ? null : result);
    }

    /// <summary>Stores raw JSON at a path; null, "" or "null" removes the node. Throws on text that is not JSON.</summary>
    public void SetRaw(string path, string? json)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs))
            throw new ArgumentException("invalid database path", nameof(path));
        JsonNode? value = string.IsNullOrWhiteSpace(json) ? null : JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 64 });
        value = ReplacePlaceholders(value);
        Write(segs, value);
    }

    public void Remove(string path) => SetRaw(path, null);

    /// <summary>Calls <paramref name="onChange"/> whenever the value at the path changes; dispose the answer to stop.</summary>
    public IDisposable Listen(string path, Action<DataSnapshot> onChange)
    {
        if (!DatabasePath.TrySplit(path, out string[] segs))
            throw new ArgumentException("invalid database path", nameof(path));
        var listener = new Listener(this, segs, onChange);
        _listeners.Add(listener);
        return listener;
    }

    public void Dispose() => _file.Dispose();

    // ---- tree access ----

    private static JsonNode? Read(SqliteConnection db, string[] segs)
    {
        if (segs.Length == 0)
        {
            var root = new JsonObject();
            using SqliteCommand all = db.CreateCommand();
            all.CommandText = "SELECT top, json FROM tree ORDER BY top";
            using SqliteDataReader r = all.ExecuteReader();
            while (r.Read())
            {
                JsonNode? node = ParseRow(r.GetString(1));
                if (node is not null) root[r.GetString(0)] = node;
            }
            return root.Count == 0 ? null : root;
        }

        JsonNode? current = ReadTop(db, segs[0]);
        for (int i = 1; i < segs.Length && current is not null; i++)
            current = current is JsonObject o ? o[segs[i]] : current is JsonArray a && int.TryParse(segs[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < a.Count ? a[n] : null;
        return current?.DeepClone();
    }

    private static JsonNode? ReadTop(SqliteConnection db, string top)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = "SELECT json FROM tree WHERE top = $top";
        cmd.Parameters.AddWithValue("$top", top);
        return cmd.ExecuteScalar() is string text ? ParseRow(text) : null;
    }

    private static JsonNode? ParseRow(string text)
    {
        try { return JsonNode.Parse(text); }
        catch (JsonException)
        {
            Log.Warning("backend: a stored node did not parse and reads as empty");
            return null;
        }
    }

    private void Write(string[] segs, JsonNode? value)
    {
        List<Listener> watching = _listeners.Where(l => DatabasePath.Overlap(l.Path, segs)).ToList();
        // The values before and after are read in the write's own transaction; listeners hear only of a commit.
        List<(Listener L, JsonNode? Now)> changed = _file.Write(db =>
        {
            var before = watching.Select(l => Read(db, l.Path)?.ToJsonString()).ToList();
            if (segs.Length == 0)
            {
                Exec(db, "DELETE FROM tree");
                if (value is JsonObject root)
                    foreach (var kv in root)
                        if (Prune(kv.Value) is JsonNode child) StoreTop(db, kv.Key, child);
            }
            else
            {
                JsonNode? top = segs.Length == 1 ? value : SetBelow(ReadTop(db, segs[0]), segs, 1, value);
                StoreTop(db, segs[0], Prune(top));
            }
            var result = new List<(Listener, JsonNode?)>();
            for (int i = 0; i < watching.Count; i++)
            {
                JsonNode? now = Read(db, watching[i].Path);
                if (!string.Equals(before[i], now?.ToJsonString(), StringComparison.Ordinal)) result.Add((watching[i], now));
            }
            return result;
        });

        foreach (var (l, now) in changed)
            if (l.Active) l.OnChange(new DataSnapshot(l.Path.Length == 0 ? null : l.Path[^1], now));
    }

    /// <summary>The node <paramref name="at"/> with the value at segs[index..] replaced; objects are made on the way.</summary>
    private static JsonNode? SetBelow(JsonNode? at, string[] segs, int index, JsonNode? value)
    {
        if (index == segs.Length) return value;
        JsonObject obj = at switch
        {
            JsonObject o => o,
            JsonArray a => ArrayAsObject(a),
            _ => new JsonObject(),
        };
        string key = segs[index];
        JsonNode? child = obj[key];
        obj.Remove(key);
        JsonNode? replaced = SetBelow(child, segs, index + 1, value);
        if (replaced is not null) obj[key] = replaced;
        return obj;
    }

    private static JsonObject ArrayAsObject(JsonArray a)
    {
        var o = new JsonObject();
        for (int i = 0; i < a.Count; i++)
            if (a[i] is JsonNode item) o[i.ToString(CultureInfo.InvariantCulture)] = item.DeepClone();
        return o;
    }

    /// <summary>Drops nulls and objects left empty: a node without children does not exist.</summary>
    private static JsonNode? Prune(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            foreach (string key in o.Select(kv => kv.Key).ToList())
            {
                JsonNode? child = o[key];
                o.Remove(key);
                if (Prune(child) is JsonNode kept) o[key] = kept;
            }
            return o.Count == 0 ? null : o;
        }
        if (node is JsonArray a)
            return a.Count == 0 ? null : a;
        return node;
    }

    private JsonNode? ReplacePlaceholders(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o when o.Count == 1 && o[".sv"] is JsonValue sv && sv.TryGetValue(out string? name) && name == "timestamp":
                return JsonValue.Create(_nowMs());
            case JsonObject o:
                foreach (string key in o.Select(kv => kv.Key).ToList())
                {
                    JsonNode? child = o[key];
                    o.Remove(key);
                    o[key] = ReplacePlaceholders(child);
                }
                return o;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    JsonNode? child = a[i];
                    a[i] = null;
                    a[i] = ReplacePlaceholders(child);
                }
                return a;
            default:
                return node;
        }
    }

    private static void StoreTop(SqliteConnection db, string top, JsonNode? node)
    {
        using SqliteCommand cmd = db.CreateCommand();
        if (node is null)
        {
            cmd.CommandText = "DELETE FROM tree WHERE top = $top";
            cmd.Parameters.AddWithValue("$top", top);
        }
        else
        {
            cmd.CommandText = "INSERT INTO tree(top, json) VALUES($top, $json) ON CONFLICT(top) DO UPDATE SET json = excluded.json";
            cmd.Parameters.AddWithValue("$top", top);
            cmd.Parameters.AddWithValue("$json", node.ToJsonString());
        }
        cmd.ExecuteNonQuery();
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using SqliteCommand cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // ---- ordering ----

    private static JsonNode? Descend(JsonNode? node, string[] segs)
    {
        foreach (string s in segs)
        {
            node = node is JsonObject o ? o[s] : null;
            if (node is null) return null;
        }
        return node;
    }

    private static int Rank(JsonNode? v) => v switch
    {
        null => 0,
        JsonValue j => j.GetValueKind() switch
        {
            JsonValueKind.False => 1,
            JsonValueKind.True => 2,
            JsonValueKind.Number => 3,
            JsonValueKind.String => 4,
            _ => 0,
        },
        _ => 5,
    };

    private static int CompareValues(JsonNode? a, JsonNode? b)
    {
        int ra = Rank(a), rb = Rank(b);
        if (ra != rb) return ra.CompareTo(rb);
        if (ra == 3) return Number((JsonValue)a!).CompareTo(Number((JsonValue)b!));
        if (ra == 4) return string.CompareOrdinal(((JsonValue)a!).GetValue<string>(), ((JsonValue)b!).GetValue<string>());
        return 0;
    }

    private static double Number(JsonValue v) =>
        v.TryGetValue(out double d) ? d : v.TryGetValue(out long l) ? l : 0d;

    private sealed class Listener(LocalTreeDatabase owner, string[] path, Action<DataSnapshot> onChange) : IDisposable
    {
        public string[] Path { get; } = path;
        public Action<DataSnapshot> OnChange { get; } = onChange;
        public bool Active { get; private set; } = true;

        public void Dispose()
        {
            Active = false;
            owner._listeners.Remove(this);
        }
    }
}
