using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Core;

/// <summary>
/// Plays all the game's audio: the music player (one cross-faded track), the effect player, added
/// music layers (ambient and rain loops over the track) and short-lived sources near the camera.
/// The options switch effects (through the listener's volume) and music (through the music scale).
/// </summary>
public class SoundManager : DontDestroy<SoundManager>
{
    public const string TemplatePath = "Prefab/SoundManager";

    /// <summary>Volume over distance of every positional source.</summary>
    public RolloffCurve CustomCurve = new((0f, 1f), (0.67f, 0.5f), (1f, 0f));

    public Music? m_Music;
    public Sound? m_Sound;

    public readonly Dictionary<eBGMType, AudioSource?> AddedMusicList = new();

    private OneShotPool? _oneShots;

    /// <summary>The reused sources of positional one-shots.</summary>
    public OneShotPool OneShots => _oneShots ??= new OneShotPool(GameObject);

    /// <summary>Builds the manager's template: the music player with two sources for the cross-fade
    /// and the effect player with one.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, static () =>
    {
        var root = new GameObject(nameof(SoundManager));
        var manager = root.AddComponent<SoundManager>();
        manager.m_Music = new GameObject("Music", root).AddComponent<Music>();
        manager.m_Music.AudioSourceCount = 2;
        manager.m_Sound = new GameObject("Sound", root).AddComponent<Sound>();
        manager.m_Sound.AudioSourceCount = 1;
        return root;
    });

    protected override void OnAwake()
    {
        m_Music ??= GetComponentInChildren<Music>(true);
        m_Sound ??= FindEffectPlayer();
        m_Music?.Init();
        m_Sound?.Init();
        UpdateSoundOption();
        // Not through Inst: the manager is not held yet while it wakes.
        ApplyMusicOption();
    }

    private Sound? FindEffectPlayer()
    {
        var players = new List<Sound>();
        GameObject.GetComponentsInChildren(players, true);
        return players.Find(p => p is not Music);
    }

    // ---- Music ----

    public void PlayBGM(eBGMType type, float volume = 1f)
    {
        if (type == eBGMType.None || m_Music == null) return;
        string name = SoundNames.Of(type);
        if (m_Music!.IsPlaying(name)) return;
        m_Music.Play(name, volume);
    }

    public void StopBGM(float fadeoutTime = 1f) => m_Music?.Stop(fadeoutTime);

    public bool IsPlaying(eBGMType type) => m_Music != null && m_Music!.IsPlaying(SoundNames.Of(type));

    public bool IsPlaying(eSoundType type) => m_Sound != null && m_Sound!.IsPlaying(SoundNames.Of(type));

    public AudioClip? FindMusicClip(eBGMType type) => type == eBGMType.None ? null : m_Music?.FindClip(SoundNames.Of(type));

    public AudioClip? FindSoundClip(eSoundType type) => type == eSoundType.None ? null : m_Sound?.FindClip(SoundNames.Of(type));

    // ---- Added layers ----

    /// <summary>Adds a looping layer over the track; a type already in the table (even one whose
    /// source died with an earlier scene) is ignored.</summary>
    public void AddMusic(eBGMType type, float volume = 1f, bool isPlay = true)
    {
        if (type == eBGMType.None || AddedMusicList.ContainsKey(type)) return;
        float scale = m_Music?.Scale ?? 1f;
        AddedMusicList[type] = PlayBGM(FindMusicClip(type), scale * volume, isPlay);
    }

    public void PlayAddedMusic(eBGMType type)
    {
        if (GetAddedMusic(type) is { } source && !source.IsPlaying) source.Play();
    }

    public void StopAddedMusic(eBGMType type)
    {
        if (GetAddedMusic(type) is { } source && source.IsPlaying) source.Stop();
    }

    public void SetAddedMusicVolume(eBGMType type, float volume)
    {
        if (GetAddedMusic(type) is { } source) source.Volume = volume;
    }

    public void SetAddedMusicVolume(float volume)
    {
        foreach (AudioSource? source in AddedMusicList.Values)
        {
            if (source != null) source!.Volume = volume;
        }
    }

    /// <summary>The layer's source; a source that died with its scene counts as absent.</summary>
    public AudioSource? GetAddedMusic(eBGMType type) =>
        AddedMusicList.TryGetValue(type, out AudioSource? source) && source != null ? source : null;

    public void ClearAddedMusic()
    {
        foreach (AudioSource? source in AddedMusicList.Values)
        {
            if (source != null) Destroy(source!.GameObject);
        }
        AddedMusicList.Clear();
    }

    // ---- Effects ----

    public AudioSource? PlaySound(eSoundType type) =>
        type == eSoundType.None ? null : m_Sound?.Play(SoundNames.Of(type));

    public AudioSource? PlaySound(eSoundType type, float volume) =>
        type == eSoundType.None ? null : m_Sound?.Play(SoundNames.Of(type), volume);

    public AudioSource? PlaySound(eSoundType type, Vector3 position) =>
        type == eSoundType.None ? null : m_Sound?.Play(SoundNames.Of(type), position);

    public AudioSource? PlaySound(eSoundType type, Vector3 position, float volume) =>
        type == eSoundType.None ? null : m_Sound?.Play(SoundNames.Of(type), position, volume);

    public AudioSource? PlaySound(eSoundType type, Vector3 position, float volume, float playTime) =>
        type == eSoundType.None ? null : m_Sound?.Play(SoundNames.Of(type), position, volume, playTime);

    /// <summary>A positional source under <paramref name="parent"/>, playing at once; the caller ends it.</summary>
    public AudioSource? PlayAttach3DSound(eSoundType soundType, GameObject? parent, float volume = 1f, bool loop = false)
    {
        AudioSource? source = CreateAttach3DAudioSource(parent, volume, loop);
        if (source == null) return null;
        source!.Clip = FindSoundClip(soundType);
        source.Play();
        return source;
    }

    public AudioSource? PlayFadeSound(eSoundType type, float playTime, float volume) =>
        type == eSoundType.None ? null : PlayFadeSound(FindSoundClip(type), playTime, volume);

    public AudioSource? PlayLoopSound(eSoundType type, float playTime = 0f, float volume = 1f) =>
        type == eSoundType.None ? null : PlayLoopSound(FindSoundClip(type), playTime, volume);

    // ---- Options ----

    /// <summary>Effects follow the listener's volume: 1 with the sound option on, else 0.</summary>
    public static void UpdateSoundOption() => AudioListener.Volume = PlayerRecord.Current.IsSound ? 1f : 0f;

    public static void UpdateMusicOption()
    {
        if (IsValid) Inst.ApplyMusicOption();
    }

    private void ApplyMusicOption() => UpdateMusicVolume(PlayerRecord.Current.IsMusic ? eSoundStateType.ON : eSoundStateType.OFF);

    /// <summary>Music on or off; every added layer then plays at the scale itself (0 or 1), whatever
    /// volume it was added with.</summary>
    public void UpdateMusicVolume(eSoundStateType type)
    {
        if (m_Music == null) return;
        m_Music!.UpdateVolume(type);
        SetAddedMusicVolume(m_Music.Scale);
    }

    public void UpdateSoundVolume(eSoundStateType type) => m_Sound?.UpdateVolume(type);

    // ---- Sources ----

    public static AudioSource CreateAudioSource() => new GameObject("AudioSource").AddComponent<AudioSource>();

    public static AudioSource? CreateAttachAudioSource(GameObject? parent)
    {
        if (parent == null) return null;
        var go = new GameObject("AudioSource", parent);
        go.Transform.LocalPosition = Vector3.Zero;
        return go.AddComponent<AudioSource>();
    }

    public static AudioSource? CreateAttach3DAudioSource(GameObject? parent, float volume = 1f, bool loop = false)
    {
        AudioSource? source = CreateAttachAudioSource(parent);
        if (source == null) return null;
        MakePositional(source!, 4f, 6f);
        source!.Volume = volume;
        source.Loop = loop;
        return source;
    }

    /// <summary>A one-shot at <paramref name="position"/>, heard only near the camera: none (and
    /// nothing plays) outside the view enlarged 1.2 times. With a play time it loops that long. The
    /// source comes from the manager's pool and plays other clips once this one is over.</summary>
    public static AudioSource? PlayAudioClip(AudioClip? clip, Vector3 position, float volume = 1f, float playTime = 0f)
    {
        if (clip is null || !InEnlargedView(position)) return null;
        OneShotAudio shot = Inst.OneShots.Take();
        shot.Transform.Position = position;
        MakePositional(shot.Source, 4f, 6f);
        shot.Play(clip, volume, playTime);
        return shot.Source;
    }

    /// <summary>A root source playing <paramref name="clip"/> looped, ignoring the listener's volume.</summary>
    public static AudioSource PlayBGM(AudioClip? clip, float volume, bool isPlay)
    {
        AudioSource source = CreateAudioSource();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = true;
        source.IgnoreListenerVolume = true;
        if (isPlay) source.Play();
        return source;
    }

    public static AudioSource PlayLoopSound(AudioClip? clip, float playTime, float volume)
    {
        AudioSource source = CreateAudioSource();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = true;
        source.Play();
        if (playTime > 0f) Destroy(source.GameObject, playTime);
        return source;
    }

    public static AudioSource? PlayLoopSound(AudioClip? clip, Vector3 position, float volume)
    {
        if (!InEnlargedView(position)) return null;
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        MakePositional(source, 2f, 8f);
        source.Loop = true;
        source.Play();
        return source;
    }

    /// <summary>A source under the manager that fades in over a fifth of the play time, out over the
    /// rest, and is then destroyed.</summary>
    public static AudioSource? PlayFadeSound(AudioClip? clip, float playTime, float volume)
    {
        if (!IsValid) return null;
        var go = new GameObject("AudioSource", Inst.GameObject);
        AudioSource source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0f;
        source.Play();
        Inst.StartRoutine(_FadeInOut(source, playTime, volume));
        return source;
    }

    public static void FadeInOut(AudioSource? source, float fadeTime, float volume)
    {
        if (IsValid && source != null) Inst.StartRoutine(_FadeInOut(source, fadeTime, volume));
    }

    private static IEnumerator _FadeInOut(AudioSource source, float playTime, float volume)
    {
        yield return Sound.FadeIn(source, playTime * 0.2f, volume);
        yield return Sound.FadeOut(source, playTime * 0.8f);
        if (source != null) Destroy(source.GameObject);
    }

    private static void MakePositional(AudioSource source, float min, float max)
    {
        source.SpatialBlend = 1f;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.RolloffMode = RolloffMode.Custom;
        source.CustomCurve = IsValid ? Inst.CustomCurve : null;
    }

    // The world camera's view enlarged 1.2 times; the edge itself counts as inside.
    private static bool InEnlargedView(Vector3 position)
    {
        Rect view = WorldContext.Services.GetCameraBounds(1.2f);
        return position.X >= view.X && position.X <= view.XMax && position.Y >= view.Y && position.Y <= view.YMax;
    }
}
