using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>
/// Which widget is under a point: among those whose rectangle (and panel clip) holds it, the one
/// drawn on top: highest panel depth, then widget depth, then later in the hierarchy.
/// </summary>
public static class HitTest
{
    /// <summary>Index of the topmost candidate at <paramref name="point"/>, or -1.</summary>
    public static int Pick(Vector2 point, IReadOnlyList<HitCandidate> candidates)
    {
        int best = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            HitCandidate c = candidates[i];
            if (!c.Rect.Contains(point)) continue;
            if (c.Clip is { } clip && !clip.Contains(point)) continue;
            if (best < 0 || IsAbove(c, candidates[best])) best = i;
        }
        return best;
    }

    public static bool IsAbove(in HitCandidate a, in HitCandidate b)
    {
        if (a.PanelDepth != b.PanelDepth) return a.PanelDepth > b.PanelDepth;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.Order > b.Order;
    }
}
