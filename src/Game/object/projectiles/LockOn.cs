using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>The lock-on sign of a missile, on its target or on the ground: a dot with two lines
/// that close in on it.</summary>
public class LockOn : Component
{
    public const string DotSprite = "Lockon_dot";
    public const string LineSprite = "Lockon_line";
    public const float CloseTime = 0.1f;
    public static readonly Vector3 LineLFrom = new(-0.3f, 0f, 0f), LineLTo = new(-0.15f, 0f, 0f);
    public static readonly Vector3 LineRFrom = new(0.3f, 0f, 0f), LineRTo = new(0.15f, 0f, 0f);

    public bool Removed;
    public SpriteRenderer? dot, LineL, LineR;
    public AnimCurve? PlayCurve;
    private float _elapsed = CloseTime;

    public Vector2 Posision2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>On the target's body centre, following it; none when it cannot be spawned.</summary>
    public static LockOn? Create(IHitChar target)
    {
        LockOn? marker = PoolyManager.Spawn<LockOn>(new Vector3(target.CenterPos, 0f), target.trans);
        marker?.Init();
        return marker;
    }

    /// <summary>On a point of the ground, under the current background node; none when it cannot be spawned.</summary>
    public static LockOn? Create(Vector2 position)
    {
        LockOn? marker = PoolyManager.Spawn<LockOn>(new Vector3(position, 0f), BattleWorld.Objects?.CurBgNode);
        marker?.Init();
        return marker;
    }

    public void Init()
    {
        Removed = false;
        dot?.SetSprite(Bullet.SpriteCollection, DotSprite);
        LineL?.SetSprite(Bullet.SpriteCollection, LineSprite);
        LineR?.SetSprite(Bullet.SpriteCollection, LineSprite);
        if (LineL is not null) LineL.FlipX = true;
        _elapsed = 0f;
        PlaceLines(0f);
    }

    protected override void Update()
    {
        if (_elapsed >= CloseTime) return;
        _elapsed += GameTime.DeltaTime;
        PlaceLines(Math.Clamp(_elapsed / CloseTime, 0f, 1f));
    }

    private void PlaceLines(float t)
    {
        float k = PlayCurve?.Evaluate(t) ?? t;
        if (LineL is not null) LineL.Transform.LocalPosition = Vector3.Lerp(LineLFrom, LineLTo, k);
        if (LineR is not null) LineR.Transform.LocalPosition = Vector3.Lerp(LineRFrom, LineRTo, k);
    }

    /// <summary>Back to the pool; a second call does nothing.</summary>
    public void Remove()
    {
        if (Removed) return;
        Removed = true;
        _elapsed = CloseTime;
        PoolyManager.Despawn(Transform);
    }
}
