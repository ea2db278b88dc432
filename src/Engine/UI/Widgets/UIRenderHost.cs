using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// Draws the world renderers under its object (a rigged figure, a sprite animation) inside its
/// panel: in the panel's turn at this widget's depth, cut by the panel's clip and faded with it.
/// The renderers keep their own sorting among themselves (layers, orders, sorting groups); the
/// world pass leaves them alone while a host is above them. Their positions are interface units,
/// so a figure made in world units is scaled up by a node between it and the host.
/// </summary>
public sealed class UIRenderHost : UIWidget
{
    private static int _activeHosts;

    private readonly List<Renderer> _renderers = new();
    private readonly RenderQueue _scratch = new(64);
    private Vertex[] _vertices = new Vertex[64];

    /// <summary>Items the host put into the frame last time it drew (for tests and diagnostics).</summary>
    public int LastItemCount { get; private set; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _activeHosts++;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _activeHosts = Math.Max(0, _activeHosts - 1);
    }

    /// <summary>True when the renderer stands under an enabled host on an active object, which draws it instead of the world pass.</summary>
    internal static bool IsHosted(Renderer renderer)
    {
        if (_activeHosts == 0) return false;
        for (GameObject? o = renderer.GameObject.Parent; o is not null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UIRenderHost h && h.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Forgets every host (a new engine host starts clean).</summary>
    internal static void ResetCount() => _activeHosts = 0;

    internal override void Draw(UIDrawContext context)
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers);
        _scratch.Clear();
        foreach (Renderer r in _renderers)
            if (r.IsActiveAndEnabled && r.Space == RenderSpace.World) r.Submit(_scratch);
        _scratch.Sort();

        Matrix4x4 toUI = UICamera.ToUISpace(null);
        var xAxis = new Vector2(toUI.M11, toUI.M12);
        var yAxis = new Vector2(toUI.M21, toUI.M22);
        var scale = new Vector2(xAxis.Length(), yAxis.Length());
        float turn = scale.X > 0f ? MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI) : 0f;
        int count = 0;
        ReadOnlySpan<Vertex> vertices = _scratch.Vertices;
        foreach (ref readonly DrawItem source in _scratch.Items)
        {
            if (source.Kind == DrawKind.Lights) continue;
            DrawItem item = source;
            item.Space = RenderSpace.Ui;
            item.Layer = context.Layer;
            item.Order = context.Order;
            item.SubOrder = 0;
            item.Color = item.Color.WithAlpha(item.Color.A * context.PanelAlpha);
            item.Position = Vector2.Transform(item.Position, toUI);
            item.End = Vector2.Transform(item.End, toUI);
            item.Size *= scale;
            item.Width *= scale.X;
            item.Rotation += turn;
            if (!Clip(ref item, context.Clip, toUI)) continue;
            if (item.Kind == DrawKind.Triangles)
                SubmitTriangles(context.Queue, item, vertices.Slice(source.VertexStart, source.VertexCount), toUI);
            else
                context.Queue.Submit(item);
            count++;
        }
        LastItemCount = count;
        _scratch.Clear();
    }

    // The item's own clip (world units) is carried over and cut by the panel's.
    private static bool Clip(ref DrawItem item, RectF? panelClip, Matrix4x4 toUI)
    {
        RectF? clip = null;
        if (item.HasClip)
        {
            Vector2 a = Vector2.Transform(new Vector2(item.Clip.X, item.Clip.Y), toUI);
            Vector2 b = Vector2.Transform(new Vector2(item.Clip.XMax, item.Clip.YMax), toUI);
            clip = RectF.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
        if (panelClip is { } p) clip = clip is { } c ? c.Intersect(p) : p;
        if (clip is not { } r) return true;
        if (r.Width <= 0f || r.Height <= 0f) return false;
        item.Clip = new Rect(r.X, r.Y, r.Width, r.Height);
        item.HasClip = true;
        return true;
    }

    private void SubmitTriangles(RenderQueue queue, in DrawItem item, ReadOnlySpan<Vertex> source, Matrix4x4 toUI)
    {
        if (_vertices.Length < source.Length) _vertices = new Vertex[Math.Max(source.Length, _vertices.Length * 2)];
        for (int i = 0; i < source.Length; i++)
        {
            Vertex v = source[i];
            _vertices[i] = v with { Position = Vector2.Transform(v.Position, toUI) };
        }
        queue.SubmitTriangles(item, _vertices.AsSpan(0, source.Length));
    }
}
