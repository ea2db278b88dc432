using Outpost.Engine.Json;

namespace Outpost.Game.Modes;

/// <summary>
/// Lays a backend reply over a ranking record only when it is sound: not oversized, parsable, and in
/// range (see each record's <see cref="IRankReply.IsSound"/>). A refused reply leaves the record as it was.
/// </summary>
public static class RankReply
{
    /// <summary>Longest reply text taken (characters); a full ranking list fits well inside.</summary>
    public const int MaxLength = 256 * 1024;

    public static bool TryLayOver<T>(string? json, T record) where T : class, IRankReply, new()
    {
        ArgumentNullException.ThrowIfNull(record);
        return IsSoundRecord<T>(json) && JsonRecord.TryOverwrite(json, record);
    }

    /// <summary>The text would be taken: not oversized, parsable as a record of that kind, and in range.</summary>
    public static bool IsSoundRecord<T>(string? json) where T : class, IRankReply, new()
    {
        if (string.IsNullOrEmpty(json) || json.Length > MaxLength) return false;
        // Checked on a fresh copy: keys the reply lacks keep defaults there, which are in range.
        var probe = new T();
        return JsonRecord.TryOverwrite(json, probe) && probe.IsSound();
    }
}
