using System.Numerics;

namespace Outpost.Engine.Tweens;

/// <summary>
/// The tweens of one target, one slot per property: a newer tween on a property ends the older
/// (its on-finished callback is dropped, never called). Call <see cref="Update"/> once a frame.
/// </summary>
public sealed class Tweener
{
    private static readonly int SlotCount = Enum.GetValues<TweenProperty>().Length;

    private readonly Tween?[] _slots = new Tween?[SlotCount];
    private readonly ITweenTarget _target;
    private readonly ITweenClock _clock;

    public Tweener(ITweenTarget target, ITweenClock clock)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>
    /// Starts a tween: the target takes <paramref name="from"/> now and moves to
    /// <paramref name="to"/> after <paramref name="delay"/> over <paramref name="duration"/>. A
    /// duration of 0 or less applies the end value at once and ends the tween without running
    /// it, so <paramref name="onFinished"/> is not called.
    /// </summary>
    public Tween Play(TweenProperty property, Vector4 from, Vector4 to, float duration, float delay = 0f,
        Curve curve = default, RepeatStyle repeat = RepeatStyle.Once, TweenTime time = TweenTime.Scaled,
        Action? onFinished = null)
    {
        Tween tween = _slots[(int)property] ??= new Tween(property);
        tween.Reset(from, to, duration, delay, curve, repeat, time, Now(time), onFinished);
        if (duration <= 0f)
        {
            tween.OnFinished = null;
            tween.MarkFinished();
            _target.ApplyTween(property, to);
            return tween;
        }
        _target.ApplyTween(property, from);
        return tween;
    }

    /// <summary>Makes the slot of a property without starting it (a set-up step), so that its first play makes nothing.</summary>
    public void Prepare(TweenProperty property) => _slots[(int)property] ??= new Tween(property);

    /// <summary>The tween slot of a property, or null when none was ever started.</summary>
    public Tween? Get(TweenProperty property) => _slots[(int)property];

    /// <summary>True when any tween of this target runs.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (Tween? t in _slots)
                if (t is { Enabled: true }) return true;
            return false;
        }
    }

    public bool IsPlayingProperty(TweenProperty property) => _slots[(int)property] is { Enabled: true };

    /// <summary>Stops a property's tween where it stands; its callback is not called.</summary>
    public void Stop(TweenProperty property)
    {
        if (_slots[(int)property] is { } t) t.Enabled = false;
    }

    /// <summary>Stops every tween where it stands.</summary>
    public void StopAll()
    {
        foreach (Tween? t in _slots)
            if (t is not null) t.Enabled = false;
    }

    /// <summary>Applies every running tween for the current clock and finishes those that ended.</summary>
    public void Update()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            Tween? t = _slots[i];
            if (t is null || !t.Enabled) continue;
            double now = Now(t.Time);
            if (t.IsDoneAt(now))
            {
                Action? done = t.OnFinished;
                t.OnFinished = null;
                t.MarkFinished();
                _target.ApplyTween(t.Property, t.To);
                // The callback may start a new tween on this very slot; that one stays running.
                done?.Invoke();
                continue;
            }
            if (now - t.StartTime < t.Delay) continue;
            t.Value = t.ValueAt(now);
            _target.ApplyTween(t.Property, t.Value);
        }
    }

    private double Now(TweenTime time) => time == TweenTime.Real ? _clock.RealTime : _clock.ScaledTime;
}
