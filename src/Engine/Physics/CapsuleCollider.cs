using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Outpost.Engine.Physics;

/// <summary>A rectangle with round ends: <see cref="Height"/> from end to end along
/// <see cref="Direction"/>, 2 × <see cref="Radius"/> across, centred on
/// <see cref="Collider.Offset"/>. A height of twice the radius or less is a disc.</summary>
public sealed class CapsuleCollider : Collider
{
    // A square this much of the radius fits inside the disc, so a capsule too short for a middle
    // part keeps the same three parts and stays a disc.
    private const float InscribedHalfSide = 0.7f;

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkGeometryChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; MarkGeometryChanged(); } }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; MarkGeometryChanged(); } }
    }

    // The middle rectangle and the two end discs.
    private protected override void CreateShapes(List<Shape> shapes)
    {
        shapes.Add(ShapeWriter.NewPolygon());
        shapes.Add(ShapeWriter.NewCircle());
        shapes.Add(ShapeWriter.NewCircle());
    }

    private protected override void WriteShapes(List<Shape> shapes, in Matrix3x2 linear)
    {
        float radius = MathF.Max(MathF.Abs(_radius), MinExtent);
        float reach = MathF.Abs(_height) * 0.5f - radius;
        bool vertical = _direction == CapsuleDirection.Vertical;
        Vector2 along = vertical ? Vector2.UnitY : Vector2.UnitX;
        Vector2 across = vertical ? Vector2.UnitX : Vector2.UnitY;
        float halfAlong = reach > MinExtent ? reach : radius * InscribedHalfSide;
        float halfAcross = reach > MinExtent ? radius : radius * InscribedHalfSide;
        if (reach < 0f) reach = 0f;

        Vector2 c = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = c - across * halfAcross - along * halfAlong;
        corners[1] = c + across * halfAcross - along * halfAlong;
        corners[2] = c + across * halfAcross + along * halfAlong;
        corners[3] = c - across * halfAcross + along * halfAlong;
        if (!vertical) corners.Reverse(); // across × along points the other way: keep the winding
        ShapeWriter.WritePolygon(shapes[0], corners, linear);
        ShapeWriter.WriteCircle(shapes[1], c - along * reach, radius, linear);
        ShapeWriter.WriteCircle(shapes[2], c + along * reach, radius, linear);
    }
}
