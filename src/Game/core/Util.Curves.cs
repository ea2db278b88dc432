using Outpost.Engine.Tweens;

namespace Outpost.Game.Core;

// Default curves of the position, scale and rotation tweens.
public static partial class Util
{
    /// <summary>Eases in and out: 3t^2 - 2t^3 (keys (0, 0) and (1, 1) with flat tangents).</summary>
    public static readonly Curve Curve = SampledSmoothStep();

    /// <summary>Fast start, slow end: 2t - t^2.</summary>
    public static readonly Curve UpCurve = Easing.OutQuad;

    /// <summary>Slow start, fast end: t^2.</summary>
    public static readonly Curve UnderCurve = Easing.InQuad;

    // Key curves interpolate linearly between keys; 64 steps keep the error under 0.0002.
    private static Curve SampledSmoothStep()
    {
        const int steps = 64;
        var keys = new KeyCurve();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            keys.Add(t, t * t * (3 - 2 * t));
        }
        return keys;
    }
}
