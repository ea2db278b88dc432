using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// What the camp's dialogs ask of the camp scene and its character windows, held by the application
/// context. The camp fills these in when it starts and clears them when it goes; the first four
/// are dead buttons until then (a debug build says so). The character and drone windows' are
/// installed by start-up and outlive the camp (the windows themselves are camp windows).
/// </summary>
public sealed class CampDialogHooks
{
    /// <summary>The application context's set.</summary>
    public static CampDialogHooks Current => GameContext.App.Get<CampDialogHooks>();

    /// <summary>Shows or collapses the character list (show, force).</summary>
    public Action<bool, bool> ShowCharList { get; set; } = (_, _) => DeadHook.Reached(nameof(CampDialogHooks) + "." + nameof(ShowCharList));

    /// <summary>Redraws every row of the character list.</summary>
    public Action RefreshCharList { get; set; } = () => DeadHook.Reached(nameof(CampDialogHooks) + "." + nameof(RefreshCharList));

    /// <summary>Unselects every squad-slot selector.</summary>
    public Action CancelSlotAll { get; set; } = () => DeadHook.Reached(nameof(CampDialogHooks) + "." + nameof(CancelSlotAll));

    /// <summary>Removes the camp figure standing in a slot.</summary>
    public Action<int> DespawnChar { get; set; } = _ => DeadHook.Reached(nameof(CampDialogHooks) + "." + nameof(DespawnChar));

    /// <summary>Shows the character window for that character id; false when the window does not exist.</summary>
    public Func<string, bool>? ShowCharInfo { get; set; }

    /// <summary>Shows the drone window on tab 0 (land) or 1 (air).</summary>
    public Action<int>? ShowDrone { get; set; }

    /// <summary>Puts the camp's hooks back to their defaults: the camp is gone.</summary>
    public void Clear()
    {
        var defaults = new CampDialogHooks();
        ShowCharList = defaults.ShowCharList;
        RefreshCharList = defaults.RefreshCharList;
        CancelSlotAll = defaults.CancelSlotAll;
        DespawnChar = defaults.DespawnChar;
    }

    internal static void CollapseCharList() => Current.ShowCharList(false, false);
}
