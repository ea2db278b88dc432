using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>
/// Values read out of stored nodes by the backend's rules. A stored node may hold anything a client
/// once wrote, so a missing value, a value of the wrong kind or one out of range reads as the default.
/// </summary>
public static class StoredJson
{
    public static JsonObject Obj(JsonNode? node) => node as JsonObject ?? new JsonObject();

    public static long Long(JsonNode? node, string key, long fallback = 0) =>
        TryWhole(Obj(node)[key], out long n) ? n : TryReal(Obj(node)[key], out double d) && Math.Abs(d) < 9e18 ? (long)d : fallback;

    /// <summary>A whole number, whether the node was parsed from text or made in code (an int, a long).</summary>
    public static bool TryWhole(JsonNode? node, out long n)
    {
        n = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out n)) return true;
        if (v.TryGetValue(out int i)) { n = i; return true; }
        if (v.TryGetValue(out double d) && d == Math.Floor(d) && Math.Abs(d) < 9e15) { n = (long)d; return true; }
        if (v.TryGetValue(out float f) && f == MathF.Floor(f) && Math.Abs(f) < 1e15f) { n = (long)f; return true; }
        return false;
    }

    /// <summary>A finite number of any kind.</summary>
    public static bool TryReal(JsonNode? node, out double d)
    {
        d = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out d)) return double.IsFinite(d);
        if (v.TryGetValue(out float f)) { d = f; return float.IsFinite(f); }
        if (TryWhole(v, out long n)) { d = n; return true; }
        return false;
    }

    public static int Int(JsonNode? node, string key, int fallback = 0) => (int)Math.Clamp(Long(node, key, fallback), int.MinValue, int.MaxValue);

    public static double Double(JsonNode? node, string key) => TryReal(Obj(node)[key], out double d) ? d : 0;

    public static bool Bool(JsonNode? node, string key) =>
        Obj(node)[key] is JsonValue v && v.GetValueKind() == JsonValueKind.True;

    public static string? Text(JsonNode? node, string key) =>
        Obj(node)[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    public static JsonArray? Array(JsonNode? node, string key) => Obj(node)[key] as JsonArray;

    /// <summary>A function's reply: the map whose "data" entry the gateway reads as text.</summary>
    public static Dictionary<string, object?> Reply(string text) => new(StringComparer.Ordinal) { ["data"] = text };

    public static Dictionary<string, object?> Reply(long number) => Reply(number.ToString(CultureInfo.InvariantCulture));

    public static Dictionary<string, object?> Reply(JsonNode json) => Reply(json.ToJsonString());

    /// <summary>The UTC calendar day of a backend time in milliseconds.</summary>
    public static DateTime UtcDay(long ms) =>
        ms <= 0 || ms > 253_402_300_799_999 ? DateTime.MinValue : DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime.Date;
}
