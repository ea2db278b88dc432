namespace Outpost.Game.Modes;

/// <summary>The side of a ranking fighter: the player's squad on the left, the opponent's on the right.</summary>
public enum eRankTeam
{
    Player1 = 0,
    Player2 = 1,
}
