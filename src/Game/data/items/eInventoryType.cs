namespace Outpost.Game.Data;

/// <summary>Inventory list that shows an item.</summary>
public enum eInventoryType
{
    None = 0,
    Inventory = 1,
    DroneA = 2,
    DroneL = 3,
    Harvest = 4,
    Etc = 5,
}
