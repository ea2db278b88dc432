namespace Outpost.Engine.Graphics;

/// <summary>
/// Colours along 0..1: colour keys and alpha keys, each blended linearly between its neighbours
/// and held beyond the first and last. The keys are set in place, so a pooled renderer reuses one
/// gradient without allocating.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _colors;
    private readonly (float Time, float Alpha)[] _alphas;

    /// <summary>A gradient of that many keys of each kind, all white and opaque at 0 until set.</summary>
    public ColorGradient(int colorKeys, int alphaKeys)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(colorKeys, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(alphaKeys, 1);
        _colors = new (float, Color)[colorKeys];
        _alphas = new (float, float)[alphaKeys];
        for (int i = 0; i < colorKeys; i++) _colors[i] = (0f, Color.White);
        for (int i = 0; i < alphaKeys; i++) _alphas[i] = (0f, 1f);
    }

    public int ColorKeyCount => _colors.Length;
    public int AlphaKeyCount => _alphas.Length;

    /// <summary>Key <paramref name="index"/> of the colour keys (its alpha is not used); keys go in rising time.</summary>
    public void SetColorKey(int index, float time, Color color) => _colors[index] = (time, color);

    /// <summary>Key <paramref name="index"/> of the alpha keys; keys go in rising time.</summary>
    public void SetAlphaKey(int index, float time, float alpha) => _alphas[index] = (time, alpha);

    public Color Evaluate(float t)
    {
        Color c = Blend(_colors, t);
        return new Color(c.R, c.G, c.B, Blend(_alphas, t));
    }

    private static Color Blend((float Time, Color Color)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            (float t0, Color c0) = keys[i - 1];
            (float t1, Color c1) = keys[i];
            return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return keys[^1].Color;
    }

    private static float Blend((float Time, float Alpha)[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            (float t0, float a0) = keys[i - 1];
            (float t1, float a1) = keys[i];
            return t1 > t0 ? a0 + (a1 - a0) * (t - t0) / (t1 - t0) : a1;
        }
        return keys[^1].Alpha;
    }
}
