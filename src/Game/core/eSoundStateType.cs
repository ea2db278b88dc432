namespace Outpost.Game.Core;

/// <summary>Whether a player's output is switched on.</summary>
public enum eSoundStateType
{
    ON = 0,
    OFF = 1,
    COUNT = 2,
}
