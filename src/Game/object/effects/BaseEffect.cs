using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>
/// Base of every short-lived visual: spawned from its pool by <see cref="EffectManager"/>, filled by
/// its <c>SetInfo</c> (which begins with <see cref="Init"/>), started by <see cref="Play"/>, and back
/// in the pool once its play ends or <see cref="Stop"/> is called.
/// </summary>
/// <remarks>
/// The play runs as a step at the end of every frame (<see cref="_UpdateEffect"/>) rather than as an
/// iterator routine, so that hundreds of effects starting and ending every second allocate nothing.
/// Derived effects override <see cref="_UpdateEffect"/> for their own timeline and return false
/// when it is over.
/// </remarks>
public class BaseEffect : BaseObject
{
    private bool _playing;
    private bool _fading;
    private float _fadeTime;
    private float _fadeLength;
    private float _fadeFrom;
    private Action[] _calling = new Action[4];

    /// <summary>Set once the effect has ended and gone back to the pool.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Length of the effect in seconds.</summary>
    public float PlayTime { get; set; }

    /// <summary>Set while a fade-out removal runs.</summary>
    public bool EnableFadeOut { get; private set; }

    /// <summary>Seconds played so far, at most <see cref="PlayTime"/>.</summary>
    public float UpdateTime;

    /// <summary>Called once, in the order added, when the effect ends.</summary>
    public readonly List<Action> OnDestroyEvents = new();

    /// <summary>True while the step runs (from <see cref="Play"/> to the end).</summary>
    public bool IsRunning => _playing;

    /// <summary>Clean state for a reused effect.</summary>
    public override void Init()
    {
        base.Init();
        IsDestroyed = false;
        UpdateTime = 0f;
        PlayTime = 0f;
        EnableFadeOut = false;
        _fading = false;
        _playing = false;
    }

    public virtual bool IsPlay => !IsDestroyed && PlayTime > UpdateTime;

    /// <summary>Starts the play; it ends by itself when its timeline is over.</summary>
    public virtual void Play() => _playing = true;

    /// <summary>One frame of the effect's own timeline; false once it is over. The base plays
    /// <see cref="PlayTime"/> seconds of <see cref="UpdateEffect"/>.</summary>
    protected virtual bool _UpdateEffect(float deltaTime)
    {
        if (!IsPlay) return false;
        UpdateEffect(deltaTime);
        return true;
    }

    /// <summary>One frame of the base timing.</summary>
    public virtual void UpdateEffect(float deltaTime) => UpdateTime = MathF.Min(PlayTime, UpdateTime + deltaTime);

    /// <summary>Ends the effect once: its destroy callbacks, in the order added, then back to the pool.</summary>
    public virtual void DestroyEffect()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _playing = false;
        _fading = false;
        int count = OnDestroyEvents.Count;
        if (count > 0)
        {
            // A callback may add callbacks or spawn effects; the ones held now run once each.
            if (_calling.Length < count) _calling = new Action[count * 2];
            OnDestroyEvents.CopyTo(_calling);
            OnDestroyEvents.Clear();
            for (int i = 0; i < count; i++)
            {
                Action call = _calling[i];
                _calling[i] = null!;
                call();
            }
        }
        PoolyManager.Despawn(trans);
    }

    /// <summary>A none callback is ignored.</summary>
    public virtual void AddDestroyEvent(Action? destroyEvent)
    {
        if (destroyEvent is not null) OnDestroyEvents.Add(destroyEvent);
    }

    public virtual void Stop()
    {
        UpdateTime = PlayTime;
        DestroyEffect();
    }

    public virtual void SetAlpha(float alpha)
    {
        if (sprite is { } s) s.Color = s.Color.WithAlpha(alpha);
    }

    public override void SetFlip(bool flip)
    {
        if (sprite is { } s) s.FlipX = flip;
    }

    public virtual void SetColor(Color color)
    {
        if (sprite is { } s) s.Color = color;
    }

    /// <summary>Fades the sprite out over <paramref name="playTime"/> seconds, then removes the
    /// effect; without a sprite nothing happens.</summary>
    public void RemoveFadeOut(float playTime)
    {
        if (sprite is not { } s) return;
        EnableFadeOut = true;
        _fading = true;
        _fadeTime = 0f;
        _fadeLength = playTime;
        _fadeFrom = s.Color.A;
    }

    /// <summary>A removal (the world's, or the end of a fade-out) also ends the play.</summary>
    public override void Reset()
    {
        base.Reset();
        _playing = false;
        _fading = false;
    }

    protected override void LateUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (_fading) StepFadeOut(dt);
        if (!_playing) return;
        if (!_UpdateEffect(dt) && _playing) DestroyEffect();
    }

    private void StepFadeOut(float dt)
    {
        SpriteRenderer? s = sprite;
        if (s is null || _fadeTime >= _fadeLength)
        {
            Remove(false);
            return;
        }
        s.Color = s.Color.WithAlpha(_fadeFrom * (1f - Math.Clamp(_fadeTime / _fadeLength, 0f, 1f)));
        _fadeTime += dt;
    }

    /// <summary>The quadratic Bézier point of (p0, p1, p2) at t.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1f - t) * ((1f - t) * p0 + t * p1) + t * ((1f - t) * p1 + t * p2);

    public static Vector2 Bezier(Vector2 p0, Vector2 p1, Vector2 p2, float t) =>
        (1f - t) * ((1f - t) * p0 + t * p1) + t * ((1f - t) * p1 + t * p2);
}
