using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Outpost.Engine.Physics;

/// <summary>An outline of points in local space, moved by <see cref="Collider.Offset"/>. Concave
/// outlines are cut into convex parts when the points are set. An outline with fewer than three
/// distinct points, or without area, touches nothing.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [];
    private IReadOnlyList<Vector2[]> _parts = [];

    /// <summary>The outline as given. Setting it takes a copy.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value is null ? [] : [.. value];
            _parts = PolygonParts.Split(_points);
            MarkLayoutChanged();
        }
    }

    /// <summary>How many convex parts the outline was cut into (0 for an unusable outline).</summary>
    public int PartCount => _parts.Count;

    private protected override void CreateShapes(List<Shape> shapes)
    {
        for (int i = 0; i < _parts.Count; i++) shapes.Add(ShapeWriter.NewPolygon());
    }

    private protected override void WriteShapes(List<Shape> shapes, in Matrix3x2 linear)
    {
        Vector2 offset = Offset;
        Span<Vector2> moved = stackalloc Vector2[PolygonParts.MaxVertices];
        for (int i = 0; i < _parts.Count; i++)
        {
            Vector2[] part = _parts[i];
            for (int v = 0; v < part.Length; v++) moved[v] = part[v] + offset;
            ShapeWriter.WritePolygon(shapes[i], moved[..part.Length], linear);
        }
    }
}
