using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// A pooled looping sound that rides on a character or a mount: fully positional (heard from 2 to
/// 8 world units, the sound manager's roll-off), silent while the game is paused.
/// </summary>
public class ObjectLoopSound : Component
{
    public const float MinDistance = 2f;
    public const float MaxDistance = 8f;

    private AudioSource? _source;

    private AudioSource? Source => Util.GetComponent(this, ref _source);

    /// <summary>Spawns a loop sound under the parent and plays it; none when the pool cannot make one.</summary>
    public static ObjectLoopSound? Create(eSoundType type, float volume, Transform? parent)
    {
        if (!Templates.Exists(nameof(ObjectLoopSound))) Templates.Register(nameof(ObjectLoopSound), BuildTemplate);
        ObjectLoopSound? sound = PoolyManager.Spawn<ObjectLoopSound>(parent);
        sound?.Play(type, volume);
        return sound;
    }

    private static GameObject BuildTemplate()
    {
        var go = new GameObject(nameof(ObjectLoopSound));
        go.AddComponent<AudioSource>();
        go.AddComponent<ObjectLoopSound>();
        return go;
    }

    public float volume
    {
        get => Source?.Volume ?? 0f;
        set { if (Source is { } s) s.Volume = value; }
    }

    public bool playOnAwake
    {
        get => Source?.PlayOnAwake ?? false;
        set { if (Source is { } s) s.PlayOnAwake = value; }
    }

    public bool isPlaying => Source?.IsPlaying ?? false;

    /// <summary>Plays the sound type's clip in a loop at that volume.</summary>
    public void Play(eSoundType type, float volume)
    {
        if (Source is not { } s) return;
        s.Clip = SoundManager.IsValid ? SoundManager.Inst.FindSoundClip(type) : null;
        s.Volume = volume;
        s.MinDistance = MinDistance;
        s.MaxDistance = MaxDistance;
        s.SpatialBlend = 1f;
        s.Loop = true;
        s.RolloffMode = RolloffMode.Custom;
        s.CustomCurve = SoundManager.IsValid ? SoundManager.Inst.CustomCurve : null;
        s.Play();
    }

    /// <summary>Starts the loop unless it plays.</summary>
    public void Play()
    {
        if (Source is { IsPlaying: false } s) s.Play();
    }

    /// <summary>Back to the pool.</summary>
    public void Remove() => PoolyManager.Despawn(Transform);

    protected override void Update()
    {
        if (Source is { } s) s.Mute = GameTime.TimeScale == 0f;
    }
}
