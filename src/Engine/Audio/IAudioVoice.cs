namespace Outpost.Engine.Audio;

/// <summary>One clip playing on the device.</summary>
public interface IAudioVoice
{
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
