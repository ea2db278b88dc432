namespace Outpost.Engine.Audio;

/// <summary>
/// A sound started on the device. Once the sound is over its voice object may carry another one;
/// the handle then answers as a voice that ended and ignores every call, so a late stop or volume
/// change never reaches a sound somebody else started. The default handle is no sound.
/// </summary>
public readonly struct AudioVoice
{
    private readonly IAudioVoice? _voice;
    private readonly int _play;

    public AudioVoice(IAudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        _voice = voice;
        _play = voice.Play;
    }

    /// <summary>True for the default handle, which stands for no sound.</summary>
    public bool IsNone => _voice is null;

    public bool IsPlaying => Current is { IsPlaying: true };

    public float Time => Current?.Time ?? 0f;

    public void SetVolume(float volume, float pan) => Current?.SetVolume(volume, pan);

    public void Pause() => Current?.Pause();

    public void Resume() => Current?.Resume();

    public void Stop() => Current?.Stop();

    private IAudioVoice? Current => _voice is not null && _voice.Play == _play ? _voice : null;
}
