namespace Outpost.Game.UI.Screens;

/// <summary>The drone window's tabs: one per drone.</summary>
public enum eDroneTab
{
    Land = 0,
    Air = 1,
}
