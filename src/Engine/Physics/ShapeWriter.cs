using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Outpost.Engine.Physics;

/// <summary>
/// Writes collider geometry into the physics shapes in place. Bodies never turn: the object's
/// rotation, scale and mirroring are baked into the shape, so a turn or a flip rewrites a few
/// vertices and allocates nothing.
/// </summary>
internal static class ShapeWriter
{
    // Below this the object is scaled to nothing; its collider shrinks to a speck instead of
    // collapsing into a shape without area, which the collision code cannot handle.
    private const float MinDeterminant = 1e-10f;
    private static readonly Matrix3x2 Speck = Matrix3x2.CreateScale(Collider.MinExtent);

    public static PolygonShape NewPolygon() => new(0f);

    public static CircleShape NewCircle() => new(0.5f, 0f);

    /// <summary>Gives a body's polygon room for the most corners a part can have, so that a later
    /// outline of more corners than this one is written in place too.</summary>
    public static void MakeRoom(Shape shape)
    {
        if (shape is not PolygonShape polygon) return;
        if (polygon.Vertices.Capacity < PolygonParts.MaxVertices) polygon.Vertices.Capacity = PolygonParts.MaxVertices;
        if (polygon.Normals.Capacity < PolygonParts.MaxVertices) polygon.Normals.Capacity = PolygonParts.MaxVertices;
    }

    /// <summary>The linear map to bake in: the object's own, or a speck when it has no area.</summary>
    public static Matrix3x2 Usable(in Matrix3x2 linear)
    {
        float det = linear.GetDeterminant();
        return float.IsFinite(det) && MathF.Abs(det) >= MinDeterminant ? linear : Speck;
    }

    /// <summary>Writes a convex polygon given counter-clockwise in local space. A mirroring map turns
    /// the winding round, so the vertices are then written in reverse to stay counter-clockwise.</summary>
    public static void WritePolygon(Shape shape, ReadOnlySpan<Vector2> local, in Matrix3x2 linear)
    {
        var polygon = (PolygonShape)shape;
        Vertices vertices = polygon.Vertices;
        Vertices normals = polygon.Normals;
        vertices.Clear();
        normals.Clear();
        bool mirrored = linear.GetDeterminant() < 0f;
        int count = local.Length;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Vector2.Transform(local[mirrored ? count - 1 - i : i], linear);
            vertices.Add(new AetherVector(p.X, p.Y));
        }
        for (int i = 0; i < count; i++)
        {
            AetherVector edge = vertices[i + 1 < count ? i + 1 : 0] - vertices[i];
            var normal = new AetherVector(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
    }

    /// <summary>Writes a circle; under a stretching scale it takes the larger axis.</summary>
    public static void WriteCircle(Shape shape, Vector2 localCentre, float radius, in Matrix3x2 linear)
    {
        var circle = (CircleShape)shape;
        Vector2 centre = Vector2.Transform(localCentre, linear);
        float scale = MathF.Max(new Vector2(linear.M11, linear.M12).Length(), new Vector2(linear.M21, linear.M22).Length());
        circle.Position = new AetherVector(centre.X, centre.Y);
        circle.Radius = MathF.Max(radius * scale, Collider.MinExtent);
    }

    /// <summary>World box of one shape on a body standing at <paramref name="bodyPosition"/>.</summary>
    public static Bounds2D BoundsOf(Shape shape, Vector2 bodyPosition)
    {
        if (shape is CircleShape circle)
        {
            var c = new Vector2(circle.Position.X, circle.Position.Y) + bodyPosition;
            var r = new Vector2(circle.Radius);
            return new Bounds2D(c - r, c + r);
        }
        Vertices vertices = ((PolygonShape)shape).Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = new Vector2(vertices[i].X, vertices[i].Y);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return vertices.Count == 0 ? Bounds2D.Empty : new Bounds2D(min + bodyPosition, max + bodyPosition);
    }
}
