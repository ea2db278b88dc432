using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// A ground warning of a boss's skill: it follows its owner, grows in, holds, goes out again and
/// returns to its pool after its play time or as soon as its owner is gone. It only shows; the
/// owner's own routine deals the skill. Each shape says how it looks while growing and going.
/// </summary>
public abstract class BaseSkillArea : Component
{
    public const float FadeTime = 0.2f;

    private Transform? _trans;
    private SpriteRenderer? _sprite;
    private Routine? _update, _play;
    private float _setTime;
    private bool _removed = true;

    public BaseChar? Owner;
    public float PlayTime;

    public Transform trans => _trans ??= Transform;
    public SpriteRenderer? sprite => _sprite ??= GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>Gone back to its pool (or never shown).</summary>
    public bool Removed => _removed;

    public void SetAlpha(float a)
    {
        if (sprite is { } s) s.Color = s.Color with { A = a };
    }

    public void SetScale(float s) => trans.LocalScale = new Vector3(s, s, s);

    /// <summary>Stops both routines and goes back to the pool; a second call does nothing.</summary>
    public void Remove()
    {
        if (_removed) return;
        _removed = true;
        StopRoutine(_update);
        StopRoutine(_play);
        _update = _play = null;
        Owner = null;
        PoolyManager.Despawn(trans);
    }

    /// <summary>Where the warning stands from its owner's position, in world units.</summary>
    protected virtual Vector2 FollowOffset => Vector2.Zero;

    /// <summary>The look at <paramref name="t"/> of the way in, from 0 (nothing) to 1 (full).</summary>
    protected abstract void ShowGrowing(float t);

    /// <summary>The look at <paramref name="t"/> of the way out, from 0 (full) to 1 (gone).</summary>
    protected abstract void ShowGoing(float t);

    /// <summary>Takes the owner and the play time; the shape sets its look after this and then calls <see cref="Play"/>.</summary>
    protected void Begin(BaseChar? owner, float time)
    {
        Owner = owner;
        PlayTime = time;
        _removed = false;
    }

    /// <summary>Starts following and showing; an object that is not active goes back at once.</summary>
    protected void Play()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Remove();
            return;
        }
        _setTime = GameTime.Time;
        Follow();
        _update = StartRoutine(_Update());
        _play = StartRoutine(_Play());
    }

    private void Follow()
    {
        if (Owner is { } owner) trans.Position = new Vector3(owner.WPosition2D + FollowOffset, 0f);
    }

    // What ends every warning: the owner gone or the play time over.
    private IEnumerator _Update()
    {
        while (BaseChar.IsValid(Owner) && GameTime.Time - _setTime < PlayTime)
        {
            Follow();
            yield return null;
        }
        Remove();
    }

    private IEnumerator _Play()
    {
        for (float elapsed = 0f; ; elapsed += GameTime.DeltaTime)
        {
            float t = Math.Clamp(elapsed / FadeTime, 0f, 1f);
            ShowGrowing(t);
            if (t >= 1f) break;
            yield return null;
        }
        float hold = PlayTime - 2f * FadeTime;
        if (hold > 0f) yield return Wait.ForSeconds(hold);
        for (float elapsed = 0f; ; elapsed += GameTime.DeltaTime)
        {
            float t = Math.Clamp(elapsed / FadeTime, 0f, 1f);
            ShowGoing(t);
            if (t >= 1f) break;
            yield return null;
        }
        SetAlpha(0f);
        SetScale(0f);
    }
}
