using Raylib_cs;

namespace Outpost.Engine.Audio;

/// <summary>
/// Sound through raylib. Each clip is loaded once; every voice plays an alias of it so the same
/// clip can sound several times at once. Voices that ended are kept for later sounds (their
/// alias is let go), so steady play makes no garbage. Use <see cref="TryOpen"/>: where no device
/// opens the game falls back to the silent device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _free = new();
    private readonly List<AudioClip> _loaded = new();

    private RaylibAudioDevice() { }

    /// <summary>The sound card, or null when none could be opened.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            Graphics.RaylibLog.Install();
            if (NativeStderrMute.Run(static () => { Raylib.InitAudioDevice(); return Raylib.IsAudioDeviceReady(); }))
                return new RaylibAudioDevice();
        }
        catch (DllNotFoundException) { }
        return null;
    }

    public bool IsSilent => false;

    public AudioVoice Start(AudioClip clip, bool loop, float volume, float pan)
    {
        Sound baseSound = Load(clip);
        Voice voice = _free.Count > 0 ? _free.Pop() : new Voice();
        voice.Begin(Raylib.LoadSoundAlias(baseSound), clip, loop);
        voice.SetVolume(volume, pan);
        Raylib.PlaySound(voice.Sound);
        _voices.Add(voice);
        return new AudioVoice(voice);
    }

    public void Update(float realDelta)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (!v.Stopped && !v.Paused) v.Elapsed += Math.Max(0, realDelta);
            if (!v.Stopped && !v.Paused && v.Loop && !Raylib.IsSoundPlaying(v.Sound))
                Raylib.PlaySound(v.Sound);
            if (!v.IsPlaying)
            {
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                _voices.RemoveAt(i);
                v.End();
                _free.Push(v);
            }
        }
    }

    public void Dispose()
    {
        foreach (Voice v in _voices)
        {
            Raylib.UnloadSoundAlias(v.Sound);
            v.End();
        }
        _voices.Clear();
        _free.Clear();
        foreach (AudioClip clip in _loaded)
        {
            if (clip.Native is Sound s) Raylib.UnloadSound(s);
            clip.Native = null;
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private unsafe Sound Load(AudioClip clip)
    {
        if (clip.Native is Sound s) return s;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32,
                Channels = (uint)clip.Channels, Data = data,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clip.Native = s;
        _loaded.Add(clip);
        return s;
    }

    private sealed class Voice : IAudioVoice
    {
        private AudioClip? _clip;
        public Sound Sound;
        public bool Loop;
        public float Elapsed;
        public bool Paused, Stopped;

        public int Play { get; private set; }

        public bool IsPlaying => _clip is not null && !Stopped && (Paused || Loop || Raylib.IsSoundPlaying(Sound));

        public float Time => _clip is { Length: > 0 } clip ? (Loop ? Elapsed % clip.Length : Math.Min(Elapsed, clip.Length)) : 0;

        public void Begin(Sound sound, AudioClip clip, bool loop)
        {
            Play++;
            Sound = sound;
            _clip = clip;
            Loop = loop;
            Elapsed = 0f;
            Paused = Stopped = false;
        }

        // Called once the alias is unloaded: the voice no longer touches it.
        public void End()
        {
            Play++;
            _clip = null;
        }

        public void SetVolume(float volume, float pan)
        {
            Raylib.SetSoundVolume(Sound, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPan(Sound, Math.Clamp((pan + 1f) / 2f, 0f, 1f));
        }

        public void Pause()
        {
            Paused = true;
            Raylib.PauseSound(Sound);
        }

        public void Resume()
        {
            Paused = false;
            Raylib.ResumeSound(Sound);
        }

        public void Stop()
        {
            Stopped = true;
            Raylib.StopSound(Sound);
        }
    }
}
