namespace Outpost.Engine.Audio;

/// <summary>
/// The device of a machine without sound (and of tests): voices play in time, so a one-shot
/// stops being "playing" after its length and fades behave the same, but nothing is heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> _voices = new();

    public bool IsSilent => true;

    public int PlayingCount => _voices.Count;

    public IAudioVoice Start(AudioClip clip, bool loop, float volume, float pan)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new Voice(clip, loop) { Volume = volume, Pan = pan };
        _voices.Add(voice);
        return voice;
    }

    public void Update(float realDelta)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (!v.Paused && !v.Stopped) v.Elapsed += Math.Max(0, realDelta);
            if (!v.IsPlaying) _voices.RemoveAt(i);
        }
    }

    public void Dispose() => _voices.Clear();

    private sealed class Voice(AudioClip clip, bool loop) : IAudioVoice
    {
        public float Elapsed;
        public bool Paused, Stopped;
        public float Volume, Pan;

        public bool IsPlaying => !Stopped && (loop || Elapsed < clip.Length);

        public float Time => loop && clip.Length > 0 ? Elapsed % clip.Length : Math.Min(Elapsed, clip.Length);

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
