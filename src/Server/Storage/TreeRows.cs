using Outpost.Game.Services;

namespace Outpost.Server.Storage;

/// <summary>
/// How the tree is cut into rows. Each child of a collection ("rankDatas/{id}", "winterData/user/{id}",
/// ...) is a row of its own, so players never share a row or a lock; any other node lives in the row
/// of its top-level node. A path at or above a collection is made of several rows.
/// </summary>
public static class TreeRows
{
    public static readonly string[][] Collections =
    [
        ["rankDatas"], ["rankMeta"], ["userDatas"], ["seedDatas", "rank"],
        ["winterData", "user"], ["winterData", "run"], ["winterData", "names"],
    ];

    /// <summary>The row that holds the path and how many of its segments name the row; null when the path spans rows.</summary>
    public static (string Key, int Length)? RowOf(string[] segs)
    {
        if (segs.Length == 0) return null;
        foreach (string[] c in Collections)
        {
            if (segs.Length > c.Length && StartsWith(segs, c)) return (string.Join('/', segs, 0, c.Length + 1), c.Length + 1);
            if (StartsWith(c, segs)) return null; // at or above a collection
        }
        return (segs[0], 1);
    }

    /// <summary>The path of a row key.</summary>
    public static string[] Segments(string key) => key.Split('/');

    private static bool StartsWith(string[] path, string[] prefix)
    {
        if (prefix.Length > path.Length) return false;
        for (int i = 0; i < prefix.Length; i++)
            if (!string.Equals(path[i], prefix[i], StringComparison.Ordinal)) return false;
        return true;
    }

    public static string Join(string[] segs) => DatabasePath.Join(segs);
}
