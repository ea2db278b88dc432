namespace Outpost.Game.Data;

/// <summary>Kind of pick-up a killed enemy leaves.</summary>
public enum eDropItemType
{
    Gold = 0,
    Dia = 1,
    item_kit_hp = 2,
    item_kit_vest = 3,
    item_kit_shield = 4,
    item_box = 5,
}
