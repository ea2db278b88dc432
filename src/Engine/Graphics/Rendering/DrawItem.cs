using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// One thing to draw this frame, in the units of its camera (world units, y up; or reference
/// pixels for the interface camera, origin at the screen centre, y up).
/// </summary>
public struct DrawItem
{
    public RenderSpace Space;
    public DrawKind Kind;

    /// <summary>Sorting layer index (see <see cref="SortingLayer"/>) and the order within it.</summary>
    public int Layer;
    public int Order;

    /// <summary>Place inside a sorting group (0 outside one): drawn after Layer and Order, before submission order.</summary>
    public int SubOrder;

    /// <summary>Set by the queue: the submission index, which keeps equal keys in submission order.</summary>
    public int Sequence;

    /// <summary>Null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Texture? Texture;
    public Material? Material;

    /// <summary>Per-renderer values over the material's; null for none.</summary>
    public MaterialPropertyBlock? Properties;

    /// <summary>The part of the texture in pixels, from its top-left corner.</summary>
    public Rect Source;

    /// <summary>Where the pivot lands; the segment's start for lines.</summary>
    public Vector2 Position;

    /// <summary>Size in camera units; a negative component mirrors the picture on that axis.</summary>
    public Vector2 Size;

    /// <summary>Pivot within the rectangle, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot;

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>When <see cref="HasClip"/> is set, only the part inside this rectangle shows (camera units, X and Y the bottom-left corner).</summary>
    public Rect Clip;
    public bool HasClip;

    /// <summary>Triangles only: where the item's corners start in the queue's vertex list, and how many (a multiple of three).</summary>
    public int VertexStart;
    public int VertexCount;

    /// <summary>Lines only.</summary>
    public Vector2 End;
    public Color EndColor;
    public float Width;

    /// <summary>Lights only: the darkness and light layers to draw.</summary>
    public Lighting.LightFrame? Lights;

    /// <summary>A textured quad covering <paramref name="source"/> of the texture.</summary>
    public static DrawItem Quad(Texture? texture, Rect source, Vector2 position, Vector2 size, Vector2 pivot, Color color,
        int layer = 0, int order = 0, RenderSpace space = RenderSpace.World) => new()
    {
        Kind = DrawKind.Quad, Texture = texture, Source = source, Position = position, Size = size, Pivot = pivot,
        Color = color, Layer = layer, Order = order, Space = space,
    };

    public static DrawItem Line(Vector2 start, Vector2 end, float width, Color startColor, Color endColor,
        int layer = 0, int order = 0, RenderSpace space = RenderSpace.World) => new()
    {
        Kind = DrawKind.Line, Position = start, End = end, Width = width, Color = startColor, EndColor = endColor,
        Layer = layer, Order = order, Space = space,
    };
}
