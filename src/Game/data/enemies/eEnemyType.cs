namespace Outpost.Game.Data;

/// <summary>Rank of an enemy.</summary>
public enum eEnemyType
{
    Normal = 0,
    Leader = 1,
    Boss = 2,
    Event = 3,
    Pet = 4,
}
