namespace Outpost.Game.Services;

/// <summary>The tracking-consent prompt of another platform; the desktop has none.</summary>
public static class iOS_Helper
{
    public static void ConfirmATT() { }
}
