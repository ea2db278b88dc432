namespace Outpost.Game.Services;

/// <summary>
/// Paths of the tree database: segments joined by "/", empty segments ignored. A segment may not hold
/// ".", "#", "$", "[", "]" or control characters, so a user id or a name from outside cannot reach
/// another node than the one meant.
/// </summary>
public static class DatabasePath
{
    public const int MaxSegmentLength = 768;

    public static bool TrySplit(string? path, out string[] segments)
    {
        segments = (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (string s in segments)
            if (!IsValidSegment(s)) return false;
        return true;
    }

    public static bool IsValidSegment(string segment)
    {
        if (segment.Length == 0 || segment.Length > MaxSegmentLength) return false;
        foreach (char c in segment)
            if (c is '.' or '#' or '$' or '[' or ']' or '/' || char.IsControl(c)) return false;
        return true;
    }

    public static string Join(IEnumerable<string> segments) => string.Join('/', segments);

    /// <summary>Whether two paths lie on one line (one is the other or below it): a write to one can change the other.</summary>
    public static bool Overlap(string[] a, string[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        for (int i = 0; i < n; i++)
            if (!string.Equals(a[i], b[i], StringComparison.Ordinal)) return false;
        return true;
    }
}
