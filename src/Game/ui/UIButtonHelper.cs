using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A button with look-ups of itself and of its first child label.</summary>
public class UIButtonHelper : UIButton
{
    private UILabel? mChildLabel;

    public UIButton Button => this;

    public UILabel? ChildLabel => mChildLabel != null ? mChildLabel : mChildLabel = GameObject.GetComponentInChildren<UILabel>(includeInactive: true);
}
