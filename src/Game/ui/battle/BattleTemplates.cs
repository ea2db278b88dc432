namespace Outpost.Game.UI;

/// <summary>Registers every template of the battle interface: windows, world dialogs and popups.</summary>
public static class BattleTemplates
{
    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        ControlWindowLayout.Register();
        HudLayout.Register();
        EndLayout.Register();
        TacticsLayout.Register();
        OptionLayout.Register();
        DialogTemplates.Register();
        PopupTemplates.Register();
    }
}
