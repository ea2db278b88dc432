namespace Outpost.Game.Data;

/// <summary>Story acts of the campaign, plus the Winter mode.</summary>
public enum eActType
{
    None = -1,
    Act1 = 0,
    Act2 = 1,
    Act3 = 2,
    Act4 = 3,
    Act5 = 4,
    Act6 = 5,
    Winter = 6,
}
