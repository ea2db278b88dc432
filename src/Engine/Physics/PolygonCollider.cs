using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Outpost.Engine.Physics;

/// <summary>An outline of points in local space, moved by <see cref="Collider.Offset"/>. Concave
/// outlines are cut into convex parts when the points are set. An outline with fewer than three
/// distinct points, or without area, touches nothing.</summary>
/// <remarks>The cut of an outline given before is reused while the outline holds the same points,
/// and a new outline of as many parts as the last rewrites the parts in place: furniture given
/// outline after outline from its tables builds no new body.</remarks>
public sealed class PolygonCollider : Collider
{
    private static readonly ConditionalWeakTable<IReadOnlyList<Vector2>, Cut> Cuts = new();

    private Vector2[] _points = [];
    private IReadOnlyList<Vector2[]> _parts = [];

    /// <summary>The outline as given. Setting it takes a copy.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            Cut cut = value is null ? Cut.None : CutOf(value);
            bool sameLayout = cut.Parts.Count == _parts.Count;
            _points = cut.Points;
            _parts = cut.Parts;
            if (sameLayout) MarkGeometryChanged();
            else MarkLayoutChanged();
        }
    }

    /// <summary>How many convex parts the outline was cut into (0 for an unusable outline).</summary>
    public int PartCount => _parts.Count;

    /// <summary>Cuts the outline now (while a scene loads), so that a collider given it later cuts nothing.</summary>
    public static void Prepare(IReadOnlyList<Vector2> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        CutOf(outline);
    }

    // The outline's cut made before while it still holds the same points, else a new one.
    private static Cut CutOf(IReadOnlyList<Vector2> outline)
    {
        if (Cuts.TryGetValue(outline, out Cut? cut) && cut.Matches(outline)) return cut;
        Vector2[] points = [.. outline];
        cut = new Cut(points, PolygonParts.Split(points));
        Cuts.AddOrUpdate(outline, cut);
        return cut;
    }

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

    // An outline's own copy of its points and its convex parts; neither is changed once made.
    private sealed class Cut(Vector2[] points, IReadOnlyList<Vector2[]> parts)
    {
        public static readonly Cut None = new([], []);

        public Vector2[] Points { get; } = points;
        public IReadOnlyList<Vector2[]> Parts { get; } = parts;

        public bool Matches(IReadOnlyList<Vector2> outline)
        {
            if (outline.Count != Points.Length) return false;
            for (int i = 0; i < Points.Length; i++)
                if (outline[i] != Points[i]) return false;
            return true;
        }
    }
}
