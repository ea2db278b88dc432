using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Data;

public static partial class KelvUtil
{
    /// <summary>
    /// Maps a rig part's mesh onto a cell of its texture: with b the bounding rectangle of the
    /// mesh's current coordinates (channel 0), each (u, v) becomes
    /// (x + w (u - b.x) / b.w, y + h (v - b.y) / b.h). Nothing without a mesh.
    /// </summary>
    public static void ChangeUV(Mesh? mesh, Rect rect)
    {
        if (mesh is null) return;
        mesh.SetUVs(0, rect);
    }
}
