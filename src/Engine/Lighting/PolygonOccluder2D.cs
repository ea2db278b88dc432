using System.Numerics;

namespace Outpost.Engine.Lighting;

/// <summary>A shadow caster of any closed outline (a character's body, a ruined wall) in the object's own units.</summary>
public sealed class PolygonOccluder2D : Occluder2D
{
    private Vector2[] _points = [];

    /// <summary>The outline's corners in order; fewer than three casts no shadow.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    public void SetPoints(ReadOnlySpan<Vector2> points) => _points = points.ToArray();

    public override int PointCount => _points.Length < 3 ? 0 : _points.Length;

    public override void GetWorldOutline(Span<Vector2> points)
    {
        for (int i = 0; i < PointCount; i++) points[i] = ToWorld(_points[i]);
    }
}
