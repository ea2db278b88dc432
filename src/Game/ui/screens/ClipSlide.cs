using System.Collections;
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>A panel that slides open or shut by the height of its clip region, in real time.</summary>
public static class ClipSlide
{
    /// <summary>Sets the clip region's height, keeping its place and width; nothing without a panel.</summary>
    public static void SetHeight(UIPanel? panel, float height)
    {
        if (panel == null) return;
        Vector4 clip = panel.BaseClipRegion;
        panel.BaseClipRegion = new Vector4(clip.X, clip.Y, clip.Z, height);
    }

    /// <summary>Eases the clip height from one value to another along the curve over the seconds of real time, then calls back.</summary>
    public static IEnumerator Run(Func<UIPanel?> panel, Curve curve, float from, float to, float seconds, Action? callback)
    {
        float t = 0f;
        while (t < seconds)
        {
            float c = Math.Clamp(curve.Evaluate(Math.Clamp(t / seconds, 0f, 1f)), 0f, 1f);
            SetHeight(panel(), from + (to - from) * c);
            t += GameTime.UnscaledDeltaTime;
            yield return null;
        }
        SetHeight(panel(), to);
        callback?.Invoke();
    }
}
