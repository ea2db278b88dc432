using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>A building-interior room look: ground, front, walls, doors, outside views and fog.</summary>
public class InsidePresetInfo
{
    public string? PresetID { get; init; }
    public string? SC { get; init; }
    public string? Ground { get; init; }
    public string? Front { get; init; }
    public int WallCount { get; init; }
    public string? WallName { get; init; }
    public IReadOnlyList<string> DoorIDs { get; init; } = [];
    public IReadOnlyList<string> OutsideIDs { get; init; } = [];
    public Color FogColor { get; init; }
}
