using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>A furnishing that may be placed in an interior room.</summary>
public class InsidePresetItemInfo
{
    public string? PresetItemID;
    public string? PresetID;
    public ePresetType PresetType;
    public float SpawnRate;
    public Vector2 Position;
    public string[] ItemIds = [];
}
