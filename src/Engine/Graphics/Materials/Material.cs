namespace Outpost.Engine.Graphics;

/// <summary>
/// A shader with its property values: the tint "_Color", the main texture "_MainTex" and any
/// other named floats, colours and textures the shader declares. Setting a property the shader
/// does not declare is ignored by <see cref="TrySetFloat"/> and friends.
/// </summary>
public sealed class Material
{
    public const string MainTextureName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "")
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name;
        _colors[ColorName] = Color.White;
    }

    /// <summary>A copy with the same shader and values (an "instance" of a shared material).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }

    /// <summary>Draw order hint of the material; sorting layers and orders come first.</summary>
    public int RenderQueue { get; set; } = 3000;

    public Color Color
    {
        get => _colors[ColorName];
        set => _colors[ColorName] = value;
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => _textures[MainTextureName] = value;
    }

    public bool HasProperty(string name) => Shader.HasProperty(name);

    /// <summary>Set once <see cref="Destroy"/> ran; a destroyed material holds no textures.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Ends the material: its texture slots are emptied so nothing it held stays reachable through
    /// it. The textures themselves belong to whoever made them.
    /// </summary>
    public void Destroy()
    {
        IsDestroyed = true;
        _textures.Clear();
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color v) ? v : Color.White;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out Texture? v) ? v : null;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public void SetColor(string name, Color value) => _colors[name] = value;
    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    /// <summary>Adds the textures set on this material to the list, without the boxed enumerator a
    /// walk through <see cref="Textures"/> makes.</summary>
    public void GetTextures(List<Texture?> into)
    {
        foreach (KeyValuePair<string, Texture?> slot in _textures) into.Add(slot.Value);
    }

    /// <summary>Names of the textures set on this material, for the renderer's extra samplers.</summary>
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>The colour a draw is tinted with: the block's "_Color" when it has one, else the material's, else white.</summary>
    public static Color TintOf(Material? material, MaterialPropertyBlock? block)
    {
        if (block is not null && block.TryGetColor(ColorName, out Color c)) return c;
        return material is null ? Color.White : material.Color;
    }

    public override string ToString() => $"Material '{Name}' ({Shader.Name})";
}
