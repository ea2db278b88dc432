using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

public static partial class KelvUtil
{
    /// <summary>Maps the node's own mesh onto <paramref name="rect"/> of its texture (fractions, v up);
    /// nothing without node, mesh filter or mesh. The node gets its own copy of a shared mesh first.</summary>
    public static void ChangeUV(Transform? node, Rect rect)
    {
        if (node is null || node.GameObject == null) return;
        Mesh? mesh = node.GameObject.GetComponent<MeshFilter>()?.Mesh;
        mesh?.SetUVs(0, rect);
    }
}
