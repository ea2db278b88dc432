/*
 * Turns an outline into convex parts for PolygonCollider. Split cleans the points, rejects
 * outlines without usable area, and returns an already convex outline of few corners whole. Others
 * go to the library's cutters, Bayazit first and ear clipping only if that fails. Failure gives an
 * empty list and a logged warning, not an exception.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Outpost.Engine.Physics;

/// <summary>Cuts an outline into convex parts the collision code accepts (counter-clockwise, at
/// most <see cref="MaxVertices"/> corners, with area).</summary>
internal static class PolygonParts
{
    /// <summary>
    /// PolygonCollider copies each part into a stack buffer of this length, so a part with more
    /// corners would not fit.
    /// </summary>
    public const int MaxVertices = 8;
    private const float MinArea = 1e-6f;
    private const float SamePoint = 1e-6f;

    /// <summary>The convex parts of the outline; none when it has no usable area.</summary>
    public static IReadOnlyList<Vector2[]> Split(ReadOnlySpan<Vector2> points)
    {
        Vertices outline = Clean(points);
        // A triangle with two legs of 0.001 has area 5e-7 and is rejected, as are points on one
        // line.
        if (outline.Count < 3 || MathF.Abs(outline.GetArea()) < MinArea)
        {
            // An empty outline is a valid way to have no shape, so it gives no warning.
            if (points.Length > 0) Log.Warning("Polygon collider outline of {0} points has no area; it touches nothing", points.Length);
            return [];
        }
        outline.ForceCounterClockWise();
        if (outline.Count <= MaxVertices && outline.IsConvex()) return [ToPart(outline)];

        List<Vector2[]>? parts = TryPartition(outline, TriangulationAlgorithm.Bayazit)
            ?? TryPartition(outline, TriangulationAlgorithm.Earclip);
        if (parts is null)
        {
            Log.Warning("Polygon collider outline of {0} points could not be cut into convex parts; it touches nothing", points.Length);
            return [];
        }
        return parts;
    }

    // Drops repeated points (and a closing copy of the first one).
    private static Vertices Clean(ReadOnlySpan<Vector2> points)
    {
        var outline = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i];
            // Points that are not finite are left out and the outline closes over the gap.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            var v = new AetherVector(p.X, p.Y);
            if (outline.Count > 0 && Near(outline[^1], v)) continue;
            outline.Add(v);
        }
        // A, B, C, A becomes A, B, C; the loop also takes off several trailing points near the
        // first.
        while (outline.Count > 1 && Near(outline[0], outline[^1]))
            outline.RemoveAt(outline.Count - 1);
        return outline;
    }

    private static bool Near(AetherVector a, AetherVector b) => (a - b).LengthSquared() < SamePoint * SamePoint;

    private static List<Vector2[]>? TryPartition(Vertices outline, TriangulationAlgorithm algorithm)
    {
        try
        {
            // The cutter gets a copy, so a second attempt starts from the same outline whatever
            // the first did to its list.
            List<Vertices> pieces = Triangulate.ConvexPartition(new Vertices(outline), algorithm);
            var parts = new List<Vector2[]>(pieces.Count);
            foreach (Vertices piece in pieces)
            {
                // One bad piece fails the whole attempt, since leaving it out would put a hole in
                // the collider.
                if (piece.Count < 3 || piece.Count > MaxVertices || MathF.Abs(piece.GetArea()) < MinArea) return null;
                piece.ForceCounterClockWise();
                if (!piece.IsConvex()) return null;
                parts.Add(ToPart(piece));
            }
            // Null, not an empty list, is what makes Split try the next method.
            return parts.Count > 0 ? parts : null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The cutter gives up on some self-crossing outlines; the next method may manage.
            return null;
        }
    }

    private static Vector2[] ToPart(Vertices piece)
    {
        var part = new Vector2[piece.Count];
        for (int i = 0; i < piece.Count; i++) part[i] = new Vector2(piece[i].X, piece[i].Y);
        return part;
    }
}
