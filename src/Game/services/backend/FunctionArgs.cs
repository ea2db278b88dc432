/*
 * Turns the loosely typed argument map of a function call into typed, range-checked values. The
 * readers of numbers, flags and texts fetch their value through Raw, which unwraps JSON elements
 * into plain .NET values, so in-process and JSON callers meet the same checks. Each then matches
 * the runtime type and throws a FunctionException built by Fail on a mismatch. Caller reads the
 * user id instead of the map and fails with its own code. No state is kept between calls.
 */
using System.Text.Json;

namespace Outpost.Game.Services;

/// <summary>
/// Checked arguments of a callable function. The argument map may come from any client, so a
/// missing key, a value of another kind or one out of range fails the call with "invalid-argument"
/// before any rule runs.
/// </summary>
public static class FunctionArgs
{
    public const string Invalid = "invalid-argument";

    /// <summary>Longest text argument taken.</summary>
    public const int MaxText = 128;

    public static long Long(FunctionCall call, string key, long min, long max)
    {
        object? value = Raw(call, key);
        // Fractional types pass only when whole: 5.0 gives 5, while 5.5 falls to the last arm. The
        // 9e15 bound stays below 2^53, where a double still holds each whole number exactly.
        long n = value switch
        {
            int i => i,
            long l => l,
            short s => s,
            byte b => b,
            double d when double.IsFinite(d) && d == Math.Floor(d) && Math.Abs(d) < 9e15 => (long)d,
            float f when float.IsFinite(f) && f == MathF.Floor(f) && Math.Abs(f) < 1e15f => (long)f,
            decimal m when m == decimal.Floor(m) && m >= long.MinValue && m <= long.MaxValue => (long)m,
            _ => throw Fail(key, "is not a whole number"),
        };
        if (n < min || n > max) throw Fail(key, "is out of range");
        return n;
    }

    /// <summary>
    /// The cast cannot overflow, because Long has already held the value between two int bounds.
    /// </summary>
    public static int Int(FunctionCall call, string key, int min, int max) => (int)Long(call, key, min, max);

    public static double Number(FunctionCall call, string key, double min, double max)
    {
        double d = Raw(call, key) switch
        {
            int i => i,
            long l => l,
            float f => f,
            double x => x,
            decimal m => (double)m,
            _ => throw Fail(key, "is not a number"),
        };
        // NaN compares false with both bounds, so only the finite test stops it.
        if (!double.IsFinite(d) || d < min || d > max) throw Fail(key, "is out of range");
        return d;
    }

    public static bool Bool(FunctionCall call, string key) =>
        Raw(call, key) is bool b ? b : throw Fail(key, "is not true or false");

    public static string Text(FunctionCall call, string key)
    {
        // An empty text fails like a wrong kind; one of only spaces passes.
        if (Raw(call, key) is not string s || s.Length == 0) throw Fail(key, "is not a text");
        if (s.Length > MaxText) throw Fail(key, "is too long");
        return s;
    }

    /// <summary>The caller, who must be signed in.</summary>
    public static string Caller(FunctionCall call) =>
        !string.IsNullOrEmpty(call.UserId) && DatabasePath.IsValidSegment(call.UserId)
            ? call.UserId
            : throw new FunctionException("unauthenticated", "sign in first");

    private static object? Raw(FunctionCall call, string key)
    {
        // A missing map counts as a missing key, but a key holding null passes here and fails the
        // reader's type match.
        if (call.Data is null || !call.Data.TryGetValue(key, out object? value)) throw Fail(key, "is missing");
        return value is JsonElement e ? FromElement(e) : value;
    }

    /// <summary>
    /// Numbers leave as double on either branch, so a JSON 7 reaches Long as 7.0. Null, arrays and
    /// objects become null, which no reader accepts.
    /// </summary>
    private static object? FromElement(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => e.TryGetInt64(out long l) ? l : e.GetDouble(),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static FunctionException Fail(string key, string why) => new(Invalid, $"\"{key}\" {why}");
}
