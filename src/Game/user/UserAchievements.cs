namespace Outpost.Game.Users;

/// <summary>An achievement's state in the same record form; the player record does not hold it.</summary>
public class UserAchievements
{
    public int Index;
    public bool Done;
    public string Value = "";
}
