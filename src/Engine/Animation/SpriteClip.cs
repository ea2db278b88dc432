namespace Outpost.Engine.Animation;

/// <summary>A named sequence of sprite frames shown at a frame rate.</summary>
public sealed class SpriteClip
{
    private readonly SpriteFrame[] _frames;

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

    public string Name { get; }

    public float FramesPerSecond { get; }

    public ClipWrap Wrap { get; }

    public IReadOnlyList<SpriteFrame> Frames => _frames;

    public int FrameCount => _frames.Length;

    /// <summary>Seconds of one run through the frames: frame count over frame rate.</summary>
    public float Length => _frames.Length / FramesPerSecond;
}
