using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>
/// The long warning strip of a boss's sweeping fire: it starts at a point beside its owner, points
/// the way the owner faces, follows it, grows in, holds, fades and goes back to its pool after its
/// play time. It only shows; the owner's own routine fires.
/// </summary>
public class SkillArea_Cone : Component
{
    public const string SpriteCollection = "Game";
    public const string SpriteName = "inside";

    /// <summary>Sprite pixels to the world unit of the strip's size.</summary>
    public const float PixelsPerUnit = 100f;

    private Transform? _trans;
    private SpriteRenderer? _sprite;
    private Routine? _update, _play;
    private float _setTime;
    private bool _removed = true;

    public BaseChar? Owner;

    /// <summary>Added to the owner's position, in world units.</summary>
    public Vector2 Offset;

    public float PlayTime;

    /// <summary>The strip's opacity at full strength.</summary>
    public float Alpha;

    public Transform trans => _trans ??= Transform;
    public SpriteRenderer? sprite => _sprite ??= GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>Length and width in sprite pixels (100 to the world unit).</summary>
    public Vector2 SizePixels { get; private set; }

    public bool IsFlip { get; private set; }

    public bool Removed => _removed;

    /// <summary>A strip covering the far end of a cone of <paramref name="angle"/> degrees and <paramref name="range"/> world units.</summary>
    public static SkillArea_Cone? Create(BaseChar? owner, bool isFlip, Vector2 offset, float time, float angle, float range, Color color)
    {
        SkillArea_Cone? area = PoolyManager.Spawn<SkillArea_Cone>(BattleWorld.Objects?.CurBgNode);
        area?.Set(owner, isFlip, offset, time, angle, range, color);
        return area;
    }

    /// <summary>A strip of <paramref name="size"/> world units.</summary>
    public static SkillArea_Cone? Create(BaseChar? owner, bool isFlip, Vector2 offset, float time, Vector2 size, Color color)
    {
        SkillArea_Cone? area = PoolyManager.Spawn<SkillArea_Cone>(BattleWorld.Objects?.CurBgNode);
        area?.Set(owner, isFlip, offset, time, size, color);
        return area;
    }

    public void Set(BaseChar? owner, bool isFlip, Vector2 offset, float time, float angle, float range, Color color)
    {
        float width = MathF.Tan(angle * 0.5f * MathF.PI / 180f) * range * 2f;
        Set(owner, isFlip, offset, time, new Vector2(range, width), color);
    }

    public void Set(BaseChar? owner, bool isFlip, Vector2 offset, float time, Vector2 size, Color color)
    {
        Owner = owner;
        Offset = offset;
        PlayTime = time;
        Alpha = color.A;
        IsFlip = isFlip;
        SizePixels = size * PixelsPerUnit;
        _removed = false;
        if (sprite is { } s)
        {
            s.SetSprite(SCManager.Inst.Load(SpriteCollection), SpriteName);
            s.DrawMode = SpriteDrawMode.Sliced;
            s.Dimensions = size;
            s.Color = color;
            s.FlipX = isFlip;
            // anchored at its middle-left end: the strip reaches out the way the owner faces
            s.Transform.LocalPosition = new Vector3((isFlip ? -0.5f : 0.5f) * size.X, 0f, 0f);
        }
        SetAlpha(Alpha);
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
        if (Owner is { } owner) trans.Position = new Vector3(owner.WPosition2D + Offset, 0f);
    }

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
            float t = Math.Clamp(elapsed / SkillArea.FadeTime, 0f, 1f);
            SetAlpha(t * Alpha);
            SetScale(t);
            if (t >= 1f) break;
            yield return null;
        }
        float hold = PlayTime - 2f * SkillArea.FadeTime;
        if (hold > 0f) yield return Wait.ForSeconds(hold);
        for (float elapsed = 0f; ; elapsed += GameTime.DeltaTime)
        {
            float t = Math.Clamp(elapsed / SkillArea.FadeTime, 0f, 1f);
            SetAlpha(Alpha * (1f - t));
            SetScale(1f - t);
            if (t >= 1f) break;
            yield return null;
        }
        SetAlpha(0f);
        SetScale(0f);
    }
}
