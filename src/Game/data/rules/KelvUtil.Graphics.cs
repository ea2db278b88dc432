using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

public static partial class KelvUtil
{
    /// <summary>
    /// Maps a rig part onto a cell of its texture: the node's own copy of its mesh (others sharing
    /// the template's mesh keep theirs). Nothing without a node or a mesh.
    /// </summary>
    public static void ChangeUV(Transform? node, Rect rect)
    {
        if (node == null) return;
        ChangeUV(node!.GameObject.GetComponent<MeshFilter>()?.Mesh, rect);
    }

    /// <summary>
    /// Maps a mesh onto a cell: with b the bounding rectangle of the mesh's current coordinates
    /// (channel 0), each (u, v) becomes (x + w (u - b.x) / b.w, y + h (v - b.y) / b.h).
    /// </summary>
    public static void ChangeUV(Mesh? mesh, Rect rect)
    {
        if (mesh is null) return;
        mesh.SetUVs(0, rect);
    }
}
