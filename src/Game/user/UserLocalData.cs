namespace Outpost.Game.Users;

/// <summary>The device-only record, saved beside the player record in the same JSON form.</summary>
public class UserLocalData
{
    public UserWinterServer WinterServer = new();
    public WinterShopData WinterShopData = new();
    public List<UserWinterPlayer> WinterPlayers = new();

    public void Start() { }

    public void Init() { }
}
