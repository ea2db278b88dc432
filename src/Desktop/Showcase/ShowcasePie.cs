/*
 * Draws a pie whose filled share follows the game time: Update sets Fill, and Submit rebuilds the
 * triangles from it into one reused array and queues the part in use. Only the transform's
 * position matters to the shape; its size comes from Radius.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;

namespace Outpost.Desktop.Showcase;

/// <summary>A pie that fills clockwise and starts again: a triangle fan, the way cooldowns and light cones are drawn.</summary>
internal sealed class ShowcasePie : Renderer
{
    private const int Segments = 48;
    private readonly Vertex[] _fan = new Vertex[Segments * 3];

    public float Radius { get; set; } = 40f;
    public float Fill { get; private set; }

    /// <summary>
    /// One fill takes four seconds; the remainder keeps Fill below 1, so the triangles never
    /// outgrow the array.
    /// </summary>
    protected override void Update() => Fill = GameTime.Time * 0.25f % 1f;

    public override void Submit(RenderQueue queue)
    {
        Pose2D pose = Pose2D.From(Transform);
        // The triangles in use share the filled angle equally, so the edge moves smoothly: Fill
        // 0.51 gives 25 triangles of 0.0204 turn each, and Fill 0 gives none.
        int used = (int)MathF.Ceiling(Segments * Fill);
        var inner = new Color(1f, 0.85f, 0.3f, 0.9f);
        var outer = new Color(0.9f, 0.35f, 0.2f, 0.9f);
        for (int i = 0; i < used; i++)
        {
            float a0 = MathF.PI / 2 - MathF.Tau * Fill * i / used;
            float a1 = MathF.PI / 2 - MathF.Tau * Fill * (i + 1) / used;
            _fan[i * 3] = new Vertex(pose.Position, default, inner);
            _fan[i * 3 + 1] = new Vertex(pose.Position + Radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), default, outer);
            _fan[i * 3 + 2] = new Vertex(pose.Position + Radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), default, outer);
        }
        var item = new DrawItem { Color = Color };
        Stamp(ref item);
        queue.SubmitTriangles(item, _fan.AsSpan(0, used * 3));
    }
}
