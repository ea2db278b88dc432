using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A choice cell: checked shows the check mark and disables its button.</summary>
public class UIItemChecked : UIItem
{
    public UIButton? Btn;
    public UISprite? Checked;
    public UITable? Table;

    public void Check(bool value)
    {
        if (Btn != null) Btn.IsEnabled = !value;
        if (Checked != null) Checked.GameObject.SetActive(value);
        Table?.Reposition();
    }
}
