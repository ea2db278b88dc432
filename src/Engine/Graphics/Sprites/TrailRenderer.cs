using System.Numerics;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Graphics;

/// <summary>
/// A ribbon behind a moving object: the positions of the last <see cref="Time"/> seconds, from
/// <see cref="StartWidth"/> and <see cref="StartColor"/> at the object to the end values at the
/// oldest point. Drawn as triangles; a pooled object calls <see cref="Clear"/> when reused.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private (Vector2 Position, float Time)[] _points = new (Vector2, float)[32];
    private int _count;
    private Vertex[] _strip = new Vertex[32 * 6];

    public float Time { get; set; } = 0.3f;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>When set, the colour along the trail (0 at the object, 1 at the oldest point) in place of the start and end colours.</summary>
    public ColorGradient? ColorGradient { get; set; }

    /// <summary>A new point is kept once the object moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    /// <summary>False: no new points (the old ones still fade away).</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    public void Clear() => _count = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected internal override void LateUpdate()
    {
        float now = GameTime.Time;
        int dropped = 0;
        while (dropped < _count && now - _points[dropped].Time > Time) dropped++;
        if (dropped > 0)
        {
            Array.Copy(_points, dropped, _points, 0, _count - dropped);
            _count -= dropped;
        }
        if (!Emitting) return;
        Vector2 here = Pose2D.From(Transform).Position;
        if (_count > 0 && Vector2.Distance(_points[_count - 1].Position, here) < MinVertexDistance) return;
        if (_count == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[_count++] = (here, now);
    }

    public override void Submit(RenderQueue queue)
    {
        if (_count == 0 || Time <= 0) return;
        float now = GameTime.Time;
        Vector2 head = Emitting ? Pose2D.From(Transform).Position : _points[_count - 1].Position;
        int corners = _count + 1;
        if (_strip.Length < corners * 6) _strip = new Vertex[corners * 12];
        int n = 0;
        Vector2 prev = head;
        float prevAge = 0;
        for (int i = _count - 1; i >= 0; i--)
        {
            Vector2 p = _points[i].Position;
            float age = Math.Clamp((now - _points[i].Time) / Time, 0f, 1f);
            Vector2 d = p - prev;
            float len = d.Length();
            if (len > 1e-6f)
            {
                var normal = new Vector2(-d.Y, d.X) / len;
                Vector2 a0 = prev + normal * Width(prevAge) / 2, a1 = prev - normal * Width(prevAge) / 2;
                Vector2 b0 = p + normal * Width(age) / 2, b1 = p - normal * Width(age) / 2;
                Color ca = Shade(prevAge), cb = Shade(age);
                _strip[n++] = new Vertex(a0, new Vector2(prevAge, 0), ca);
                _strip[n++] = new Vertex(b0, new Vector2(age, 0), cb);
                _strip[n++] = new Vertex(b1, new Vector2(age, 1), cb);
                _strip[n++] = new Vertex(a0, new Vector2(prevAge, 0), ca);
                _strip[n++] = new Vertex(b1, new Vector2(age, 1), cb);
                _strip[n++] = new Vertex(a1, new Vector2(prevAge, 1), ca);
            }
            prev = p;
            prevAge = age;
        }
        if (n == 0) return;
        var item = new DrawItem { Color = Color };
        Stamp(ref item);
        queue.SubmitTriangles(item, _strip.AsSpan(0, n));
    }

    protected internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (_count == 0) return false;
        Vector2 min = Pose2D.From(Transform).Position, max = min;
        for (int i = 0; i < _count; i++)
        {
            min = Vector2.Min(min, _points[i].Position);
            max = Vector2.Max(max, _points[i].Position);
        }
        float w = MathF.Max(StartWidth, EndWidth), h = w / 2;
        bounds = new Rect(min.X - h, min.Y - h, max.X - min.X + w, max.Y - min.Y + w);
        return true;
    }

    private float Width(float age) => StartWidth + (EndWidth - StartWidth) * age;

    private Color Shade(float age) => ColorGradient is { } g ? g.Evaluate(age) : Color.Lerp(StartColor, EndColor, age);
}
