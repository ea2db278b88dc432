namespace Outpost.Game.UI.Screens;

/// <summary>Registers the window templates of the management screens.</summary>
public static class ScreenTemplates
{
    public static void Register()
    {
        ShopLayout.Register();
    }
}
