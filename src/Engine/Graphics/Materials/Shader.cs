namespace Outpost.Engine.Graphics;

/// <summary>
/// A named GLSL program and the properties it reads. The vertex source may be null for the
/// renderer's standard vertex stage; uniforms are named after the properties.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<string, ShaderPropertyType> _properties;

    public Shader(string name, string? vertexSource, string? fragmentSource, IReadOnlyDictionary<string, ShaderPropertyType>? properties = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        _properties = new Dictionary<string, ShaderPropertyType>(StringComparer.Ordinal)
        {
            [Material.MainTextureName] = ShaderPropertyType.Texture,
            [Material.ColorName] = ShaderPropertyType.Color,
        };
        if (properties is not null)
            foreach (var pair in properties) _properties[pair.Key] = pair.Value;
        PropertyList = _properties.Select(p => (p.Key, p.Value)).ToArray();
    }

    public string Name { get; }
    public string? VertexSource { get; }

    /// <summary>Null means the plain textured, vertex-coloured program.</summary>
    public string? FragmentSource { get; }

    public IReadOnlyDictionary<string, ShaderPropertyType> Properties => _properties;

    /// <summary>The same properties as an array, walked by the renderer without allocating.</summary>
    internal (string Name, ShaderPropertyType Type)[] PropertyList { get; }

    /// <summary>The renderer's compiled program; opaque to everyone else.</summary>
    internal object? Native;

    public bool HasProperty(string name) => name is not null && _properties.ContainsKey(name);

    public bool HasProperty(string name, ShaderPropertyType type) =>
        name is not null && _properties.TryGetValue(name, out var t) && t == type;

    public override string ToString() => $"Shader '{Name}'";
}
