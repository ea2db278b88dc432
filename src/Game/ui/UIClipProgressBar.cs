/*
 * Shows a fraction by resizing the widget on its own object along one axis. Init measures the full
 * length from the widget's current size, so it has to run while the bar is at full length; each
 * change of Value is then scaled from that length. At zero, or while Enable is off, the object is
 * hidden.
 */
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A bar that sets its widget's width (or height) to value times the full length.</summary>
public class UIClipProgressBar : Component
{
    private UIWidget? mClipWidget;
    public UISprite? FG;
    private float mValue = 1f;
    public int FGLength = 100;
    public bool Enable = true;
    public bool IsWidth = true;

    public UIWidget? ClipWidget => mClipWidget != null ? mClipWidget : mClipWidget = GetComponent<UIWidget>();

    public void Init(bool enable, bool isWidth)
    {
        Enable = enable;
        IsWidth = isWidth;
        if (ClipWidget is { } w) FGLength = isWidth ? w.Width : w.Height;
        GameObject.SetActive(enable);
    }

    public float Value
    {
        get => mValue;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == mValue) return;
            mValue = value;
            // A disabled bar still remembers the value but leaves the widget's size alone.
            if (!Enable)
            {
                GameObject.SetActive(false);
                return;
            }
            // Halves round to the even number: 0.5 of a length of 25 is 12.5, which gives 12.
            int length = (int)MathF.Round(mValue * FGLength, MidpointRounding.ToEven);
            if (ClipWidget is { } w)
            {
                if (IsWidth) w.Width = length;
                else w.Height = length;
            }
            GameObject.SetActive(mValue > 0f);
        }
    }
}
