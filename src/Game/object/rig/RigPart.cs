using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>
/// One node of a rig template: its path from the rig's top, its rest placement and, for a part
/// that draws, the rectangle its quad spans around the node and its order among the rig's parts.
/// </summary>
public sealed record RigPart(string Path, Vector2 Position, float RotationZ = 0f, Rect? Quad = null, int Order = 0)
{
    /// <summary>The node's own name: the last step of its path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The parent's path; empty for a node right under the rig's top.</summary>
    public string ParentPath => Path.LastIndexOf('/') is var i and >= 0 ? Path[..i] : "";
}
