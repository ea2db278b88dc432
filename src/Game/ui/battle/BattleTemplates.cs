namespace Outpost.Game.UI;

/// <summary>Registers every template of the battle interface: windows, world dialogs and popups.</summary>
public static class BattleTemplates
{
    /// <summary>
    /// Registers them all, again on every call: each scene that uses them calls this when it starts,
    /// and finds them whatever was taken out before (a registration only replaces the same builder).
    /// </summary>
    public static void Register()
    {
        ControlWindowLayout.Register();
        HudLayout.Register();
        EndLayout.Register();
        TacticsLayout.Register();
        OptionLayout.Register();
        DialogTemplates.Register();
        PopupTemplates.Register();
    }
}
