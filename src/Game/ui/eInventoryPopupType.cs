namespace Outpost.Game.UI;

/// <summary>What the item picker picks for.</summary>
public enum eInventoryPopupType
{
    Drone = 0,
    Combine = 1,
    Combat = 2,
    BackpackStorage = 3,
}
