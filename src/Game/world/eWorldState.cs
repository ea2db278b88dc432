namespace Outpost.Game.World;

/// <summary>Where the squad is: on the field or inside a building.</summary>
public enum eWorldState
{
    None = 0,
    Field = 1,
    Inside = 2,
}
