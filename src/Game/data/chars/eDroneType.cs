namespace Outpost.Game.Data;

/// <summary>Kind of drone.</summary>
public enum eDroneType
{
    Air = 0,
    Land = 1,
}
