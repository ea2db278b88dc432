namespace Outpost.Game.UI;

/// <summary>The kinds of objects under the dialog panel, in the order a clear removes them.</summary>
public enum DialogPanelKind
{
    Dialog = 0,
    GuideArrow = 1,
    Popup = 2,
}
