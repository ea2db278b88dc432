/*
 * Keeps the components tied to a toggle in step with whether the toggle may be used. The work
 * happens in the IsEnable setter, which reads the toggle's state at that moment; nothing here
 * listens for later changes of the toggle.
 */
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Enables or disables a toggle's dependent components and shows a picture while disabled.</summary>
public class UIToggleHelper : Component
{
    private UIToggle? mToggle;
    private UIToggledComponents? mToggleComp;
    private UIWidget? mCol;
    public UIWidget? DisableImage;
    private bool mIsEnable = true;

    public UIToggle? Toggle => mToggle != null ? mToggle : mToggle = GetComponent<UIToggle>();
    public UIToggledComponents? ToggleComp => mToggleComp != null ? mToggleComp : mToggleComp = GetComponent<UIToggledComponents>();
    /// <summary>The widget that takes the pointer for the toggle.</summary>
    public UIWidget? Col => mCol != null ? mCol : mCol = GetComponent<UIWidget>();

    public bool IsEnable
    {
        get => mIsEnable;
        set
        {
            // Enabling is not enough, the toggle must also be on: an enabled toggle that is off,
            // or a missing one, gives false.
            bool on = value && (Toggle?.Value ?? false);
            if (ToggleComp is { } tc)
            {
                foreach (Component c in tc.ActivateList) if (c != null) c.Enabled = on;
                foreach (Component c in tc.DeactivateList) if (c != null) c.Enabled = on;
            }
            // The picture follows the enabled state alone, so an enabled toggle that is off does
            // not show it.
            if (DisableImage != null) DisableImage.GameObject.SetActive(!value);
            mIsEnable = value;
        }
    }
}
