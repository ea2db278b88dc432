namespace Outpost.Game.Modes;

/// <summary>Registers the window templates of the world map and the modes it leads to.</summary>
public static class ModeTemplates
{
    public static void Register()
    {
        WorldMapLayout.Register();
        RaidLayout.Register();
        RankLayout.Register();
        WinterResultLayout.Register();
        WinterInventoryLayout.Register();
        WinterLobbyLayout.Register();
    }
}
