using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>An interior furnishing: sprite or animated object, with its collider outline.</summary>
public class InsideItemInfo
{
    public string? ItemID { get; init; }
    public eBgItemType BgItemType { get; init; }
    public string? BgItemTypeValue { get; init; }
    public string? Effect { get; init; }
    public int SortingOrder { get; init; }
    public IReadOnlyList<Vector2> ColliderPoints { get; init; } = [];
}
