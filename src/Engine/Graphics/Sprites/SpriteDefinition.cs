using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// One picture of a sprite collection: its rectangle in the collection's base ("1x") texture
/// pixels, its pivot and its slicing borders. Sizes in world units follow from the collection's
/// pixels per unit, so a "2x" texture shows the same sprite at the same size with more detail.
/// </summary>
public sealed class SpriteDefinition
{
    public SpriteDefinition(string name, Rect rect, Vector2? pivot = null, Border border = default)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Name { get; }

    /// <summary>Rectangle in base-set pixels from the texture's top-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>(0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Borders kept unscaled when the sprite is drawn sliced, in base-set pixels.</summary>
    public Border Border { get; }

    /// <summary>The sprite's named points, in the order they were drawn.</summary>
    public IReadOnlyList<SpriteAttachPoint> AttachPoints { get; init; } = [];

    /// <summary>Set when the definition is added to a collection.</summary>
    public SpriteCollection? Collection { get; internal set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Collection is null ? Rect.Size / 100f : Rect.Size / Collection.PixelsPerUnit;

    /// <summary>Bounds in the sprite's own units: centre relative to the pivot, and size.</summary>
    public Vector3 BoundsCenter => new((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y, 0);
    public Vector3 BoundsSize => new(Size.X, Size.Y, 0);

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
