using Outpost.Engine.Graphics;

namespace Outpost.Engine.Animation;

/// <summary>
/// Shows the frames of a sprite clip on the sprite renderer of its object, at the clip's frame
/// rate on game time. A clip that plays once stops on its last frame after that frame's time and
/// then calls <see cref="Completed"/>; looping and clamped clips never complete. Disabling the
/// animator stops it on the frame it shows.
/// </summary>
public sealed class SpriteAnimator : Component, IAnimated
{
    private SpriteRenderer? _sprite;
    private float _time;
    private int _frame = -1;
    private SpriteClip? _shownClip;

    [field: NotCloned]
    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>Plays on real time, so the clip runs while the game clock is paused or slowed (interface effects).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Where <see cref="Play(string)"/> finds clips by name.</summary>
    public SpriteClipLibrary? Library { get; set; }

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public string? DefaultClipName { get; set; }

    /// <summary>Plays the default clip whenever the animator is enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Called once when a clip that plays once has shown its last frame for its time.
    /// The handler may play another clip.</summary>
    public Action<SpriteAnimator, SpriteClip>? Completed { get; set; }

    /// <summary>The renderer the frames are shown on: the object's own, added when missing.</summary>
    public SpriteRenderer Sprite
    {
        get
        {
            if (_sprite == null) _sprite = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
            return _sprite!;
        }
    }

    /// <summary>The clip played last; null before any.</summary>
    public SpriteClip? CurrentClip { get; private set; }

    /// <summary>True from a play until a stop or the end of a clip that plays once.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused: the frame holds and time does not count.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Frame rate of the current clip; starts at the clip's own and may be changed while it plays.</summary>
    public float ClipFps { get; set; }

    /// <summary>Index of the frame shown; -1 before any.</summary>
    public int CurrentFrame => _frame;

    /// <summary>Seconds since the current clip started, paused time excluded.</summary>
    public float ClipTime => _time;

    /// <summary>Seconds of the current clip: its frame count over its frame rate; 0 without clip.</summary>
    public float ClipLength => CurrentClip is { } c && ClipFps > 0f ? c.FrameCount / ClipFps : 0f;

    /// <summary>The library's clip of that name, or null.</summary>
    public SpriteClip? GetClipByName(string? name) => Library?.Find(name);

    /// <summary>True while the clip of that name plays.</summary>
    public bool IsPlayingClip(string? name) => IsPlaying && CurrentClip is { } c && c.Name == name;

    /// <summary>Plays the default clip; false when the library has no such clip.</summary>
    public bool Play() => Play(DefaultClipName);

    /// <summary>Plays the library's clip of that name from its first frame; false when there is none.</summary>
    public bool Play(string? name)
    {
        SpriteClip? clip = GetClipByName(name);
        if (clip is null) return false;
        Play(clip);
        return true;
    }

    /// <summary>Plays a clip from its first frame (a clip already playing starts over).</summary>
    public void Play(SpriteClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CurrentClip = clip;
        ClipFps = clip.FramesPerSecond;
        _time = 0f;
        IsPlaying = true;
        IsPaused = false;
        Show(0, force: true);
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops and shows the first frame of the current clip again.</summary>
    public void StopAndResetFrame()
    {
        IsPlaying = false;
        _time = 0f;
        if (CurrentClip is not null) Show(0, force: true);
    }

    /// <summary>Holds the frame until <see cref="Resume"/>.</summary>
    public void Pause() => IsPaused = true;

    /// <summary>Goes on from where <see cref="Pause"/> held.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>Shows frame <paramref name="index"/> (clamped) of the current clip; play goes on from there.</summary>
    public void SetFrame(int index)
    {
        if (CurrentClip is not { } clip) return;
        index = Math.Clamp(index, 0, clip.FrameCount - 1);
        _time = ClipFps > 0f ? index / ClipFps : 0f;
        Show(index, force: true);
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!IsPlaying || IsPaused || CurrentClip is not { } clip || ClipFps <= 0f) return;
        _time += deltaTime;
        int n = clip.FrameCount;
        long step = (long)MathF.Floor(_time * ClipFps + 1e-4f);
        int frame;
        switch (clip.Wrap)
        {
            case ClipWrap.Loop:
                frame = (int)(step % n);
                break;
            case ClipWrap.PingPong:
            {
                int period = Math.Max(1, 2 * n - 2);
                int m = (int)(step % period);
                frame = m < n ? m : period - m;
                break;
            }
            case ClipWrap.ClampForever:
                frame = (int)Math.Min(step, n - 1);
                break;
            default:
                if (step >= n)
                {
                    Show(n - 1);
                    IsPlaying = false;
                    Completed?.Invoke(this, clip);
                    return;
                }
                frame = (int)step;
                break;
        }
        Show(frame);
    }

    protected internal override void OnEnable()
    {
        GameObject.Host.Animations.Add(this);
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDisable()
    {
        GameObject.Host.Animations.Remove(this);
        IsPlaying = false;
    }

    protected internal override void OnDestroy() => GameObject.Host.Animations.Remove(this);

    private void Show(int index, bool force = false)
    {
        SpriteClip clip = CurrentClip!;
        if (!force && index == _frame && ReferenceEquals(clip, _shownClip)) return;
        _frame = index;
        _shownClip = clip;
        SpriteFrame f = clip.Frames[index];
        SpriteRenderer sprite = Sprite;
        if (sprite.Collection is { } current && current.Name == f.CollectionName) sprite.SetSprite(current, f.SpriteName);
        else sprite.SetSprite(SpriteLibrary.Find(f.CollectionName), f.SpriteName);
    }
}
