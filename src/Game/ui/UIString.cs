using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>A label whose text is a text key, resolved when the widget is created.</summary>
public class UIString : Component
{
    public string key = string.Empty;
    private UILabel? mLabel;

    public UILabel? Label => mLabel != null ? mLabel : mLabel = GetComponent<UILabel>();

    protected override void Awake() => UpdateText();

    public void UpdateText()
    {
        if (Label is { } l) l.Text = STRING.GET(key, "{0}");
    }
}
