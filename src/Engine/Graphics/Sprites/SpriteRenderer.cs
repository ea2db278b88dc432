using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>Draws one sprite of a collection at its object's transform: simple, sliced or tiled.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? _dimensions;

    public SpriteCollection? Collection { get; private set; }
    public SpriteDefinition? Sprite { get; private set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The sprite's own scale, over the transform's.</summary>
    public System.Numerics.Vector3 Scale { get; set; } = System.Numerics.Vector3.One;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Size of a sliced or tiled sprite in its camera's units; the sprite's own size when not set.</summary>
    public Vector2 Dimensions
    {
        get => _dimensions ?? NativeSize;
        set => _dimensions = value;
    }

    /// <summary>The sprite's own size in its camera's units.</summary>
    public Vector2 NativeSize => Sprite is null || Collection is null
        ? Vector2.Zero
        : Sprite.Rect.Size * UnitsPerPixel(Collection.PixelsPerUnit);

    /// <summary>Shows the named sprite of a collection; false (and nothing shown) when either is unknown.</summary>
    public bool SetSprite(SpriteCollection? collection, string? name)
    {
        Collection = collection;
        Sprite = collection?.Find(name);
        return Sprite is not null;
    }

    public bool SetSprite(string collectionName, string spriteName) => SetSprite(SpriteLibrary.Find(collectionName), spriteName);

    /// <summary>Shows another sprite of the same collection.</summary>
    public bool SetSprite(string spriteName) => SetSprite(Collection, spriteName);

    /// <summary>Bounds of the current sprite in its own units: centre relative to the pivot, and size.</summary>
    public Vector3 BoundsCenter => Sprite is null ? Vector3.Zero : new Vector3((0.5f - Sprite.Pivot.X) * Dimensions.X, (0.5f - Sprite.Pivot.Y) * Dimensions.Y, 0);
    public Vector3 BoundsSize => new(Dimensions.X, Dimensions.Y, 0);

    protected internal override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (Sprite is null) return false;
        Matrix4x4 m = Transform.LocalToWorld;
        Vector2 size = Dimensions * new Vector2(
            new Vector2(m.M11, m.M12).Length() * MathF.Abs(Scale.X), new Vector2(m.M21, m.M22).Length() * MathF.Abs(Scale.Y));
        // the farthest corner from the pivot, whatever the turn
        Vector2 p = Sprite.Pivot;
        float reach = new Vector2(MathF.Max(MathF.Abs(p.X), MathF.Abs(1 - p.X)) * size.X, MathF.Max(MathF.Abs(p.Y), MathF.Abs(1 - p.Y)) * size.Y).Length();
        bounds = new Rect(m.M41 - reach, m.M42 - reach, 2 * reach, 2 * reach);
        return true;
    }

    public override void Submit(RenderQueue queue)
    {
        if (Sprite is null || Collection is null) return;
        Pose2D pose = Pose2D.From(Transform);
        Vector2 size = Dimensions * pose.Scale * new Vector2(Scale.X, Scale.Y);
        if (FlipX) size.X = -size.X;
        if (FlipY) size.Y = -size.Y;
        var (layer, order, subOrder) = SortKey();
        var args = new SpriteDrawer.Args
        {
            Position = pose.Position, Size = size, Rotation = pose.Rotation, Color = Color,
            Material = SharedMaterial ?? (Collection.Materials.Count > 0 ? Collection.Materials[0] : null),
            Properties = PropertyBlock, Clip = ClipRect.GetValueOrDefault(), HasClip = ClipRect.HasValue,
            Layer = layer, Order = order, SubOrder = subOrder, Space = Space,
        };
        SpriteDrawer.Submit(queue, Sprite, DrawMode, args);
    }
}
