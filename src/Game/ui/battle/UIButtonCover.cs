using Outpost.Engine;

namespace Outpost.Game.UI;

/// <summary>
/// A dark disc over one control button while the controls are disabled: it dims and blocks that
/// button only, and stays hidden when the button itself is hidden, so the field round it stays clear.
/// </summary>
public class UIButtonCover : Component
{
    /// <summary>The button under the cover.</summary>
    public GameObject? Target;

    /// <summary>Shows the cover exactly when its button is shown below <paramref name="root"/> (the pad).</summary>
    public void Refresh(GameObject root)
    {
        bool shown = Target != null;
        for (GameObject? node = Target; shown && node != null && node != root; node = node.Parent)
            shown = node.ActiveSelf;
        GameObject.SetActive(shown);
    }
}
