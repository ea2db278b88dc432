namespace Outpost.Engine.Graphics;

/// <summary>
/// Keeps the textures an object loaded for itself (a window, a list row) and destroys them when
/// the object is disabled or destroyed, so that a closed screen leaves nothing behind. Textures are
/// loaded by key through <see cref="Loader"/> once per key; a key that could not be loaded is
/// remembered too, so a missing picture is not asked for again every redraw.
/// </summary>
public sealed class TextureOwner : Component
{
    private readonly Dictionary<string, Texture?> _byKey = new(StringComparer.Ordinal);
    private readonly List<Texture> _owned = new();

    /// <summary>Makes the texture of a key; the owner takes what it returns.</summary>
    public Func<string, Texture?>? Loader { get; set; }

    /// <summary>Called after a release that destroyed at least one texture (to free what nothing references now).</summary>
    public Action? Released { get; set; }

    /// <summary>Textures held now.</summary>
    public int Count => _owned.Count;

    /// <summary>The texture of the key, loaded on first use; null for an empty key or one that cannot be loaded.</summary>
    public Texture? Get(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_byKey.TryGetValue(key, out Texture? held) && held is not { IsDisposed: true }) return held;
        Texture? loaded = Loader?.Invoke(key);
        _byKey[key] = loaded;
        if (loaded is not null && !_owned.Contains(loaded)) _owned.Add(loaded);
        return loaded;
    }

    /// <summary>Takes a texture made elsewhere; it goes with the others.</summary>
    public void Own(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!_owned.Contains(texture)) _owned.Add(texture);
    }

    /// <summary>Destroys every texture held and forgets the keys.</summary>
    public void ReleaseAll()
    {
        _byKey.Clear();
        if (_owned.Count == 0) return;
        foreach (Texture t in _owned) t.Dispose();
        _owned.Clear();
        Released?.Invoke();
    }

    protected internal override void OnDisable() => ReleaseAll();

    protected internal override void OnDestroy() => ReleaseAll();
}
