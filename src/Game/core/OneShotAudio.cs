using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Timing;

namespace Outpost.Game.Core;

/// <summary>
/// One pooled positional source: plays a clip (looped for a given time, or once) and stops itself
/// when that time is up, so that the pool can hand it out again.
/// </summary>
public sealed class OneShotAudio : Component
{
    private AudioSource? _source;
    private float _endTime;
    private bool _playing;

    public AudioSource Source => _source ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>Game time the current play began; the pool reuses the oldest when all are busy.</summary>
    public float StartTime { get; private set; }

    /// <summary>True until the clip (or the looped play time) has run out.</summary>
    public bool IsBusy => _playing && GameTime.Time < _endTime;

    /// <summary>Starts <paramref name="clip"/> from the beginning; with a play time it loops that long.</summary>
    public void Play(AudioClip clip, float volume, float playTime)
    {
        AudioSource source = Source;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = playTime != 0f;
        StartTime = GameTime.Time;
        _endTime = StartTime + (playTime != 0f ? playTime : clip.Length);
        _playing = true;
        source.Play();
    }

    protected override void Update()
    {
        if (!_playing || GameTime.Time < _endTime) return;
        _playing = false;
        Source.Stop();
    }
}
