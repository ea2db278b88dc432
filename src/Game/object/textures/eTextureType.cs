namespace Outpost.Game.Objects;

/// <summary>The kinds of part a composed character picture is made of.</summary>
public enum eTextureType
{
    None = 0,
    Skin = 1,
    SkinAdd = 2,
    Head = 3,
    Tail = 4,
    Vest = 5,
    Backpack = 6,
    Weapon = 7,
    Mag = 8,
    Grip = 9,
    Stock = 10,
    Laser = 11,
    Light = 12,
    Sight = 13,
    Silencer = 14,
    HG = 15,
    HG_Holder = 16,
    HG_Mag = 17,
    HG_Laser = 18,
    HG_Sight = 19,
    HG_Silencer = 20,
    Shield = 21,
}
