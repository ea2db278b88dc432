namespace Outpost.Game.Users;

/// <summary>The kind of a rolled item option.</summary>
public enum eItemOptionType
{
    DMG = 0,
}
