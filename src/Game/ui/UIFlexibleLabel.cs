using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>A label that grows freely up to a width, then shrinks its text at that width.</summary>
public class UIFlexibleLabel : Component
{
    public int Width = 100;
    public bool FlexibleHeight;
    private UILabel? mLabel;

    public UILabel? Label => mLabel != null ? mLabel : mLabel = GetComponent<UILabel>();

    protected override void Awake() => UpdateText();

    public void UpdateText() => Util.UpdateResizeFreelyLabel(Label, Width, FlexibleHeight);
}
