namespace Outpost.Engine.Audio;

/// <summary>
/// One clip playing on the device. Devices reuse their voice objects for later sounds, so callers
/// hold an <see cref="AudioVoice"/>, which reaches the voice only while it still plays the sound
/// it was handed out for.
/// </summary>
public interface IAudioVoice
{
    /// <summary>Counts the sounds this voice object has started; it changes with every start.</summary>
    int Play { get; }

    /// <summary>True until the clip ended (never for a loop) or the voice was stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Seconds played since the start (wrapping for loops).</summary>
    float Time { get; }

    /// <summary>Volume 0..1 and pan -1 (left) .. 1 (right).</summary>
    void SetVolume(float volume, float pan);

    void Pause();
    void Resume();
    void Stop();
}
