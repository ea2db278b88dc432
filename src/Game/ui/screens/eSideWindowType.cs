namespace Outpost.Game.UI.Screens;

/// <summary>The side window open beside the character window.</summary>
public enum eSideWindowType
{
    None = 0,
    Inventory = 1,
    InventoryPreview = 2,
    WeaponSkill = 3,
    ItemInfo = 4,
}
