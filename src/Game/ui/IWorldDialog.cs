namespace Outpost.Game.UI;

/// <summary>An in-world dialog under the dialog panel that follows its owner on screen.</summary>
public interface IWorldDialog : IDialogPanelItem
{
    /// <summary>Set once the dialog was removed; removed dialogs are not placed again.</summary>
    bool Removed { get; }

    /// <summary>Places the dialog over its owner.</summary>
    void UpdatePos();
}
