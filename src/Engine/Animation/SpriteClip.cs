namespace Outpost.Engine.Animation;

/// <summary>A named sequence of sprite frames shown at a frame rate.</summary>
public sealed class SpriteClip
{
    private readonly SpriteFrame[] _frames;

    /// <summary>Frames are shown in the order given; the rate must be above 0.</summary>
    public SpriteClip(string name, float framesPerSecond, ClipWrap wrap, IEnumerable<SpriteFrame> frames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(frames);
        if (!float.IsFinite(framesPerSecond) || framesPerSecond <= 0f)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), $"clip '{name}' has {framesPerSecond} frames per second");
        _frames = frames.ToArray();
        if (_frames.Length == 0) throw new ArgumentException($"clip '{name}' has no frames", nameof(frames));
        Name = name;
        FramesPerSecond = framesPerSecond;
        Wrap = wrap;
    }

    /// <summary>The name the clip is played by.</summary>
    public string Name { get; }

    /// <summary>Frames shown per second of game time.</summary>
    public float FramesPerSecond { get; }

    /// <summary>What happens after the last frame.</summary>
    public ClipWrap Wrap { get; }

    /// <summary>The frames in the order they show.</summary>
    public IReadOnlyList<SpriteFrame> Frames => _frames;

    /// <summary>Number of frames.</summary>
    public int FrameCount => _frames.Length;

    /// <summary>Seconds of one run through the frames: frame count over frame rate.</summary>
    public float Length => _frames.Length / FramesPerSecond;
}
