namespace Outpost.Game.World;

/// <summary>The edge of the room the next interior enemies walk in from; None: they stand inside already.</summary>
public enum eInsideSpawnPos
{
    None = 0,
    Right = 1,
    Left = 2,
}
