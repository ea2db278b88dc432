using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// The most entries any rig template fills in a character's rig tables: named nodes, parts of
/// each kind and clips. Worked out once per node table, so that a character made ahead of its first
/// set-up (a pooled enemy) can hold room for whichever template it is given.
/// </summary>
public sealed class RigRoom
{
    private static RigRoom? _last;

    private RigRoom(IReadOnlyList<PrefabNodeInfo> rows)
    {
        Rows = rows;
        var perPrefab = new Dictionary<string, int>(StringComparer.Ordinal);
        var perPart = new Dictionary<(string, ePrefabNodeType), int>();
        foreach (PrefabNodeInfo row in rows)
        {
            string prefab = row.PrefabID ?? "";
            int n = perPrefab.GetValueOrDefault(prefab) + 1;
            perPrefab[prefab] = n;
            Nodes = Math.Max(Nodes, n);
            if (row.PrefabNodeType == ePrefabNodeType.None) continue;
            int p = perPart.GetValueOrDefault((prefab, row.PrefabNodeType)) + 1;
            perPart[(prefab, row.PrefabNodeType)] = p;
            Parts[row.PrefabNodeType] = Math.Max(Parts.GetValueOrDefault(row.PrefabNodeType), p);
        }
    }

    /// <summary>The node table this room was worked out from.</summary>
    public IReadOnlyList<PrefabNodeInfo> Rows { get; }

    /// <summary>The most node rows of one template: a bound on its named nodes.</summary>
    public int Nodes { get; }

    /// <summary>The most parts of each kind one template has.</summary>
    public Dictionary<ePrefabNodeType, int> Parts { get; } = new();

    /// <summary>Every kind of clip a rig's clip table can name.</summary>
    public static readonly int Clips = Enum.GetValues<eAniClipType>().Length;

    /// <summary>The room of the node table as it is loaded now.</summary>
    public static RigRoom Of(IReadOnlyList<PrefabNodeInfo> rows)
    {
        RigRoom? last = _last;
        if (last is not null && ReferenceEquals(last.Rows, rows)) return last;
        return _last = new RigRoom(rows);
    }
}
