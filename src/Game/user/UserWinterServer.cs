namespace Outpost.Game.Users;

/// <summary>A record of the Winter mode kept in the device-local record; the mode adds its fields.</summary>
public class UserWinterServer
{
}
