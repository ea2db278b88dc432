namespace Outpost.Engine.Graphics;

/// <summary>
/// The renderers that are enabled on active objects, in the order they were enabled. A removed
/// renderer leaves a hole that the next gather closes, so removal is cheap and the others keep
/// their order (equal sorting keys then draw the same way every frame).
/// </summary>
public static class RenderRegistry
{
    private static readonly List<Renderer?> Renderers = new(1024);
    private static int _holes;

    public static int Count => Renderers.Count - _holes;

    internal static void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    internal static void Remove(Renderer renderer)
    {
        int i = renderer.RegistryIndex;
        if (i < 0) return;
        Renderers[i] = null;
        renderer.RegistryIndex = -1;
        _holes++;
    }

    /// <summary>Asks every visible renderer to submit, except world renderers whose bounds lie wholly
    /// outside <paramref name="worldView"/> (interface renderers and those without bounds always submit)
    /// and those a <see cref="UI.UIRenderHost"/> draws inside its panel.</summary>
    public static void SubmitVisible(RenderQueue queue, Rect worldView)
    {
        if (_holes > 0) Compact();
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderer? r = Renderers[i];
            if (r is null || !r.IsActiveAndEnabled) continue;
            if (r.Space == RenderSpace.World && r.TryGetWorldBounds(out Rect b)
                && (b.XMax < worldView.X || b.X > worldView.XMax || b.YMax < worldView.Y || b.Y > worldView.YMax))
                continue;
            if (UI.UIRenderHost.IsHosted(r)) continue;
            r.Submit(queue);
        }
    }

    /// <summary>Forgets every renderer (a new host starts clean).</summary>
    public static void Clear()
    {
        foreach (Renderer? r in Renderers)
            if (r is not null) r.RegistryIndex = -1;
        Renderers.Clear();
        _holes = 0;
        UI.UIRenderHost.ResetCount();
    }

    private static void Compact()
    {
        int w = 0;
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderer? r = Renderers[i];
            if (r is null) continue;
            r.RegistryIndex = w;
            Renderers[w++] = r;
        }
        Renderers.RemoveRange(w, Renderers.Count - w);
        _holes = 0;
    }
}
