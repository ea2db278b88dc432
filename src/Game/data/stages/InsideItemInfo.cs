using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>An interior furnishing: sprite or animated object, with its collider outline.</summary>
public class InsideItemInfo
{
    public string? ItemID;
    public eBgItemType BgItemType;
    public string? BgItemTypeValue;
    public string? Effect;
    public int SortingOrder;
    public Vector2[] ColliderPoints = [];
}
