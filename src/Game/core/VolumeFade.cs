using Outpost.Engine.Audio;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;

namespace Outpost.Game.Core;

/// <summary>
/// A source faded in from silence (started first) or out to silence (stopped last) over real time,
/// step for step as <see cref="Sound.FadeIn"/> and <see cref="Sound.FadeOut"/>, in one body that
/// the music runs again on every change of track instead of a new iterator per fade.
/// </summary>
internal sealed class VolumeFade : ReusableRoutine
{
    private AudioSource? _source;
    private bool _in;
    private float _time, _volume, _start, _elapsed;

    public VolumeFade(string name) : base(name) { }

    /// <summary>Sets the next run to fade <paramref name="source"/> in to <paramref name="volume"/>.</summary>
    public VolumeFade In(AudioSource? source, float fadeTime, float volume) => Set(source, fadeTime, volume, fadeIn: true);

    /// <summary>Sets the next run to fade <paramref name="source"/> out and stop it.</summary>
    public VolumeFade Out(AudioSource? source, float fadeTime) => Set(source, fadeTime, 0f, fadeIn: false);

    private VolumeFade Set(AudioSource? source, float fadeTime, float volume, bool fadeIn)
    {
        (_source, _time, _volume, _in) = (source, fadeTime, volume, fadeIn);
        return this;
    }

    protected override bool Step(int step)
    {
        AudioSource? source = _source;
        if (step == 0)
        {
            if (source == null) return End();
            if (_in)
            {
                source.Volume = 0f;
                source.Play();
            }
            else _start = source.Volume;
            _elapsed = 0f;
        }
        if (source != null && (_in ? source.Volume < _volume : source.Volume > 0f))
        {
            source.Volume = _in ? _volume * Sound.Fraction(_elapsed, _time) : _start * (1f - Sound.Fraction(_elapsed, _time));
            if (_in ? source.Volume < _volume : source.Volume > 0f)
            {
                _elapsed += GameTime.UnscaledDeltaTime;
                return For(null);
            }
        }
        // A source that died with its scene is simply gone.
        if (source == null) return End();
        if (_in) source.Volume = _volume;
        else
        {
            source.Volume = 0f;
            source.Stop();
        }
        return End();
    }

    protected override void Release() => _source = null;
}
