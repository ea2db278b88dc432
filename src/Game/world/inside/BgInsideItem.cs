using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>A piece of furniture of an interior floor: its sprite, the outline that blocks the squad, and the floating water tank's bob.</summary>
public class BgInsideItem : Component
{
    public const string FloatEffect = "watertank";
    public const float FloatLow = 1f, FloatHigh = 1.15f;

    public InsideItemInfo? Data;
    public SpriteRenderer? Sprite;
    public PolygonCollider? area;
    public SortingGroup? Group;

    /// <summary>Seconds of the last float's one-way trip (0 while the item does not float).</summary>
    public float FloatDuration { get; private set; }

    private float _floatTime;
    private IReadOnlyList<Vector2>? _outline;

    public void Init(string? id, Vector2 position)
    {
        Transform.LocalPosition = new Vector3(position, 0f);
        Transform.LocalScale = Vector3.One;
        Load(INSIDE_ITEM_INFO.Get(id));
    }

    public void Load(InsideItemInfo? data)
    {
        Data = data;
        if (Sprite != null) Sprite.Enabled = data is not null && SetSprite(Sprite, data);
        IReadOnlyList<Vector2> points = data?.ColliderPoints ?? [];
        if (area != null)
        {
            // the same outline again keeps its cut parts: a floor is furnished mostly from the pieces of the last
            if (points.Count > 0 && !ReferenceEquals(points, _outline))
            {
                area.Points = points;
                _outline = points;
            }
            area.Enabled = points.Count > 0;
        }
        UpdateEffect();
        UpdateSorting();
    }

    /// <summary>With no effect the item stands still; the water tank floats between its two heights, back and forth without end.</summary>
    public virtual void UpdateEffect()
    {
        FloatDuration = 0f;
        _floatTime = 0f;
        if (Data?.Effect != FloatEffect) return;
        FloatDuration = Engine.Random.RandomSource.Cosmetic.Range(4f, 6f);
        ApplyFloat();
    }

    protected override void Update()
    {
        if (FloatDuration <= 0f) return;
        _floatTime += GameTime.DeltaTime;
        ApplyFloat();
    }

    // One way takes the duration, then it comes back the same way.
    private void ApplyFloat()
    {
        float leg = _floatTime / FloatDuration;
        float t = leg % 2f;
        if (t > 1f) t = 2f - t;
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, FloatLow + (FloatHigh - FloatLow) * t, 0f);
    }

    public virtual void UpdateSorting() { }

    // An animated piece shows the first frame of its animation, as the field's do until their templates exist.
    private static bool SetSprite(SpriteRenderer sprite, InsideItemInfo data) => data.BgItemType == eBgItemType.Anim
        ? sprite.SetSprite(SCManager.Inst.Load(BgItemObject.AnimCollection), data.BgItemTypeValue + "_01")
        : sprite.SetSprite(SCManager.Inst.Load(data.BgItemTypeValue), data.ItemID);

    public virtual void Remove()
    {
        FloatDuration = 0f;
        PoolyManager.Despawn(Transform);
    }
}
