namespace Outpost.Game.Data;

/// <summary>Category of an item found in a loot box.</summary>
public enum eDropBoxItemType
{
    Weapon = 0,
    Backpack = 1,
    Vest = 2,
    Acc = 3,
    Acc_Mag = 4,
    Skin = 5,
}
