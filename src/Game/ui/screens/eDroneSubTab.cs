namespace Outpost.Game.UI.Screens;

/// <summary>What the drone window shows beside the drone: its weapon or its skins.</summary>
public enum eDroneSubTab
{
    Weapon = 0,
    Skin = 1,
}
