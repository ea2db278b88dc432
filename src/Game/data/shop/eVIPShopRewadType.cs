namespace Outpost.Game.Data;

/// <summary>Kind of one reward of a premium package.</summary>
public enum eVIPShopRewadType
{
    Gold = 0,
    Dia = 1,
    Item = 2,
    DroneL = 3,
    Char = 4,
}
