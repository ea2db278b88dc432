namespace Outpost.Engine.Animation;

/// <summary>
/// A named, keyframed clip: curves per node path and channel, a length and a wrap mode. Clips are
/// immutable, so the players of many rigs can share one; taking curves out makes a new clip
/// (<see cref="WithoutCurves"/>).
/// </summary>
public sealed class AnimationClip
{
    private readonly ClipCurve[] _curves;

    /// <param name="name">Name the players know the clip by.</param>
    /// <param name="wrap">Default wrap mode of the states made from the clip.</param>
    /// <param name="curves">At most one curve per node path and channel.</param>
    /// <param name="length">Length in seconds; the time of the last key when not given.</param>
    public AnimationClip(string name, ClipWrap wrap, IEnumerable<ClipCurve> curves, float? length = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(curves);
        _curves = curves.ToArray();
        var seen = new HashSet<(string, ClipChannel)>();
        foreach (ClipCurve c in _curves)
        {
            ArgumentNullException.ThrowIfNull(c, nameof(curves));
            if (!seen.Add((c.Path, c.Channel)))
                throw new ArgumentException($"clip '{name}' has two {c.Channel} curves for '{c.Path}'", nameof(curves));
        }
        float end = _curves.Length == 0 ? 0f : _curves.Max(c => c.EndTime);
        if (length is { } l && (!float.IsFinite(l) || l < 0f))
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' has length {l}");
        Name = name;
        Wrap = wrap;
        Length = length ?? end;
    }

    /// <summary>The name players know the clip by.</summary>
    public string Name { get; }

    /// <summary>The wrap mode a new state of the clip starts with.</summary>
    public ClipWrap Wrap { get; }

    /// <summary>Seconds from the start to the end of the clip.</summary>
    public float Length { get; }

    /// <summary>The clip's curves, one per node path and channel.</summary>
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>True when the clip has a curve of one of <paramref name="channels"/> for that node path.</summary>
    public bool HasCurve(string path, ClipChannel channels = ClipChannel.All)
    {
        foreach (ClipCurve c in _curves)
        {
            if ((c.Channel & channels) != 0 && c.Path == path) return true;
        }
        return false;
    }

    /// <summary>This clip without the curves of <paramref name="channels"/> for the node at
    /// <paramref name="path"/> (this same clip when it has none), keeping its name, wrap and length.</summary>
    public AnimationClip WithoutCurves(string path, ClipChannel channels)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!HasCurve(path, channels)) return this;
        return new AnimationClip(Name, Wrap, _curves.Where(c => c.Path != path || (c.Channel & channels) == 0), Length);
    }

    /// <summary>Puts the clip's pose at <paramref name="time"/> seconds (clamped to the clip) on the
    /// nodes under <paramref name="root"/>, with no blending; nodes the root lacks are skipped.</summary>
    public void SampleAt(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        float t = Math.Clamp(time, 0f, Length);
        foreach (ClipCurve c in _curves)
        {
            GameObject? node = c.Path.Length == 0 ? root : root.Find(c.Path);
            if (node is null) continue;
            var target = new ClipTarget(node, c.Channel);
            target.Write(c.Evaluate(t), c);
        }
    }
}
