using System.Numerics;

namespace Outpost.Engine.Lighting;

/// <summary>A rectangular shadow caster (a wall, a crate) of <see cref="Size"/> round <see cref="Offset"/> in the object's own units.</summary>
public sealed class BoxOccluder2D : Occluder2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Abs(value);
    }

    public Vector2 Offset { get; set; }

    public override int PointCount => 4;

    public override void GetWorldOutline(Span<Vector2> points)
    {
        Vector2 h = _size / 2;
        points[0] = ToWorld(Offset + new Vector2(-h.X, -h.Y));
        points[1] = ToWorld(Offset + new Vector2(h.X, -h.Y));
        points[2] = ToWorld(Offset + new Vector2(h.X, h.Y));
        points[3] = ToWorld(Offset + new Vector2(-h.X, h.Y));
    }
}
