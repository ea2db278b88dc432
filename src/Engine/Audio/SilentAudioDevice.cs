namespace Outpost.Engine.Audio;

/// <summary>
/// The device of a machine without sound (and of tests): voices play in time, so a one-shot
/// stops being "playing" after its length and fades behave the same, but nothing is heard.
/// Voices that ended are kept for later sounds, so steady play makes no garbage.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    // Room for a loud fight's voices from the start.
    private readonly List<Voice> _voices = new(64);
    private readonly Stack<Voice> _free = new(64);

    public SilentAudioDevice()
    {
        // the voices too, so the first loud fight starts its sounds without making any
        for (int i = 0; i < _voices.Capacity; i++) _free.Push(new Voice());
    }

    public bool IsSilent => true;

    public int PlayingCount => _voices.Count;

    public AudioVoice Start(AudioClip clip, bool loop, float volume, float pan)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Voice voice = _free.Count > 0 ? _free.Pop() : new Voice();
        voice.Begin(clip, loop, volume, pan);
        _voices.Add(voice);
        return new AudioVoice(voice);
    }

    public void Update(float realDelta)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (!v.Paused && !v.Stopped) v.Elapsed += Math.Max(0, realDelta);
            if (v.IsPlaying) continue;
            _voices.RemoveAt(i);
            v.End();
            _free.Push(v);
        }
    }

    public void Dispose()
    {
        foreach (Voice v in _voices) v.End();
        _voices.Clear();
        _free.Clear();
    }

    private sealed class Voice : IAudioVoice
    {
        private AudioClip? _clip;
        private bool _loop;
        public float Elapsed;
        public bool Paused, Stopped;
        public float Volume, Pan;

        public int Play { get; private set; }

        public bool IsPlaying => _clip is not null && !Stopped && (_loop || Elapsed < _clip.Length);

        public float Time => _clip is null ? 0f
            : _loop && _clip.Length > 0 ? Elapsed % _clip.Length : Math.Min(Elapsed, _clip.Length);

        public void Begin(AudioClip clip, bool loop, float volume, float pan)
        {
            Play++;
            _clip = clip;
            _loop = loop;
            Elapsed = 0f;
            Paused = Stopped = false;
            Volume = volume;
            Pan = pan;
        }

        // The clip goes with the sound, so a kept voice holds no clip alive.
        public void End()
        {
            Play++;
            _clip = null;
        }

        public void SetVolume(float volume, float pan)
        {
            Volume = volume;
            Pan = pan;
        }

        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
        public void Stop() => Stopped = true;
    }
}
