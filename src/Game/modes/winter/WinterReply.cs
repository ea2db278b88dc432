using System.Globalization;
using Outpost.Engine.Json;

namespace Outpost.Game.Modes;

/// <summary>
/// Reads the Winter server's reply texts. The gateway has already taken the reply's "data" entry,
/// so a text is read as it stands; a record is taken only when it parses and is sound, a number
/// counts as 0 when missing or not a number.
/// </summary>
public static class WinterReply
{
    /// <summary>Longest text taken (characters); a full list of candidates fits well inside.</summary>
    public const int MaxLength = 256 * 1024;

    /// <summary>A fresh record from the text, or none when the text is missing, oversized, damaged or unsound.</summary>
    public static T? Read<T>(string? json, Func<T, bool> isSound) where T : class, new()
    {
        if (string.IsNullOrEmpty(json) || json.Length > MaxLength) return null;
        var record = new T();
        if (!JsonRecord.TryOverwrite(json, record)) return null;
        return isSound(record) ? record : null;
    }

    /// <summary>
    /// A reply that is a JSON text holding JSON (a quoted, escaped object) is unwrapped once; any
    /// other text is returned as it is. Escaped quotes inside names survive, which blanking every
    /// backslash would break.
    /// </summary>
    public static string? UnwrapOnce(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return text;
        string trimmed = text.Trim();
        if (trimmed.Length < 2 || trimmed[0] != '"') return text;
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<string>(trimmed) ?? text;
        }
        catch (System.Text.Json.JsonException)
        {
            return text;
        }
    }

    public static int ParseInt(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public static long ParseLong(string? text) =>
        long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;

    public static bool IsCount(int value) => value >= 0;

    public static bool IsSeconds(float value) => float.IsFinite(value) && value >= 0f;
}
