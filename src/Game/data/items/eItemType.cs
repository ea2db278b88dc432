namespace Outpost.Game.Data;

/// <summary>Kind of item; selects the kind table that holds the item's own columns.</summary>
public enum eItemType
{
    None = 0,
    Skin = 1,
    Weapon = 2,
    Skill = 3,
    Shield = 4,
    Vest = 5,
    Backpack = 6,
    Acc = 7,
    Skin_DA = 8,
    Skin_DL = 9,
    Skin_Heli = 10,
    Randbox = 11,
}
