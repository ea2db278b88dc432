using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// The game's character shaders under the names the tables and constants use. The layered ones
/// take one texture per part and draw each in the cell the baked picture would give it, so a
/// layered and a baked material of the same character look alike.
/// </summary>
public static class CharShaders
{
    /// <summary>The part slots of a layered material, in the order of the baked cells.</summary>
    public static readonly string[] LayeredSlots = ["_MainTex", "_Skin2", "_Head", "_Tail", "_Vest", "_BP", "_WP"];

    private const string LayeredSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _Skin2;
        uniform sampler2D _Head;
        uniform sampler2D _Tail;
        uniform sampler2D _Vest;
        uniform sampler2D _BP;
        uniform sampler2D _WP;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        // p is measured from the bottom left of the baked layout; a cell is (x, y, size) in fractions.
        bool inCell(vec2 p, vec4 cell) { return p.x >= cell.x && p.x < cell.x + cell.z && p.y >= cell.y && p.y < cell.y + cell.w; }
        vec2 local(vec2 p, vec4 cell) { vec2 l = (p - cell.xy) / cell.zw; return vec2(l.x, 1.0 - l.y); }

        void main() {
            vec2 p = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
            vec4 c = vec4(0.0);
            if (inCell(p, vec4(0.0, 0.0, 0.5, 0.5))) c = texture(texture0, local(p, vec4(0.0, 0.0, 0.5, 0.5)));
            else if (inCell(p, vec4(0.5, 0.5, 0.5, 0.5))) c = texture(_Skin2, local(p, vec4(0.5, 0.5, 0.5, 0.5)));
            else if (inCell(p, vec4(0.5, 0.0, 0.25, 0.25))) c = texture(_Head, local(p, vec4(0.5, 0.0, 0.25, 0.25)));
            else if (inCell(p, vec4(0.75, 0.0, 0.25, 0.25))) c = texture(_Tail, local(p, vec4(0.75, 0.0, 0.25, 0.25)));
            else if (inCell(p, vec4(0.5, 0.25, 0.25, 0.25))) c = texture(_Vest, local(p, vec4(0.5, 0.25, 0.25, 0.25)));
            else if (inCell(p, vec4(0.75, 0.25, 0.25, 0.25))) c = texture(_BP, local(p, vec4(0.75, 0.25, 0.25, 0.25)));
            else c = texture(_WP, local(p, vec4(0.0, 0.5, 0.5, 0.5)));
            finalColor = c * fragColor * colDiffuse;
        }
        """;

    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>Registers the shaders once; later calls do nothing.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
        }
        // A program someone registered under one of these names first is left as it is.
        if (ShaderLibrary.Find(KelvType.DefaultShader) is null) ShaderLibrary.RegisterAlias(KelvType.DefaultShader, ShaderLibrary.DefaultName);
        var slots = new Dictionary<string, ShaderPropertyType>();
        foreach (string slot in LayeredSlots) slots[slot] = ShaderPropertyType.Texture;
        foreach (string name in new[] { KelvType.Shader_Char, KelvType.Shader_DA })
        {
            if (ShaderLibrary.Find(name) is null) ShaderLibrary.Register(new Shader(name, null, LayeredSource, slots));
        }
    }

    /// <summary>The shader of that name, registering the game's shaders first; null for an unknown name.</summary>
    public static Shader? Find(string? name)
    {
        Register();
        return ShaderLibrary.Find(name);
    }
}
