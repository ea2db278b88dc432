namespace Outpost.Game.Users;

/// <summary>Where the start-up load found the player record.</summary>
public enum SaveSource
{
    None = 0,
    Cloud = 1,
    PlainFile = 2,
    Preference = 3,
}
