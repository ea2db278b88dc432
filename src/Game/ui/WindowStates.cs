using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// What windows tell each other across the screen changes: which character and weapon tab the
/// character window shows, the setting of the inventory and the mode of the item picker, and the
/// flags the camp and the world wait on. The windows' statics of the same names read and write
/// these; the application context holds the set, so a reset starts every window afresh.
/// </summary>
public sealed class WindowStates
{
    /// <summary>The application context's set.</summary>
    public static WindowStates Current => GameContext.App.Get<WindowStates>();

    /// <summary>The character the character window shows; none after its start.</summary>
    public string? CharID;

    /// <summary>The item id of the weapon the character window shows, as the window last set it.</summary>
    public string? WeaponItemID;

    /// <summary>The character window's weapon tab is the main weapon's.</summary>
    public bool IsMainWeapon = true;

    /// <summary>The item the item info window shows: an owned item by key, else a table item by id and grade.</summary>
    public long ItemInfoKey;
    public string? ItemInfoID;
    public eItemGrade ItemInfoGrade = eItemGrade.None;

    /// <summary>The setting the inventory was last opened in.</summary>
    public eInventoryState InventoryState = eInventoryState.CharInfo;

    /// <summary>The item picker's mode.</summary>
    public eInventoryPopupType InventoryPopupType = eInventoryPopupType.Drone;

    /// <summary>The scenario window plays.</summary>
    public bool ScenarioPlaying;

    /// <summary>The tutorial window plays.</summary>
    public bool TutorialPlaying;

    /// <summary>The reward boxes are being opened; set from the window's show until it closes.</summary>
    public bool RandomboxProcess;
}
