namespace Outpost.Engine.Audio;

/// <summary>Where sound goes: the sound card, or nowhere when there is none.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing is heard; voices still run their course in time.</summary>
    bool IsSilent { get; }

    AudioVoice Start(AudioClip clip, bool loop, float volume, float pan);

    /// <summary>Once a frame, with the real seconds since the last call.</summary>
    void Update(float realDelta);
}
