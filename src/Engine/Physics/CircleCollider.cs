using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Outpost.Engine.Physics;

/// <summary>A disc of <see cref="Radius"/> centred on <see cref="Collider.Offset"/>.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; the sign is ignored and it is at least
    /// <see cref="Collider.MinExtent"/>. Under a stretching scale the larger axis counts.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkGeometryChanged(); } }
    }

    private protected override void CreateShapes(List<Shape> shapes) => shapes.Add(ShapeWriter.NewCircle());

    private protected override void WriteShapes(List<Shape> shapes, in Matrix3x2 linear) =>
        ShapeWriter.WriteCircle(shapes[0], Offset, MathF.Abs(_radius), linear);
}
