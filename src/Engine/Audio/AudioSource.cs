namespace Outpost.Engine.Audio;

/// <summary>
/// Plays clips at its object: a main clip (<see cref="Play"/>, optionally looping) and any number
/// of one-shots over it. Volume is the source's own times the listener's (unless ignored) times
/// the distance fade of a positional source; a muted source plays on in silence.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCloned] private AudioVoice _main;
    private readonly List<(AudioVoice Voice, float Scale)> _oneShots = new(4);
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Music ignores the listener's volume (the sound option), so it has its own switch.</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>0 flat, 1 fully positional.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public RolloffMode RolloffMode { get; set; } = RolloffMode.Logarithmic;
    public RolloffCurve? CustomCurve { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot sounds (a paused source counts as playing).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main.IsPlaying) return true;
            foreach (var (voice, _) in _oneShots)
                if (voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main.Time;

    /// <summary>The volume actually sent to the device for the main clip, after listener and distance.</summary>
    public float EffectiveVolume { get; private set; }

    public float EffectivePan { get; private set; }

    protected internal override void OnEnable()
    {
        AudioSystem.Register(this);
        if (PlayOnAwake && Clip is not null && _main.IsNone) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    /// <summary>Starts the main clip from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        _main.Stop();
        _main = default;
        if (Clip is null) return;
        AudioSystem.Register(this);
        Mix(1f, out float gain, out float pan);
        _main = AudioSystem.Device.Start(Clip, Loop, gain, pan);
        EffectiveVolume = gain;
        EffectivePan = pan;
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        AudioSystem.Register(this);
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        Mix(scale, out float gain, out float pan);
        _oneShots.Add((AudioSystem.Device.Start(clip, false, gain, pan), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _main.Stop();
        _main = default;
        foreach (var (voice, _) in _oneShots) voice.Stop();
        _oneShots.Clear();
    }

    public void Pause() => _main.Pause();
    public void UnPause() => _main.Resume();

    /// <summary>Applies the current volume, mute, listener and distance to the voices.</summary>
    internal void Refresh()
    {
        if (!_main.IsNone && !_main.IsPlaying) _main = default;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].Voice.IsPlaying) _oneShots.RemoveAt(i);
        if (!_main.IsNone)
        {
            Mix(1f, out float gain, out float pan);
            _main.SetVolume(gain, pan);
            EffectiveVolume = gain;
            EffectivePan = pan;
        }
        foreach (var (voice, scale) in _oneShots)
        {
            Mix(scale, out float gain, out float pan);
            voice.SetVolume(gain, pan);
        }
    }

    private void Mix(float scale, out float gain, out float pan)
    {
        float volume = Mute ? 0f : _volume * scale * (IgnoreListenerVolume ? 1f : AudioListener.Volume);
        var (fade, p) = AudioRolloff.Positional(Transform.Position, AudioListener.Position, SpatialBlend, RolloffMode,
            MinDistance, MaxDistance, CustomCurve);
        gain = volume * fade;
        pan = p;
    }
}
