using Outpost.Game.Data;
using System.Collections;
using Outpost.Engine.Audio;
using Outpost.Engine.Routines;

namespace Outpost.Game.Core;

/// <summary>
/// The music player: one looping track at a time, cross-faded between two sources (the old one
/// fades out over 0.5 s while the new one fades in over 2 s). Music ignores the listener's volume;
/// the music option mutes it instead.
/// </summary>
public class Music : Sound
{
    public const float CrossFadeOutTime = 0.5f;
    public const float FadeInTime = 2f;

    // the cross-fade's two halves, run again on each change of track (idle once the routines are
    // stopped; an iterator stands in should one still run)
    private readonly VolumeFade _fadeOut = new(nameof(FadeOut));
    private readonly VolumeFade _fadeIn = new(nameof(FadeIn));

    /// <summary>Loads "Sounds/bgm/{name}" of every track; a missing track is left out and plays nothing.</summary>
    public override void InitSourceDic()
    {
        mSourceDic = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 1; i < (int)eBGMType.Count; i++)
        {
            string name = SoundNames.Of((eBGMType)i);
            AudioClip? clip = AudioClip.Load("Sounds/bgm/" + name);
            if (clip is not null) mSourceDic[name] = clip;
        }
    }

    public override AudioSource CreateSource()
    {
        AudioSource source = base.CreateSource();
        source.Loop = true;
        source.IgnoreListenerVolume = true;
        return source;
    }

    /// <summary>Cross-fades to the named track. While music is off the old clip stays in place.</summary>
    public override AudioSource? Play(string? clipName, float volume)
    {
        AudioSource? current = CurAudioSource;
        if (current == null || current!.Mute) return null;
        // Only the newest cross-fade runs.
        StopAllRoutines();
        if (current.IsPlaying)
        {
            if (_fadeOut.IsRunning) StartRoutine(FadeOut(current, CrossFadeOutTime));
            else RunRoutine(_fadeOut.Out(current, CrossFadeOutTime));
            mCurSoruceIndex = mCurSoruceIndex + 1;
        }
        AudioSource next = CurAudioSource!;
        AudioClip? clip = FindClip(clipName);
        next.Clip = clip;
        if (clip is null) next.Stop();
        else
        {
            CurVolume = volume;
            if (_fadeIn.IsRunning) StartRoutine(FadeIn(next, FadeInTime, Scale * volume));
            else RunRoutine(_fadeIn.In(next, FadeInTime, Scale * volume));
        }
        return next;
    }

    /// <summary>Fades the current track out over <paramref name="fadeoutTime"/>.</summary>
    public void Stop(float fadeoutTime)
    {
        StopAllRoutines();
        if (_fadeOut.IsRunning) StartRoutine(FadeOut(CurAudioSource, fadeoutTime));
        else RunRoutine(_fadeOut.Out(CurAudioSource, fadeoutTime));
    }

    /// <summary>Music on (scale 1) or off (scale 0, muted).</summary>
    public override void UpdateVolume(eSoundStateType type)
    {
        Scale = type == eSoundStateType.OFF ? 0f : 1f;
        AudioSource? source = CurAudioSource;
        if (source == null) return;
        source!.Volume = CurVolume * Scale;
        source.Mute = Scale <= 0f;
    }

    /// <summary>A playlist pass: fade in, play to 4 s before the end, fade out, rest, again when looping.</summary>
    public IEnumerator _Play(float volume, bool loop)
    {
        do
        {
            AudioSource? source = CurAudioSource;
            if (source == null || source!.Clip is null) yield break;
            yield return FadeIn(source, FadeInTime, volume);
            yield return Wait.ForSeconds(Math.Max(0f, source.Clip.Length - 4f));
            yield return FadeOut(source, 2f);
            yield return Wait.ForSeconds(2f);
        }
        while (loop);
    }
}
