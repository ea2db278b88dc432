using Outpost.Engine.Graphics;

namespace Outpost.Game.Data;

/// <summary>A building-interior room look: ground, front, walls, doors, outside views and fog.</summary>
public class InsidePresetInfo
{
    public string? PresetID;
    public string? SC;
    public string? Ground;
    public string? Front;
    public int WallCount;
    public string? WallName;
    public string[] DoorIDs = [];
    public string[] OutsideIDs = [];
    public Color FogColor;
}
