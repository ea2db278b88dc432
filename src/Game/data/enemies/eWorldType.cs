namespace Outpost.Game.Data;

/// <summary>Kind of world a sortie plays in.</summary>
public enum eWorldType
{
    None = 0,
    Act = 1,
    Raid = 2,
    Ranking = 3,
    Winter = 4,
}
