using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Writes the name of the toggle that was switched on into a label.</summary>
public class UIToggleHandler : Component
{
    public UILabel? m_lblMessage;

    public void OnChangeToggle()
    {
        if (UIToggle.Current is { Value: true } t && m_lblMessage != null) m_lblMessage.Text = t.GameObject.Name;
    }
}
