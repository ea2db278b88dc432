using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// What the camp's dialogs ask of the camp scene and its character windows, held by the application
/// context. The camp fills these in when it starts; each left empty does nothing.
/// </summary>
public sealed class CampDialogHooks
{
    /// <summary>The application context's set.</summary>
    public static CampDialogHooks Current => GameContext.App.Get<CampDialogHooks>();

    /// <summary>Shows or collapses the character list (show, force).</summary>
    public Action<bool, bool>? ShowCharList { get; set; }

    /// <summary>Redraws every row of the character list.</summary>
    public Action? RefreshCharList { get; set; }

    /// <summary>Unselects every squad-slot selector.</summary>
    public Action? CancelSlotAll { get; set; }

    /// <summary>Removes the camp figure standing in a slot.</summary>
    public Action<int>? DespawnChar { get; set; }

    /// <summary>Shows the character window for that character id; false when the window does not exist.</summary>
    public Func<string, bool>? ShowCharInfo { get; set; }

    /// <summary>Shows the drone window on tab 0 (land) or 1 (air).</summary>
    public Action<int>? ShowDrone { get; set; }

    public void Clear()
    {
        ShowCharList = null;
        RefreshCharList = null;
        CancelSlotAll = null;
        DespawnChar = null;
        ShowCharInfo = null;
        ShowDrone = null;
    }

    internal static void CollapseCharList() => Current.ShowCharList?.Invoke(false, false);
}
