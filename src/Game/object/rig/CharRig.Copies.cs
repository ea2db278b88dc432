using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// Rigs and pooled copies made ready while the sortie loads.
public partial class CharRig
{
    /// <summary>
    /// Does to a new pooled copy of a template what the first set-up of a character wearing it
    /// would build: takes out of its clips the curves the template's node rows take out, binds
    /// every clip to its nodes and gives the attack layer's clips room for their mixing node, then
    /// leaves the clips as a new copy's. Nothing is drawn at random and nothing shows, so the
    /// first character to wear the copy mid-fight makes no garbage.
    /// </summary>
    public static void ReadyPooledCopy(ClipPlayer player, string prefab)
    {
        ArgumentNullException.ThrowIfNull(player);
        IReadOnlyList<PrefabNodeInfo> rows = PREFAB_NODE_INFO.All;
        for (int i = 0; i < rows.Count; i++)
        {
            PrefabNodeInfo row = rows[i];
            if (!string.Equals(row.PrefabID, prefab, StringComparison.Ordinal) || string.IsNullOrEmpty(row.NodePath)) continue;
            if (player.GameObject.Find(row.NodePath!) is not { } node) continue;
            if (row.RemoveCurve) RemoveRowCurves(player, PathBelow(player.Transform, node.Transform));
            // the attack and shell points hang from the weapon nodes
            string name = string.IsNullOrEmpty(row.NodeName) ? node.Name : row.NodeName!;
            if (Array.IndexOf(BaseChar.WeaponNodeNames, name) >= 0) node.ReserveChildren(node.ChildCount + 2);
        }
        player.BindClips();
        foreach (string name in AniClip.Layer1)
            player[name]?.AddMixingTransform(player.Transform, recursive: true);
        player.ResetClips();
    }

    /// <summary>Gives the rig's tables room for the largest template, so that the first set-up of a
    /// character made ahead of it (a pooled enemy) grows none of them.</summary>
    public void ReserveRoom()
    {
        if (!DataManager.IsValid) return;
        RigRoom room = RigRoom.Of(PREFAB_NODE_INFO.All);
        AniClipDic.EnsureCapacity(RigRoom.Clips);
        AnimTransformDic.EnsureCapacity(room.Nodes);
        AnimNodeDic.EnsureCapacity(room.Parts.Count);
        _ = AnimNodeDic.Values; // the view a set-up empties the lists through, made once
        foreach (KeyValuePair<ePrefabNodeType, int> part in room.Parts)
        {
            if (!AnimNodeDic.TryGetValue(part.Key, out List<PrefabNodeData>? list)) AnimNodeDic[part.Key] = list = new List<PrefabNodeData>(part.Value);
            else if (list.Capacity < part.Value) list.Capacity = part.Value;
        }
    }

    // The pools' paths of the templates' copies, made once: a character's first set-up makes none.
    private static readonly Dictionary<string, string> CopyPaths = new(StringComparer.Ordinal);

    /// <summary>The path of the pool of a template's copies ("{prefab}@copy").</summary>
    public static string CopyPathOf(string prefab)
    {
        lock (CopyPaths)
        {
            if (!CopyPaths.TryGetValue(prefab, out string? path)) CopyPaths[prefab] = path = string.Format(CopyFormat, prefab);
            return path;
        }
    }

    private static void RemoveRowCurves(ClipPlayer player, string path)
    {
        foreach (string clip in AniClip.All)
            if (player.HasClip(clip)) player.RemoveCurves(clip, path, ClipChannel.Rotation | ClipChannel.Scale);
    }

    // The path of a node below the top of its rig copy, by name.
    private static string PathBelow(Transform top, Transform node)
    {
        var names = new Stack<string>();
        for (Transform? t = node; t is not null && !ReferenceEquals(t, top); t = t.Parent) names.Push(t.GameObject.Name);
        return string.Join('/', names);
    }
}
