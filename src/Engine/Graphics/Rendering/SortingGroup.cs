namespace Outpost.Engine.Graphics;

/// <summary>
/// Makes every renderer below its object sort as one picture at the group's layer and order (a
/// character's legs, body, arms and weapon stay together in front of or behind another
/// character); inside the group the renderers sort by their own layer and order.
/// </summary>
public sealed class SortingGroup : Component
{
    private int _layer;

    public string SortingLayerName
    {
        get => SortingLayer.NameOf(_layer);
        set => _layer = SortingLayer.IndexOrDefault(value);
    }

    public int SortingLayerIndex
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, SortingLayer.Count - 1);
    }

    public int SortingOrder { get; set; }

    /// <summary>Own orders inside a group run from -1024 to 1023; beyond that they sort as the end.</summary>
    public const int InnerOrderRange = 1024;

    /// <summary>The key of a renderer inside the group: its own layer, then its own order (always above 0).</summary>
    public static int SubOrderOf(int ownLayer, int ownOrder) =>
        1 + Math.Clamp(ownLayer, 0, 14) * 2 * InnerOrderRange + Math.Clamp(ownOrder, -InnerOrderRange, InnerOrderRange - 1) + InnerOrderRange;
}
