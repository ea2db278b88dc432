using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// A pick-up lying in the world: its picture, its pick-up trigger, the point it lands on and its
/// kind. A drone's harvest does nothing unless the kind says otherwise.
/// </summary>
public class BaseDropItem : BaseObject, IDropItem
{
    public const string Collection = "Game";

    // The shadow spreads a little wider than the item.
    private const float ShadowWidthRate = 1.5f;

    public SpriteRenderer? ItemSprite;
    private BoxCollider? _collider;

    /// <summary>Where the item lands; its depth and the squad's search for drops go by it.</summary>
    public Vector2 DropPos;
    public eDropItemType DropItemType;

    /// <summary>The pick-up trigger, looked up once.</summary>
    public BoxCollider? Collider => _collider ??= GetComponent<BoxCollider>();

    eDropItemType IDropItem.Type => DropItemType;
    Vector3 IDropItem.Position => trans.Position;

    /// <summary>A drone starts pulling the item in.</summary>
    public virtual void Harvest() { }

    public override void Remove(bool now)
    {
        RemoveShadow();
        base.Remove(now);
    }

    /// <summary>A ground shadow under the item, a little wider than its picture.</summary>
    public void LoadShadow(bool enable)
    {
        if (!enable) return;
        Shadow? shadow = PoolyManager.Spawn<Shadow>(Shadow.TemplateName, trans);
        if (shadow is null) return;
        shadow.SetSprite(false);
        float shadowWidth = shadow.Sprite?.BoundsSize.X ?? 0f;
        // The item's picture as drawn, with its node's scale.
        float itemWidth = ItemSprite is { } picture ? picture.BoundsSize.X * MathF.Abs(picture.Transform.LocalScale.X) : 0f;
        float s = shadowWidth > 0f ? ShadowWidthRate * itemWidth / shadowWidth : 1f;
        shadow.Set(false, new Vector3(s, s, 1f), Vector2.Zero);
    }

    public void RemoveShadow() => GetComponentInChildren<Shadow>(true)?.Remove();

    protected void EnableCollider(bool enable)
    {
        if (Collider is { } c) c.Enabled = enable;
    }

    /// <summary>Fits the trigger to a picture drawn at <paramref name="offset"/> with <paramref name="scale"/>.</summary>
    protected void FitCollider(SpriteRenderer? picture, Vector2 offset, float scale)
    {
        if (Collider is not { } c || picture is null) return;
        Vector3 size = picture.BoundsSize * scale;
        Vector3 centre = picture.BoundsCenter * scale;
        c.Size = new Vector2(MathF.Max(size.X, 0.1f), MathF.Max(size.Y, 0.1f));
        c.Offset = offset + new Vector2(centre.X, centre.Y);
    }

    /// <summary>Depth on the object layer by the landing point.</summary>
    protected void SortByDropPos() => UpdateSorting(Core.SORTING_LAYER.OBJECT_ID, new Vector3(DropPos, 0f), 0f, 0);
}
