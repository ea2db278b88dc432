namespace Outpost.Engine.Tweens;

/// <summary>
/// A curve through keyframes (time, value), linear between keys and flat outside them. Keys are
/// kept sorted by time; evaluation does not allocate.
/// </summary>
public sealed class KeyCurve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public KeyCurve(params (float Time, float Value)[] keys)
    {
        foreach (var k in keys)
            Add(k.Time, k.Value);
    }

    /// <summary>0 to 1 with a slight overshoot: the default pop of scale tweens.</summary>
    public static KeyCurve Pop() => new((0f, 0f), (0.7f, 1.1f), (1f, 1f));

    public int Count => _keys.Count;

    public KeyCurve Add(float time, float value)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (time, value));
        return this;
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return t;
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, v1) = _keys[i];
            if (t <= t1)
            {
                var (t0, v0) = _keys[i - 1];
                float span = t1 - t0;
                return span <= 0f ? v1 : v0 + (v1 - v0) * ((t - t0) / span);
            }
        }
        return _keys[^1].Value;
    }
}
