using System.Numerics;

namespace Outpost.Engine.Audio;

/// <summary>The distance fade and stereo pan of positional sources, worked out by hand.</summary>
public static class AudioRolloff
{
    /// <summary>Volume factor 0..1 at a distance.</summary>
    public static float Gain(RolloffMode mode, float distance, float minDistance, float maxDistance, RolloffCurve? curve = null)
    {
        float min = MathF.Max(1e-4f, minDistance);
        float max = MathF.Max(min, maxDistance);
        float d = MathF.Max(0, distance);
        float gain = mode switch
        {
            RolloffMode.Linear => max <= min ? (d <= min ? 1 : 0) : 1 - (Math.Clamp(d, min, max) - min) / (max - min),
            RolloffMode.Custom => curve?.Evaluate(d / max) ?? 1,
            _ => min / Math.Clamp(d, min, max),
        };
        return Math.Clamp(gain, 0f, 1f);
    }

    /// <summary>
    /// Volume and pan of a source heard by a listener. A spatial blend of 0 is a flat sound (full
    /// volume, centred), 1 fully positional; between them the two are mixed.
    /// </summary>
    public static (float Gain, float Pan) Positional(Vector3 source, Vector3 listener, float spatialBlend, RolloffMode mode,
        float minDistance, float maxDistance, RolloffCurve? curve = null)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend == 0) return (1, 0);
        // the listener looks down on a flat field: only x and y count for distance
        var offset = new Vector2(source.X - listener.X, source.Y - listener.Y);
        float gain = Gain(mode, offset.Length(), minDistance, maxDistance, curve);
        float reach = MathF.Max(1e-4f, maxDistance);
        float pan = Math.Clamp(offset.X / reach, -1f, 1f);
        return (1 + (gain - 1) * blend, pan * blend);
    }
}
