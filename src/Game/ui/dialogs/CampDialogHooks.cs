namespace Outpost.Game.UI;

/// <summary>
/// What the camp's dialogs ask of the camp scene and its character windows. The camp fills these
/// in when it starts; each left empty does nothing.
/// </summary>
public static class CampDialogHooks
{
    /// <summary>Shows or collapses the character list (show, force).</summary>
    public static Action<bool, bool>? ShowCharList { get; set; }

    /// <summary>Redraws every row of the character list.</summary>
    public static Action? RefreshCharList { get; set; }

    /// <summary>Unselects every squad-slot selector.</summary>
    public static Action? CancelSlotAll { get; set; }

    /// <summary>Removes the camp figure standing in a slot.</summary>
    public static Action<int>? DespawnChar { get; set; }

    /// <summary>Shows the character window for that character id; false when the window does not exist.</summary>
    public static Func<string, bool>? ShowCharInfo { get; set; }

    /// <summary>Shows the drone window on tab 0 (land) or 1 (air).</summary>
    public static Action<int>? ShowDrone { get; set; }

    public static void Clear()
    {
        ShowCharList = null;
        RefreshCharList = null;
        CancelSlotAll = null;
        DespawnChar = null;
        ShowCharInfo = null;
        ShowDrone = null;
    }

    internal static void CollapseCharList() => ShowCharList?.Invoke(false, false);
}
