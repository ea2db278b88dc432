/*
 * Describes one building, found by BuildingID or listed by ActType; BUILDING_INFO.Rand picks
 * evenly over the whole table, so Rate has no effect there.
 */
using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A building that can stand on the field of an act.</summary>
public class BuildingInfo
{
    public string? BuildingID { get; init; }
    public eActType ActType { get; init; }
    public float Rate { get; init; }
    public int Floor { get; init; }
    /// <summary>
    /// Stays null when nothing sets it, unlike AreaBox, which starts as an empty list.
    /// </summary>
    public IReadOnlyList<int>? Doors { get; init; }
    public int BossRate { get; init; }
    public bool IsBoss { get; init; }
    public bool Ground { get; init; }
    public string? SC { get; init; }
    public string? Tex { get; init; }
    public string? BrokenTex { get; init; }
    public string? BgInsideID { get; init; }
    public IReadOnlyList<Vector2> AreaBox { get; init; } = [];
}
