/*
 * Keeps a process-wide table of shaders keyed by exact, case-sensitive name. The static
 * constructor fills it with three built-in fragment programs before any lookup can run.
 * Registering a name again replaces its entry for later lookups, including Default, while
 * materials keep the Shader object they already hold.
 */
namespace Outpost.Engine.Graphics;

/// <summary>Shaders by name. Holds the engine's own programs; the game registers its names over them.</summary>
public static class ShaderLibrary
{
    public const string DefaultName = "Sprites/Default";
    public const string GrayName = "Sprites/Gray";
    public const string OnlyColorName = "Sprites/OnlyColor";

    /// <summary>
    /// Prepended to each built-in body, because GLSL wants the version directive ahead of other
    /// code.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """;

    private static readonly Dictionary<string, Shader> Shaders = new(StringComparer.Ordinal);

    static ShaderLibrary() => RegisterBuiltIns();

    /// <summary>Texture times vertex colour times material colour.</summary>
    public static Shader Default => Shaders[DefaultName];

    /// <summary>The shader of that name, or null.</summary>
    public static Shader? Find(string? name) =>
        name is not null && Shaders.TryGetValue(name, out var shader) ? shader : null;

    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shaders[shader.Name] = shader;
    }

    /// <summary>Makes <paramref name="alias"/> find the same program as <paramref name="name"/>.</summary>
    public static void RegisterAlias(string alias, string name)
    {
        Shader source = Find(name) ?? throw new ArgumentException($"no shader named '{name}'", nameof(name));
        // A separate Shader with its own Native slot, built from the entry as it is now;
        // registering the source name again later leaves the alias unchanged.
        Shaders[alias] = new Shader(alias, source.VertexSource, source.FragmentSource, source.Properties.ToDictionary());
    }

    private static void RegisterBuiltIns()
    {
        Register(new Shader(DefaultName, null, Header + """

            void main() { finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse; }
            """));
        // Amount 0 keeps the colour and 1 gives full gray: opaque red at 0.5 becomes about (0.65,
        // 0.15, 0.15).
        Register(new Shader(GrayName, null, Header + """

            uniform float _EffectAmount;
            void main() {
                vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
                float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                finalColor = vec4(mix(c.rgb, vec3(g), clamp(_EffectAmount, 0.0, 1.0)), c.a);
            }
            """, new Dictionary<string, ShaderPropertyType> { ["_EffectAmount"] = ShaderPropertyType.Float }));
        // Texture and vertex colour contribute only their alpha; the RGB comes from colDiffuse
        // alone.
        Register(new Shader(OnlyColorName, null, Header + """

            void main() {
                vec4 c = texture(texture0, fragTexCoord) * fragColor;
                finalColor = vec4(colDiffuse.rgb, c.a * colDiffuse.a);
            }
            """));
    }
}
