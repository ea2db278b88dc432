using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>Front-end of the sprite-rig nodes, with the mapping of a node's rectangle into an atlas cell.</summary>
public static class PREFAB_NODE_INFO
{
    public static PrefabNodeInfoTable? Table => DataManager.Inst.FindTable<PrefabNodeInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static PrefabNodeInfo? Get(int key) => Table?.GetData(key, false);

    /// <summary>Every node row of every rig, in file order (read, never change).</summary>
    public static IReadOnlyList<PrefabNodeInfo> All => (IReadOnlyList<PrefabNodeInfo>?)Table?.DataList ?? Array.Empty<PrefabNodeInfo>();

    /// <summary>The nodes of one rig, in file order.</summary>
    public static List<PrefabNodeInfo> Get(string? animName)
    {
        if (string.IsNullOrEmpty(animName))
            return new List<PrefabNodeInfo>();
        return Table.RowsWhere(d => d.PrefabID == animName);
    }

    public static List<PrefabNodeInfo> GetByType(string? animName, ePrefabNodeType nodeType)
    {
        var result = Get(animName);
        result.RemoveAll(d => d.PrefabNodeType != nodeType);
        return result;
    }

    /// <summary>The nodes of a rig grouped by role, each list in file order.</summary>
    public static Dictionary<ePrefabNodeType, List<PrefabNodeInfo>> GetDatas(string? name)
    {
        var result = new Dictionary<ePrefabNodeType, List<PrefabNodeInfo>>();
        foreach (var data in Get(name))
        {
            if (!result.TryGetValue(data.PrefabNodeType, out var list))
            {
                list = new List<PrefabNodeInfo>();
                result.Add(data.PrefabNodeType, list);
            }
            list.Add(data);
        }
        return result;
    }

    /// <summary>
    /// Maps the node's rectangle into the part's rectangle <paramref name="originUVs"/> of an atlas.
    /// A node on a texture grid is taken relative to its own cell, which then fills the whole
    /// atlas rectangle.
    /// </summary>
    public static Rect ConvertUVs(PrefabNodeInfo data, Rect originUVs)
    {
        if (!data.UseUV)
            return originUVs;
        float ox = originUVs.X, oy = originUVs.Y, ow = originUVs.Width, oh = originUVs.Height;
        float ux = data.UVs.X, uy = data.UVs.Y, uw = data.UVs.Width, uh = data.UVs.Height;
        if (data.UVCount <= 0)
            return new Rect(ox + ow * ux, oy + oh * uy, ow * uw, oh * uh);
        int n = data.UVCount;
        float inv = 1f / n;
        int column = data.UVIndex % n;
        int row = data.UVIndex / n;
        float x = (ux - inv * column) * n;
        float y = (uy - inv * row) * n;
        float w = uw * n;
        float h = uh * n;
        return new Rect(ox + ow * x, oy + oh * y, ow * w, oh * h);
    }
}
