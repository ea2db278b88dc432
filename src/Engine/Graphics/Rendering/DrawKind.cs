namespace Outpost.Engine.Graphics;

/// <summary>Shape of a draw item.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured (or plain, without texture) rectangle.</summary>
    Quad = 0,

    /// <summary>A straight segment from Position to End, Width thick, coloured Color to EndColor.</summary>
    Line = 1,

    /// <summary>Triangles from the queue's vertex list (VertexStart, VertexCount), for fills, fans and light cones.</summary>
    Triangles = 2,

    /// <summary>The darkness layer with its lights, over the whole picture (see <see cref="DrawItem.Lights"/>).</summary>
    Lights = 3,
}
