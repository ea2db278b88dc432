namespace Outpost.Game.UI;

/// <summary>Where the inventory was opened: beside the character window or in the shop.</summary>
public enum eInventoryState
{
    CharInfo = 0,
    Shop = 1,
}
