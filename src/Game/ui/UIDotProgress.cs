/*
 * Shows a fraction as a number of active dots, counted from the start of the array. Setting Value
 * clamps it to 0 to 1 and, if it changed, switches each dot on or off by its index.
 */
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Progress as a row of dots: the first ones are shown.</summary>
public class UIDotProgress : Component
{
    public UIWidget[] Progress = [];
    private float mValue = 1f;
    public bool IsFloor = true;

    public int Count => Progress.Length;

    public float Value
    {
        get => mValue;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (value == mValue) return;
            mValue = value;
            int n = Progress.Length;
            if (n == 0) return;
            // With 5 dots a value of 0.5 gives 50 / 20 = 2.5, so 2 dots when IsFloor is set and 3
            // otherwise.
            float share = (mValue * 100f) / (100f / n);
            int k = Math.Min(n, (int)(IsFloor ? MathF.Floor(share) : MathF.Ceiling(share)));
            for (int i = 0; i < n; i++)
                if (Progress[i] != null) Progress[i].GameObject.SetActive(i < k);
        }
    }
}
