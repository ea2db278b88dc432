using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Lighting;

/// <summary>
/// Turns each light into a fan of triangles round its centre: rays at even steps over its arc,
/// and, when it casts shadows, just either side of every occluder corner and of every place an
/// occluder's side crosses the light's rim, each ray stopping where an outline stops it. Rays in
/// angle order make the fan, which is the lit area exactly up to the rim's steps. Each ray is
/// tested only against the outlines whose angular span, seen from the light, holds it: the spans
/// are swept in angle order beside the rays.
/// </summary>
internal sealed class LightFanBuilder
{
    private const float RayStep = MathF.PI * 2f / 64f;
    private const float Nudge = 1e-4f;
    private const float MaxFeather = 4f * MathF.PI / 180f;

    private Vector2[] _points = new Vector2[256];
    private Outline[] _outlines = new Outline[64];
    private int _outlineCount;
    private int[] _near = new int[64];
    private int _nearCount;
    private float[] _angles = new float[256];
    private float[] _spanStart = new float[64];
    private int[] _spanIndex = new int[64];
    private float[] _spanEnd = new float[64];
    private int[] _spanOutline = new int[64];
    private int _spanCount;
    private int[] _active = new int[64];
    private Vertex[] _ring = new Vertex[256];
    private Vertex[] _fan = new Vertex[256 * 3];

    private struct Outline
    {
        public int Start, Count;
        public Vector2 Center;
        public float Radius, Depth;

        /// <summary>For the light being built: how near the outline may come to its centre.</summary>
        public float Nearest;
    }

    /// <summary>Reads every enabled occluder's world outline, once a frame.</summary>
    public void GatherOccluders(List<Occluder2D> occluders)
    {
        _outlineCount = 0;
        int used = 0;
        for (int i = 0; i < occluders.Count; i++)
        {
            Occluder2D o = occluders[i];
            int n = o.PointCount;
            if (n < 3 || !o.IsActiveAndEnabled) continue;
            if (used + n > _points.Length) Array.Resize(ref _points, Math.Max(_points.Length * 2, used + n));
            Span<Vector2> pts = _points.AsSpan(used, n);
            o.GetWorldOutline(pts);
            Vector2 min = pts[0], max = pts[0];
            for (int k = 1; k < n; k++) { min = Vector2.Min(min, pts[k]); max = Vector2.Max(max, pts[k]); }
            if (_outlineCount == _outlines.Length) Array.Resize(ref _outlines, _outlines.Length * 2);
            _outlines[_outlineCount++] = new Outline
            {
                Start = used, Count = n, Center = (min + max) / 2, Radius = Vector2.Distance(min, max) / 2, Depth = o.LightDepth,
            };
            used += n;
        }
    }

    /// <summary>Adds the light's fan to its layer of the frame; nothing for a light that gives no light.</summary>
    public void Build(Light2D light, bool shadows, LightFrame frame)
    {
        float strength = light.CurrentStrength;
        float range = light.WorldRange;
        if (strength <= 0f || range <= 0f) return;
        if (light.Layer == LightLayer.Cutout && frame.Darkness <= 0f) return;
        Vector2 c = light.WorldPosition;
        float half = light.HalfArc;
        bool round = half >= MathF.PI - 1e-5f;
        float arc = round ? MathF.PI * 2f : half * 2f;
        float start = round ? 0f : light.WorldDirection - half;
        float feather = round ? 0f : MathF.Min(half * 0.3f, MaxFeather);

        FindNearOutlines(c, range, shadows && light.CastShadows);
        int count = CollectAngles(c, range, start, arc, round, feather);
        Span<float> angles = _angles.AsSpan(0, count);
        angles.Sort();

        Color tint = light.Layer == LightLayer.Cutout
            ? new Color(1f, 1f, 1f, frame.Darkness * strength)
            : new Color(light.Color.R * strength, light.Color.G * strength, light.Color.B * strength, 1f);
        if (_ring.Length < count) _ring = new Vertex[count * 2];
        int corners = 0, next = 0, active = 0;
        if (_nearCount > 0) BuildSpans(c, start, arc, round);
        for (int i = 0; i < count; i++)
        {
            float a = start + angles[i];
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float reach = range;
            if (_nearCount > 0)
            {
                active = Sweep(angles[i], ref next, active);
                reach = CastRay(c, dir, range, _active.AsSpan(0, active));
            }
            float edge = round ? 1f : Feather(angles[i], arc, feather);
            Vector2 p = c + dir * reach;
            var corner = new Vertex(p, (p - c) / range, Scale(tint, edge, light.Layer));
            // rays that land on one straight side add nothing but slivers: keep its two ends only
            if (corners >= 2 && OnOneLine(_ring[corners - 2], _ring[corners - 1], corner)) _ring[corners - 1] = corner;
            else _ring[corners++] = corner;
        }

        int triangles = round ? corners : corners - 1;
        if (_fan.Length < triangles * 3) _fan = new Vertex[triangles * 6];
        var centre = new Vertex(c, Vector2.Zero, tint);
        int v = 0;
        for (int i = 1; i < corners; i++) { _fan[v++] = centre; _fan[v++] = _ring[i - 1]; _fan[v++] = _ring[i]; }
        if (round && corners > 1) { _fan[v++] = centre; _fan[v++] = _ring[corners - 1]; _fan[v++] = _ring[0]; }
        frame.Add(light.Layer, _fan.AsSpan(0, v));
    }

    private const float LineTolerance = 0.002f;

    private static bool OnOneLine(in Vertex a, in Vertex b, in Vertex c)
    {
        if (a.Color != b.Color || b.Color != c.Color) return false;
        Vector2 ac = c.Position - a.Position;
        float length = ac.Length();
        return MathF.Abs(Cross(b.Position - a.Position, ac)) <= LineTolerance * length;
    }

    private static Color Scale(Color tint, float edge, LightLayer layer) => layer == LightLayer.Cutout
        ? tint.WithAlpha(tint.A * edge)
        : new Color(tint.R * edge, tint.G * edge, tint.B * edge, 1f);

    // 0 at the cone's sides rising to 1 a feather's width inside them.
    private static float Feather(float rel, float arc, float feather)
    {
        if (feather <= 0f) return 1f;
        float t = Math.Clamp(MathF.Min(rel, arc - rel) / feather, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void FindNearOutlines(Vector2 c, float range, bool shadows)
    {
        _nearCount = 0;
        if (!shadows) return;
        for (int i = 0; i < _outlineCount; i++)
        {
            ref Outline o = ref _outlines[i];
            float d = Vector2.Distance(o.Center, c);
            if (d > range + o.Radius) continue;
            if (d <= o.Radius && Contains(_points.AsSpan(o.Start, o.Count), c)) continue; // the light's own holder
            if (_nearCount == _near.Length) Array.Resize(ref _near, _near.Length * 2);
            o.Nearest = MathF.Max(0f, d - o.Radius);
            _near[_nearCount++] = i;
        }
    }

    /// <summary>The angular span (relative to the arc's start) each near outline covers seen from
    /// the light, split in two where it wraps past a full turn, sorted by where it starts.</summary>
    private void BuildSpans(Vector2 c, float start, float arc, bool round)
    {
        const float Turn = MathF.PI * 2f;
        _spanCount = 0;
        for (int n = 0; n < _nearCount; n++)
        {
            int index = _near[n];
            ref Outline o = ref _outlines[index];
            Vector2 toCentre = o.Center - c;
            float mid = MathF.Atan2(toCentre.Y, toCentre.X);
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            for (int k = 0; k < o.Count; k++)
            {
                Vector2 d = _points[o.Start + k] - c;
                float delta = Wrap(MathF.Atan2(d.Y, d.X) - mid + MathF.PI) - MathF.PI;
                lo = MathF.Min(lo, delta);
                hi = MathF.Max(hi, delta);
            }
            if (hi - lo >= MathF.PI - 1e-3f)
            {
                // a hollow outline round the light can face it from every side
                AddSpan(0f, round ? Turn : arc, index);
                continue;
            }
            float from = Wrap(mid + lo - start - 2f * Nudge), width = hi - lo + 4f * Nudge;
            float limit = round ? Turn : arc;
            if (from <= limit) AddSpan(from, MathF.Min(limit, from + width), index);
            if (from + width > Turn) AddSpan(0f, MathF.Min(limit, from + width - Turn), index);
        }
        Array.Sort(_spanStart, _spanIndex, 0, _spanCount);
    }

    private void AddSpan(float from, float to, int outline)
    {
        if (_spanCount == _spanStart.Length)
        {
            int size = _spanCount * 2;
            Array.Resize(ref _spanStart, size);
            Array.Resize(ref _spanIndex, size);
            Array.Resize(ref _spanEnd, size);
            Array.Resize(ref _spanOutline, size);
            Array.Resize(ref _active, size);
        }
        _spanStart[_spanCount] = from;
        _spanEnd[_spanCount] = to;
        _spanOutline[_spanCount] = outline;
        _spanIndex[_spanCount] = _spanCount;
        _spanCount++;
    }

    /// <summary>Moves the sweep on to the ray at <paramref name="rel"/>: spans that start by then join,
    /// spans that ended leave; <see cref="_active"/> then holds the outlines the ray can meet, nearest
    /// first, so that a ray stops looking once the next outline is farther than its stop.</summary>
    private int Sweep(float rel, ref int next, int active)
    {
        int kept = 0;
        for (int i = 0; i < active; i++)
            if (_spanEnd[_active[i]] >= rel) _active[kept++] = _active[i];
        active = kept;
        while (next < _spanCount && _spanStart[next] <= rel)
        {
            int span = _spanIndex[next++];
            float nearest = _outlines[_spanOutline[span]].Nearest;
            int at = active++;
            while (at > 0 && _outlines[_spanOutline[_active[at - 1]]].Nearest > nearest)
            {
                _active[at] = _active[at - 1];
                at--;
            }
            _active[at] = span;
        }
        return active;
    }

    private int CollectAngles(Vector2 c, float range, float start, float arc, bool round, float feather)
    {
        int count = 0;
        int rays = Math.Max(2, (int)MathF.Ceiling(arc / RayStep));
        int last = round ? rays - 1 : rays;
        for (int i = 0; i <= last; i++) AddAngle(ref count, arc * i / rays, arc, round);
        if (feather > 0f)
        {
            AddAngle(ref count, feather, arc, round);
            AddAngle(ref count, arc - feather, arc, round);
        }
        float rangeSq = range * range;
        for (int n = 0; n < _nearCount; n++)
        {
            ref Outline o = ref _outlines[_near[n]];
            for (int k = 0; k < o.Count; k++)
            {
                Vector2 a = _points[o.Start + k], b = _points[o.Start + (k + 1) % o.Count];
                if (Vector2.DistanceSquared(a, c) <= rangeSq) AddAround(ref count, c, a, start, arc, round);
                // where this side crosses the rim, the shadow's edge meets the light's edge
                Vector2 e = b - a, w = a - c;
                float qa = Vector2.Dot(e, e), qb = 2f * Vector2.Dot(w, e), qc = Vector2.Dot(w, w) - rangeSq;
                float disc = qb * qb - 4f * qa * qc;
                if (qa < 1e-12f || disc < 0f) continue;
                float root = MathF.Sqrt(disc);
                for (int s = -1; s <= 1; s += 2)
                {
                    float t = (-qb + s * root) / (2f * qa);
                    if (t >= 0f && t <= 1f) AddAround(ref count, c, a + e * t, start, arc, round);
                }
            }
        }
        return count;
    }

    private void AddAround(ref int count, Vector2 c, Vector2 point, float start, float arc, bool round)
    {
        Vector2 d = point - c;
        float rel = Wrap(MathF.Atan2(d.Y, d.X) - start);
        AddAngle(ref count, rel - Nudge, arc, round);
        AddAngle(ref count, rel + Nudge, arc, round);
    }

    private void AddAngle(ref int count, float rel, float arc, bool round)
    {
        if (round) rel = Wrap(rel);
        else if (rel < 0f || rel > arc) return;
        if (count == _angles.Length) Array.Resize(ref _angles, _angles.Length * 2);
        _angles[count++] = rel;
    }

    private static float Wrap(float angle)
    {
        const float Turn = MathF.PI * 2f;
        angle %= Turn;
        return angle < 0f ? angle + Turn : angle;
    }

    /// <summary>How far the ray goes before an outline stops it: at the far side of the first outline
    /// it enters, or its light depth inside it when that comes first.</summary>
    private float CastRay(Vector2 c, Vector2 d, float range, ReadOnlySpan<int> spans)
    {
        float best = range;
        for (int n = 0; n < spans.Length; n++)
        {
            ref Outline o = ref _outlines[_spanOutline[spans[n]]];
            if (o.Nearest >= best) break;
            float tIn = float.PositiveInfinity, tOut = float.NegativeInfinity;
            for (int k = 0; k < o.Count; k++)
            {
                Vector2 a = _points[o.Start + k], e = _points[o.Start + (k + 1) % o.Count] - a;
                float den = Cross(d, e);
                if (MathF.Abs(den) < 1e-12f) continue;
                Vector2 w = a - c;
                float t = Cross(w, e) / den, s = Cross(w, d) / den;
                if (t < 0f || s < 0f || s > 1f) continue;
                if (t < tIn) tIn = t;
                if (t > tOut) tOut = t;
            }
            if (tIn >= best) continue;
            float stop = tOut > tIn ? MathF.Min(tIn + o.Depth, tOut) : tIn;
            if (stop < best) best = stop;
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[i], b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
