using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>The marker on the target of an aimed special shot; it shrinks into place and stays
/// until its bullet hits, its bullet goes, or the marked character clears its attachments.</summary>
public class Crosshair : Component
{
    public const string SpriteName = "crosshair";
    public const float ScaleFrom = 3f;
    public const float ScaleTo = 1f;
    public const float ScaleTime = 0.1f;

    public SpriteRenderer? crosshair;
    private SpawnRef<IHitChar> _target;
    private float _elapsed = ScaleTime;

    public IHitChar? Target => _target.Get;

    public Vector2 Posision2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>A marker on the target's body centre; none when it cannot be spawned.</summary>
    public static Crosshair? Create(IHitChar target)
    {
        Crosshair? marker = PoolyManager.Spawn<Crosshair>(new Vector3(target.CenterPos, 0f), target.trans);
        marker?.Init(target);
        return marker;
    }

    public void Init(IHitChar target)
    {
        _target = new SpawnRef<IHitChar>(target);
        crosshair?.SetSprite(Bullet.SpriteCollection, SpriteName);
        _elapsed = 0f;
        SetScale(ScaleFrom);
    }

    protected override void Update()
    {
        if (_elapsed >= ScaleTime) return;
        _elapsed += GameTime.DeltaTime;
        SetScale(ScaleFrom + (ScaleTo - ScaleFrom) * Math.Clamp(_elapsed / ScaleTime, 0f, 1f));
    }

    public void Remove()
    {
        _target = default;
        _elapsed = ScaleTime;
        PoolyManager.Despawn(Transform);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);
}
