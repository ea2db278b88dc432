using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// The tree operations both stores share: walking to a path, setting a value below a node, dropping
/// nodes left without children, the server-time placeholder and the order of an ordered read.
/// </summary>
public static class TreeNodes
{
    /// <summary>Deepest JSON nesting a stored value may have.</summary>
    public const int MaxDepth = 64;

    public static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = MaxDepth };

    /// <summary>Parses stored or sent text; null, "" or "null" is no value. Throws <see cref="JsonException"/> on bad text.</summary>
    public static JsonNode? Parse(string? json) =>
        string.IsNullOrWhiteSpace(json) ? null : JsonNode.Parse(json, documentOptions: ParseOptions);

    /// <summary>
    /// A copy as stored text would give it back, so a value reads the same whether it was just written
    /// or read from the store (numbers made in code as int read as long, and so on).
    /// </summary>
    public static JsonNode? Copy(JsonNode? node) => node is null ? null : JsonNode.Parse(node.ToJsonString(), documentOptions: ParseOptions);

    /// <summary>The node at segs[from..] below <paramref name="node"/>, or null.</summary>
    public static JsonNode? Descend(JsonNode? node, string[] segs, int from = 0)
    {
        for (int i = from; i < segs.Length && node is not null; i++)
            node = node switch
            {
                JsonObject o => o[segs[i]],
                JsonArray a when int.TryParse(segs[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < a.Count => a[n],
                _ => null,
            };
        return node;
    }

    /// <summary>The node <paramref name="at"/> with the value at segs[index..] replaced; objects are made on the way.</summary>
    public static JsonNode? SetBelow(JsonNode? at, string[] segs, int index, JsonNode? value)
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
    public static JsonNode? Prune(JsonNode? node)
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

    /// <summary>Whether the node is the server-time placeholder {".sv":"timestamp"}.</summary>
    public static bool IsTimestampPlaceholder(JsonNode? node) =>
        node is JsonObject o && o.Count == 1 && o[".sv"] is JsonValue sv && sv.TryGetValue(out string? name) && name == "timestamp";

    /// <summary>The value with every server-time placeholder replaced by <paramref name="nowMs"/>.</summary>
    public static JsonNode? ReplacePlaceholders(JsonNode? node, long nowMs)
    {
        switch (node)
        {
            case JsonObject when IsTimestampPlaceholder(node):
                return JsonValue.Create(nowMs);
            case JsonObject o:
                foreach (string key in o.Select(kv => kv.Key).ToList())
                {
                    JsonNode? child = o[key];
                    o.Remove(key);
                    o[key] = ReplacePlaceholders(child, nowMs);
                }
                return o;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    JsonNode? child = a[i];
                    a[i] = null;
                    a[i] = ReplacePlaceholders(child, nowMs);
                }
                return a;
            default:
                return node;
        }
    }

    /// <summary>
    /// The last <paramref name="limitToLast"/> children of a node ordered by their child at
    /// <paramref name="keySegs"/>: missing values first, then false, true, numbers, texts and
    /// objects; equal values by key. A count of 0 or less sets no limit.
    /// </summary>
    public static JsonObject? Ordered(JsonNode? node, string[] keySegs, int limitToLast)
    {
        if (node is not JsonObject obj) return null;
        var children = obj.Select(kv => (kv.Key, Node: kv.Value, Sort: Descend(kv.Value, keySegs))).ToList();
        children.Sort((a, b) =>
        {
            int c = CompareValues(a.Sort, b.Sort);
            return c != 0 ? c : string.CompareOrdinal(a.Key, b.Key);
        });
        int skip = limitToLast <= 0 ? 0 : Math.Max(0, children.Count - limitToLast);
        var result = new JsonObject();
        foreach (var c in children.Skip(skip))
            result[c.Key] = c.Node?.DeepClone();
        return result.Count == 0 ? null : result;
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

    /// <summary>Two values equal as stored JSON (null for no value).</summary>
    public static bool SameJson(JsonNode? a, JsonNode? b) =>
        string.Equals(a?.ToJsonString(), b?.ToJsonString(), StringComparison.Ordinal);
}
