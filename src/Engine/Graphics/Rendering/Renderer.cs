namespace Outpost.Engine.Graphics;

/// <summary>
/// Base of every component that draws: its sorting layer and order, tint, material and camera.
/// While enabled on an active object it is asked once a frame to submit its draw items.
/// </summary>
/// <remarks>A subclass that overrides OnEnable, OnDisable or OnDestroy must call the base method,
/// which is what enters the renderer into (and takes it out of) the frame.</remarks>
public abstract class Renderer : Component
{
    private int _layer;

    [NotCloned] internal int RegistryIndex = -1;

    /// <summary>Sorting layer by name; an unknown name draws on "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayer.NameOf(_layer);
        set => _layer = SortingLayer.IndexOrDefault(value);
    }

    public int SortingLayerIndex
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, SortingLayer.Count - 1);
    }

    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The material drawn with; shared between renderers unless a copy was made.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>Shows only the part inside this rectangle, in camera units (X, Y the bottom-left corner); null for no clipping.</summary>
    public Rect? ClipRect { get; set; }

    /// <summary>Values drawn over the shared material's for this renderer only; null for none.</summary>
    public MaterialPropertyBlock? PropertyBlock { get; private set; }

    // The renderer's own copy, kept while no values are set so that setting them again makes nothing.
    [NotCloned] private MaterialPropertyBlock? _ownBlock;

    /// <summary>Copies the block's values for this renderer (an empty or null block removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            PropertyBlock = null;
            return;
        }
        _ownBlock ??= new MaterialPropertyBlock();
        _ownBlock.CopyFrom(block);
        PropertyBlock = _ownBlock;
    }

    /// <summary>Makes this renderer's own block with room for the values <paramref name="like"/> holds,
    /// without setting any, so a pooled object's first use sets them without making anything.</summary>
    public void ReservePropertyBlock(MaterialPropertyBlock like)
    {
        ArgumentNullException.ThrowIfNull(like);
        if (PropertyBlock is not null) return;
        _ownBlock ??= new MaterialPropertyBlock();
        _ownBlock.CopyFrom(like);
        _ownBlock.Clear();
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's values.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (PropertyBlock is null) block.Clear();
        else block.CopyFrom(PropertyBlock);
    }

    /// <summary>The world camera, or the interface camera (units are reference pixels).</summary>
    public RenderSpace Space { get; set; } = RenderSpace.World;

    protected internal override void OnEnable() => RenderRegistry.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Remove(this);

    protected internal override void OnDestroy() => RenderRegistry.Remove(this);

    /// <summary>A copied renderer gets its own property block, so setting one's values leaves the
    /// other's alone. Overrides call the base.</summary>
    protected internal override void OnCloned(Component original, ObjectCloneMap map)
    {
        MaterialPropertyBlock? block = ((Renderer)original).PropertyBlock;
        PropertyBlock = null;
        _ownBlock = null;
        SetPropertyBlock(block);
    }

    /// <summary>Adds this frame's draw items to the queue.</summary>
    public abstract void Submit(RenderQueue queue);

    /// <summary>A world rectangle that holds everything this renderer would draw now (X, Y the
    /// bottom-left corner), so that a renderer out of the camera's view is not asked to submit;
    /// false when it cannot tell, and then it is always asked.</summary>
    protected internal virtual bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>The nearest enabled sorting group at or above this object, or null.</summary>
    public SortingGroup? Group
    {
        get
        {
            for (GameObject? o = GameObject; o is not null; o = o.Parent)
            {
                SortingGroup? g = o.GetComponent<SortingGroup>();
                if (g is not null && g.Enabled) return g;
            }
            return null;
        }
    }

    /// <summary>The layer, order and sub-order this renderer's items sort by (its group's when it has one).</summary>
    protected (int Layer, int Order, int SubOrder) SortKey()
    {
        SortingGroup? g = Group;
        return g is null
            ? (SortingLayerIndex, SortingOrder, 0)
            : (g.SortingLayerIndex, g.SortingOrder, SortingGroup.SubOrderOf(SortingLayerIndex, SortingOrder));
    }

    /// <summary>Puts the renderer's sorting key, material, property block and clip on an item.</summary>
    protected void Stamp(ref DrawItem item)
    {
        (item.Layer, item.Order, item.SubOrder) = SortKey();
        item.Space = Space;
        item.Material ??= SharedMaterial;
        item.Properties = PropertyBlock;
        item.Clip = ClipRect.GetValueOrDefault();
        item.HasClip = ClipRect.HasValue;
    }

    /// <summary>Reference pixels per unit of this renderer's camera space for pictures measured in pixels.</summary>
    protected float UnitsPerPixel(float pixelsPerUnit) => Space == RenderSpace.Ui ? 1f : 1f / pixelsPerUnit;
}
