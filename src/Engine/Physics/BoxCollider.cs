using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Outpost.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider.Offset"/>. A box given
/// with depth acts by its plan: set the x and y of its centre and size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units; signs are ignored and each side is at least
    /// <see cref="Collider.MinExtent"/>.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkGeometryChanged(); } }
    }

    private protected override void CreateShapes(List<Shape> shapes) => shapes.Add(ShapeWriter.NewPolygon());

    private protected override void WriteShapes(List<Shape> shapes, in Matrix3x2 linear)
    {
        Vector2 half = Vector2.Max(Vector2.Abs(_size), new Vector2(MinExtent)) * 0.5f;
        Vector2 c = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(c.X - half.X, c.Y - half.Y);
        corners[1] = new Vector2(c.X + half.X, c.Y - half.Y);
        corners[2] = new Vector2(c.X + half.X, c.Y + half.Y);
        corners[3] = new Vector2(c.X - half.X, c.Y + half.Y);
        ShapeWriter.WritePolygon(shapes[0], corners, linear);
    }
}
