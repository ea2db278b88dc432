using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The ground circle that warns where a boss's skill lands: it follows its owner, grows in, holds,
/// shrinks away and goes back to its pool after its play time. It only shows; the owner's own
/// routine deals the skill.
/// </summary>
public class SkillArea : Component
{
    public const string SpriteCollection = "Game";
    public const string SpriteName = "SkillArea";
    public const float FadeTime = 0.2f;

    private Transform? _trans;
    private SpriteRenderer? _sprite;
    private Routine? _update, _play;
    private float _setTime;
    private bool _removed = true;

    public BaseChar? Owner;
    public float PlayTime;

    /// <summary>The circle's scale at full size.</summary>
    public float Range;

    public Transform trans => _trans ??= Transform;
    public SpriteRenderer? sprite => _sprite ??= GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>Gone back to its pool (or never shown).</summary>
    public bool Removed => _removed;

    /// <summary>A circle round the owner under the current background node; none when the pool gives none.</summary>
    public static SkillArea? Create(BaseChar? owner, float time, float range)
    {
        SkillArea? area = PoolyManager.Spawn<SkillArea>(BattleWorld.Objects?.CurBgNode);
        area?.Set(owner, time, range);
        return area;
    }

    public void Set(BaseChar? owner, float time, float range)
    {
        Owner = owner;
        PlayTime = time;
        Range = range;
        _removed = false;
        sprite?.SetSprite(SCManager.Inst.Load(SpriteCollection), SpriteName);
        SetAlpha(0f);
        SetScale(0f);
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

    private void Follow()
    {
        if (Owner is { } owner) trans.Position = new Vector3(owner.WPosition2D, 0f);
    }

    // What ends every circle: the owner gone or the play time over.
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
            SetAlpha(t);
            SetScale(t * Range);
            if (t >= 1f) break;
            yield return null;
        }
        float hold = PlayTime - 2f * FadeTime;
        if (hold > 0f) yield return Wait.ForSeconds(hold);
        for (float elapsed = 0f; ; elapsed += GameTime.DeltaTime)
        {
            float t = Math.Clamp(elapsed / FadeTime, 0f, 1f);
            SetAlpha(1f - t);
            SetScale(Range + t * (1f - Range));
            if (t >= 1f) break;
            yield return null;
        }
        SetAlpha(0f);
        SetScale(0f);
    }
}
