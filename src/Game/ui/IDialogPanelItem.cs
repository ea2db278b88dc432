namespace Outpost.Game.UI;

/// <summary>
/// A transient object the window manager keeps under its dialog panel: in-world dialogs, guide
/// arrows and floating popups implement it, so that a scene change can remove them in order.
/// </summary>
public interface IDialogPanelItem
{
    /// <summary>Removal pass: 0 dialogs, 1 guide arrows, 2 popups.</summary>
    DialogPanelKind Kind { get; }

    /// <summary>Takes the item away (back to its pool or destroyed).</summary>
    void Remove();
}
