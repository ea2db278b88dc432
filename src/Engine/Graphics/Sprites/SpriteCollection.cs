namespace Outpost.Engine.Graphics;

/// <summary>
/// Named sprite definitions over one atlas, with one texture per resolution set ("1x", "2x").
/// The definitions are measured in the base set's pixels. A set packed on its own page gives its
/// own rectangle for each sprite; a set without them is drawn from the base rectangles scaled by
/// the page's size.
/// </summary>
public sealed class SpriteCollection
{
    public const string LowSet = "1x";
    public const string HighSet = "2x";

    private readonly Dictionary<string, SpriteDefinition> _byName = new(StringComparer.Ordinal);
    private readonly List<SpriteDefinition> _definitions = new();
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<SpriteDefinition, Rect>> _setRects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PageSource> _pageSources = new(StringComparer.Ordinal);

    public SpriteCollection(string name, int baseWidth, int baseHeight, float pixelsPerUnit = 100f)
    {
        if (baseWidth <= 0 || baseHeight <= 0) throw new ArgumentOutOfRangeException(nameof(baseWidth));
        Name = name ?? throw new ArgumentNullException(nameof(name));
        BaseWidth = baseWidth;
        BaseHeight = baseHeight;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int BaseWidth { get; }
    public int BaseHeight { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Material instances of the collection; sprites use the first unless told otherwise.</summary>
    public List<Material> Materials { get; } = new();

    public IReadOnlyList<SpriteDefinition> Definitions => _definitions;

    public void Add(SpriteDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_byName.ContainsKey(definition.Name))
            throw new ArgumentException($"collection '{Name}' already has a sprite '{definition.Name}'", nameof(definition));
        definition.Collection = this;
        _byName[definition.Name] = definition;
        _definitions.Add(definition);
    }

    public SpriteDefinition? Find(string? name) =>
        name is not null && _byName.TryGetValue(name, out var d) ? d : null;

    public int IndexOf(string name) => _byName.TryGetValue(name, out var d) ? _definitions.IndexOf(d) : -1;

    public void SetTexture(string set, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _textures[set] = texture;
        _pageSources.Remove(set);
    }

    /// <summary>
    /// A page decoded the first time a sprite of that set is drawn, so a set that is never shown
    /// (the other graphics level's) costs no pixels. The size comes from the file's header.
    /// </summary>
    public void SetTextureSource(string set, int width, int height, Func<Texture?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        _textures.Remove(set);
        _pageSources[set] = new PageSource(width, height, load);
    }

    /// <summary>Whether the page of a set is decoded (false for a set still waiting for its first draw).</summary>
    public bool IsLoaded(string set) => _textures.ContainsKey(set);

    /// <summary>Disposes every decoded page; the collection must not be drawn afterwards.</summary>
    public void UnloadTextures()
    {
        foreach (Texture texture in _textures.Values) texture.Dispose();
        _textures.Clear();
        _pageSources.Clear();
    }

    /// <summary>Where a sprite sits on the page of a set that was packed on its own, in that page's pixels.</summary>
    public void SetRect(string set, SpriteDefinition definition, Rect rect)
    {
        if (!ReferenceEquals(definition.Collection, this))
            throw new ArgumentException($"sprite '{definition.Name}' is not in collection '{Name}'", nameof(definition));
        if (!_setRects.TryGetValue(set, out var rects)) _setRects[set] = rects = new();
        rects[definition] = rect;
    }

    /// <summary>The set drawn when <paramref name="set"/> is asked for: itself when present, else "1x", else any.</summary>
    public string? ResolveSet(string set)
    {
        if (HasSet(set)) return set;
        if (HasSet(LowSet)) return LowSet;
        foreach (var any in _textures.Keys) return any;
        foreach (var any in _pageSources.Keys) return any;
        return null;
    }

    private bool HasSet(string set) => _textures.ContainsKey(set) || _pageSources.ContainsKey(set);

    /// <summary>The texture of a set, falling back to any set the collection has; a waiting page is decoded now.</summary>
    public Texture? TextureFor(string set)
    {
        string? resolved = ResolveSet(set);
        if (resolved is null) return null;
        if (_textures.TryGetValue(resolved, out Texture? texture)) return texture;
        PageSource source = _pageSources[resolved];
        _pageSources.Remove(resolved);
        texture = source.Load();
        if (texture is null) return null;
        _textures[resolved] = texture;
        return texture;
    }

    /// <summary>The definition's rectangle on the page drawn for <paramref name="set"/>.</summary>
    public Rect SourceRect(SpriteDefinition definition, string set)
    {
        string? resolved = ResolveSet(set);
        if (resolved is null) return definition.Rect;
        if (_setRects.TryGetValue(resolved, out var rects) && rects.TryGetValue(definition, out Rect own)) return own;
        if (_pageSources.TryGetValue(resolved, out PageSource? page)) return Scaled(definition.Rect, page.Width, page.Height);
        return SourceRect(definition, _textures[resolved]);
    }

    public IEnumerable<string> Sets => _textures.Keys.Concat(_pageSources.Keys);

    /// <summary>The definition's rectangle in the pixels of the given texture.</summary>
    public Rect SourceRect(SpriteDefinition definition, Texture texture) => Scaled(definition.Rect, texture.Width, texture.Height);

    private Rect Scaled(Rect r, int pageWidth, int pageHeight)
    {
        float sx = (float)pageWidth / BaseWidth, sy = (float)pageHeight / BaseHeight;
        return new Rect(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);
    }

    private sealed record PageSource(int Width, int Height, Func<Texture?> Load);
}
