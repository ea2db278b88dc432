using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Timing;

namespace Outpost.Game.Core;

/// <summary>
/// A player of sound effects: a few sources used in turn, the clips by name (loaded on first use),
/// and a scale of 0 or 1 from the player's option. The music player derives from it.
/// </summary>
public class Sound : Component
{
    /// <summary>The option scale: 0 (off) or 1 (on).</summary>
    public float Scale = 1f;

    /// <summary>How many sources the player owns; set by its template.</summary>
    public int AudioSourceCount = 1;

    public readonly List<AudioSourceData> MyList = new();

    private int _curSourceIndex;
    protected Dictionary<string, AudioClip>? mSourceDic;

    /// <summary>The current source's index; an index past the list wraps to 0 (round robin).</summary>
    public int mCurSoruceIndex
    {
        get => _curSourceIndex;
        set => _curSourceIndex = value >= MyList.Count || value < 0 ? 0 : value;
    }

    public virtual AudioSource? CurAudioSource => CurData?.Source;

    private AudioSourceData? CurData => _curSourceIndex < MyList.Count ? MyList[_curSourceIndex] : null;

    /// <summary>The volume last asked of the current source, before the scale.</summary>
    public virtual float CurVolume
    {
        get => CurData?.Volume ?? 0f;
        set { if (CurData is { } data) data.Volume = value; }
    }

    public virtual bool IsPlaying(string? clipName)
    {
        AudioSource? source = CurAudioSource;
        return source != null && source!.Clip is { } clip && source.IsPlaying && clip.Name == clipName;
    }

    public Dictionary<string, AudioClip> SourceDic
    {
        get
        {
            if (mSourceDic is null) InitSourceDic();
            return mSourceDic!;
        }
    }

    /// <summary>Loads "Sounds/sfx/{name}" of every effect; a clip that is missing is left out.</summary>
    public virtual void InitSourceDic()
    {
        mSourceDic = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 1; i < (int)eSoundType.Count; i++)
        {
            string name = SoundNames.Of((eSoundType)i);
            AudioClip? clip = AudioClip.Load("Sounds/sfx/" + name);
            if (clip is not null) mSourceDic[name] = clip;
        }
    }

    /// <summary>A new source on a child object "AudioSource", not playing.</summary>
    public virtual AudioSource CreateSource()
    {
        var go = new GameObject("AudioSource", GameObject);
        return go.AddComponent<AudioSource>();
    }

    /// <summary>Drops the sources there are and makes <see cref="AudioSourceCount"/> new ones at volume 1.</summary>
    public virtual void Init()
    {
        foreach (AudioSourceData data in MyList)
        {
            if (data.Source != null) DestroyNow(data.Source!.GameObject);
        }
        MyList.Clear();
        for (int i = 0; i < Math.Max(1, AudioSourceCount); i++)
            MyList.Add(new AudioSourceData { Source = CreateSource(), Volume = 1f });
        _curSourceIndex = 0;
    }

    public virtual AudioClip? FindClip(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return null;
        return SourceDic.TryGetValue(clipName!, out AudioClip? clip) ? clip : null;
    }

    public virtual void UpdateSound() { }

    public virtual AudioSource? Play(string? clipName) => Play(clipName, 1f);

    /// <summary>A one-shot of the clip on the current source.</summary>
    public virtual AudioSource? Play(string? clipName, float volume)
    {
        CurVolume = volume;
        AudioSource? source = CurAudioSource;
        if (source == null || source!.Mute) return null;
        source.PlayOneShot(FindClip(clipName), volume);
        return null;
    }

    public virtual AudioSource? Play(string? clipName, Vector3 position) => Play(clipName, position, 1f, 0f);

    public virtual AudioSource? Play(string? clipName, Vector3 position, float volume) => Play(clipName, position, volume, 0f);

    /// <summary>A positional one-shot near the camera; none when the place is out of view.</summary>
    public virtual AudioSource? Play(string? clipName, Vector3 position, float volume, float playTime)
    {
        CurVolume = volume;
        AudioSource? source = CurAudioSource;
        if (source == null || source!.Mute) return null;
        return SoundManager.PlayAudioClip(FindClip(clipName), position, volume, playTime);
    }

    public virtual bool IsPlay(eSoundStateType state) =>
        state == eSoundStateType.ON && CurAudioSource is { } source && source.IsPlaying;

    public virtual void Stop()
    {
        AudioSource? source = CurAudioSource;
        if (source == null) return;
        source!.Stop();
        source.Clip = null;
    }

    /// <summary>Switches the current source on (at scale x volume) or off; the scale stays.</summary>
    public virtual void UpdateVolume(eSoundStateType type)
    {
        AudioSource? source = CurAudioSource;
        if (source == null) return;
        float volume = type == eSoundStateType.ON ? Scale * CurVolume : 0f;
        source!.Volume = volume;
        source.Mute = volume <= 0f;
    }

    /// <summary>Fades a source in from silence to <paramref name="volume"/> over real time.</summary>
    public static IEnumerator FadeIn(AudioSource? source, float fadeTime, float volume)
    {
        if (source == null) yield break;
        source!.Volume = 0f;
        source.Play();
        float elapsed = 0f;
        while (source != null && source.Volume < volume)
        {
            source.Volume = volume * Fraction(elapsed, fadeTime);
            if (source.Volume >= volume) break;
            elapsed += GameTime.UnscaledDeltaTime;
            yield return null;
        }
        // A source that died with its scene is simply gone.
        if (source != null) source.Volume = volume;
    }

    /// <summary>Fades a source out to silence over real time, then stops it.</summary>
    public static IEnumerator FadeOut(AudioSource? source, float fadeTime)
    {
        if (source == null) yield break;
        float start = source!.Volume;
        float elapsed = 0f;
        while (source != null && source.Volume > 0f)
        {
            source.Volume = start * (1f - Fraction(elapsed, fadeTime));
            if (source.Volume <= 0f) break;
            elapsed += GameTime.UnscaledDeltaTime;
            yield return null;
        }
        if (source == null) yield break;
        source.Volume = 0f;
        source.Stop();
    }

    internal static float Fraction(float elapsed, float time) => time <= 0f ? 1f : Math.Clamp(elapsed / time, 0f, 1f);
}
