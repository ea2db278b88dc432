using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// The pooled ground shadow under a character, a drop or a camp character. With a parent it keeps
/// to the parent's ground position after every update and hides while the parent is hidden.
/// </summary>
public sealed class Shadow : Component
{
    public const string TemplateName = "Shadow";
    public const string SpriteName = "shadow";
    public const string EnemyCollection = "Game2DDL";
    public const string Collection = "Game";
    public const float Alpha = 0.5f;
    public const int EnemyOrder = 1000;
    public const int Order = 100;

    private SpriteRenderer? _sprite;

    public Transform? Parent { get; private set; }

    /// <summary>The parent was shown at the last update.</summary>
    public bool IsParentShown { get; private set; }

    public SpriteRenderer? Sprite => _sprite ??= GetComponentInChildren<SpriteRenderer>(true);

    public void SetSprite(bool isEnemy) => Sprite?.SetSprite(isEnemy ? EnemyCollection : Collection, SpriteName);

    public void Set(bool isEnemy) => Set(isEnemy, Vector3.One, Vector2.Zero);

    public void Set(bool isEnemy, Vector3 size, Vector2 position)
    {
        Parent = null;
        SetSprite(isEnemy);
        SetAlpha(Alpha);
        if (Sprite is { } s)
        {
            s.SortingLayerName = SORTING_LAYER.BG;
            s.SortingOrder = isEnemy ? EnemyOrder : Order;
        }
        SetSize(size);
        SetPos(position);
    }

    public void SetParent(Transform? parent)
    {
        Parent = parent;
        Follow();
    }

    public void SetSize(Vector3 size) => Transform.LocalScale = size;

    public void SetPos(Vector2 position) => Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);

    public void Remove()
    {
        Parent = null;
        IsParentShown = false;
        Transform.LocalScale = Vector3.One;
        SetAlpha(Alpha);
        PoolyManager.Despawn(Transform);
    }

    protected override void LateUpdate() => Follow();

    // The alpha is written only when the parent is shown or hidden, not every frame.
    private void Follow()
    {
        if (Parent == null) return;
        if (Parent!.GameObject.ActiveInHierarchy)
        {
            Vector3 p = Parent.Position;
            Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            if (!IsParentShown) SetAlpha(Alpha);
            IsParentShown = true;
        }
        else if (IsParentShown)
        {
            SetAlpha(0f);
            IsParentShown = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (Sprite is { } s) s.Color = s.Color.WithAlpha(alpha);
    }
}
