using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>A decoration of a field tile: its sprite and, for solid pieces, the outline that blocks the squad and the navigation.</summary>
public class BgItem : Component
{
    public FieldItemInfo? Data;
    public SpriteRenderer? Sprite;
    public PolygonCollider? area;
    public SortingGroup? Group;

    /// <summary>The sprite collection of the preset the tile shows.</summary>
    public string? CurSC;

    public virtual void Init(FieldItemInfo data, string? sc, Vector2 pos)
    {
        Transform.LocalPosition = new Vector3(pos, 0f);
        Transform.LocalScale = Vector3.One;
        CurSC = sc;
        LoadData(data);
    }

    public virtual void LoadData(FieldItemInfo data)
    {
        Data = data;
        UpdateCollider();
    }

    /// <summary>
    /// The scale of a decoration's art and outline against its tile: both are given in world units,
    /// and the tile scales everything on it up by the field's rate.
    /// </summary>
    public static float ArtScale => 1f / KelvType.BG_RATE;

    public virtual void Remove() => PoolyManager.Despawn(Transform);

    /// <summary>The table's solid outline in the decoration's own frame (empty when it is not solid).</summary>
    public static Vector2[] Outline(IReadOnlyList<Vector2>? points)
    {
        if (points is not { Count: > 0 }) return [];
        var local = new Vector2[points.Count];
        for (int i = 0; i < local.Length; i++) local[i] = points[i] * ArtScale;
        return local;
    }

    protected void UpdateCollider()
    {
        Vector2[] points = Outline(Data?.ColliderPoints);
        bool solid = points.Length > 0;
        if (area != null)
        {
            if (solid) area.Points = points;
            area.Enabled = solid;
        }
    }

    /// <summary>How far the sprite reaches below its pivot (0 when nothing does).</summary>
    public float GetAreaDepth()
    {
        SpriteDefinition? d = Sprite?.Sprite;
        if (d == null) return 0f;
        float bottom = d.BoundsCenter.Y - d.BoundsSize.Y * 0.5f;
        return bottom < 0f ? MathF.Abs(bottom) : 0f;
    }
}
