using System.Text.Json;
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// A read-only copy of the value at one database path: its key, whether anything is stored there,
/// the value as plain objects (dictionaries, lists, long, double, string, bool) or as raw JSON, and
/// its children in their stored (or query) order.
/// </summary>
public sealed class DataSnapshot
{
    private readonly JsonNode? _node;

    public DataSnapshot(string? key, JsonNode? node)
    {
        Key = key;
        _node = node;
    }

    /// <summary>The last segment of the path; null for the root.</summary>
    public string? Key { get; }

    public bool Exists => _node is not null;

    /// <summary>The value as JSON text, or null when nothing is stored.</summary>
    public string? GetRawJsonValue() => _node?.ToJsonString();

    public object? Value => ToPlain(_node);

    public long ChildrenCount => _node switch
    {
        JsonObject o => o.Count,
        JsonArray a => a.Count,
        _ => 0,
    };

    public IEnumerable<DataSnapshot> Children
    {
        get
        {
            switch (_node)
            {
                case JsonObject o:
                    foreach (var kv in o) yield return new DataSnapshot(kv.Key, kv.Value);
                    break;
                case JsonArray a:
                    for (int i = 0; i < a.Count; i++)
                        yield return new DataSnapshot(i.ToString(System.Globalization.CultureInfo.InvariantCulture), a[i]);
                    break;
            }
        }
    }

    public bool HasChild(string path) => Child(path).Exists;

    /// <summary>The snapshot of a path below this one ("Squad" or "a/b").</summary>
    public DataSnapshot Child(string path)
    {
        JsonNode? node = _node;
        string? key = Key;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            key = part;
            node = node switch
            {
                JsonObject o => o[part],
                JsonArray a when int.TryParse(part, out int i) && i >= 0 && i < a.Count => a[i],
                _ => null,
            };
            if (node is null) break;
        }
        return new DataSnapshot(key, node);
    }

    public static object? ToPlain(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject o:
            {
                var dict = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var kv in o) dict[kv.Key] = ToPlain(kv.Value);
                return dict;
            }
            case JsonArray a:
            {
                var list = new List<object?>(a.Count);
                foreach (JsonNode? item in a) list.Add(ToPlain(item));
                return list;
            }
            default:
            {
                var v = (JsonValue)node;
                return v.GetValueKind() switch
                {
                    JsonValueKind.String => v.GetValue<string>(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => v.TryGetValue(out long l) ? l : v.TryGetValue(out double d) ? d : null,
                    _ => null,
                };
            }
        }
    }
}
