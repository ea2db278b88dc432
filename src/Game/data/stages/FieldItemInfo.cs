using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A field decoration: sprite or animated object, with its collider outline.</summary>
public class FieldItemInfo
{
    public string? ItemID;
    public eBgItemType BgItemType;
    public string? BgItemTypeValue;
    public string? Effect;
    public int SortingOrder;
    public float Scale;
    public Vector2[] ColliderPoints = [];
}
