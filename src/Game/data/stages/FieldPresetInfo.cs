namespace Outpost.Game.Data;

/// <summary>A field tile look for an act.</summary>
public class FieldPresetInfo
{
    public string? PresetID;
    public eActType ActType;
    public string? SC;
    public string[] Tiles = [];
    public bool IsBuilding;
    public bool IsEmpty;
}
