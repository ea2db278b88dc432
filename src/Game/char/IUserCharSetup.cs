using Outpost.Game.Users;

namespace Outpost.Game.Characters;

/// <summary>A squad character set up from one of the player's saved characters (the leader, a member, a drone).</summary>
public interface IUserCharSetup
{
    void SetByUserData(UserChar? userChar);
}
