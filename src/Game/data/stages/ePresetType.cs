namespace Outpost.Game.Data;

/// <summary>How a preset decoration sits on its tile or room.</summary>
public enum ePresetType
{
    Ground = 0,
    Object = 1,
}
