using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>Sets its label to a text key's text each time it is shown; with
/// <see cref="Language"/> set, always in that language (a language's own name).</summary>
public class UILocalizedText : Component
{
    public string Key = "";
    public eLanguage? Language;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GetComponent<UILabel>() is not { } label) return;
        label.Text = Language is { } language ? STRING.GET(STRING.GetTable(), Key, "{0}", language) : STRING.GET(Key);
    }
}
