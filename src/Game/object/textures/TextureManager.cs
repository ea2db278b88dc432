using System.Globalization;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

/// <summary>
/// Composes characters' pictures at run time from part textures the tables name, and keeps what
/// it makes for the scene: layered materials (one texture slot per part), baked materials (every
/// part pasted into one square picture), weapon pictures and weapon sets. Everything it made is
/// destroyed when it is removed or when the scene changes.
/// </summary>
public partial class TextureManager : DontDestroy<TextureManager>
{
    /// <summary>Where the content build puts the part pictures ("{folder}{name}.png" and "@2x").</summary>
    public const string TextureFolder = "Textures/";

    /// <summary>Part textures by name.</summary>
    public Dictionary<string, TextureData> TextureDataDic { get; } = new(StringComparer.Ordinal);

    /// <summary>Materials by the id their caller chose.</summary>
    public Dictionary<string, Material> MaterialDic { get; } = new(StringComparer.Ordinal);

    /// <summary>Weapon pictures made for the "_WP" slot of layered materials.</summary>
    public List<Texture> MakedTextureList { get; } = new();

    /// <summary>Weapon-set pictures by set id.</summary>
    public Dictionary<string, WPData> WPDataDic { get; } = new(StringComparer.Ordinal);

    // Baked pictures belong to their material and go with it.
    private readonly HashSet<Texture> _bakedTextures = new();

    protected override void OnAwake()
    {
        CharShaders.Register();
        GameServices.Current.Textures = new ComposedTextureService();
    }

    /// <summary>1 at the Normal graphics level, 2 at Low: every baked size and position is divided by it.</summary>
    public static int Divisor => Util.RoundEven(1f / USER.TextureSize);

    // ---- part textures ----

    /// <summary>
    /// The cached texture of the name, else a loaded one (or, with <paramref name="create"/>, a copy
    /// rescaled by <paramref name="resize"/>), which is cached; null for an empty or missing name.
    /// A name already cached is returned as it is, whatever the factor.
    /// </summary>
    public Texture? GetTexture(string? name, float resize = 1, bool create = false)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (TextureDataDic.TryGetValue(name, out TextureData? cached)) return cached.Tex;
        Texture? texture = create ? CreateTexture(name, resize) : LoadTexture(name);
        if (texture is not null) TextureDataDic[name] = new TextureData(texture, create);
        return texture;
    }

    /// <summary>The part picture of the graphics level ("1x" at Low, else "2x"); null when missing. The caller owns it.</summary>
    public static Texture? LoadTexture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string set = USER.ConfirmSpec(eSpec.Low) ? SpriteCollection.LowSet : SpriteCollection.HighSet;
        Texture? texture = PackedAtlasLoader.LoadTexture(TextureFolder + name, set);
        if (texture is not null) texture.Name = name;
        return texture;
    }

    /// <summary>A copy of the part picture rescaled by the box filter; null when missing. Caches nothing.</summary>
    public static Texture? CreateTexture(string? name, float resize = 1)
    {
        Texture? loaded = LoadTexture(name);
        if (loaded is null) return null;
        Texture copy = TextureScale.Run(loaded, resize, ScaleFilterMode.Average)!;
        copy.Name = name!;
        loaded.Dispose();
        return copy;
    }

    public void RemoveTexture(string? name)
    {
        if (string.IsNullOrEmpty(name) || !TextureDataDic.Remove(name, out TextureData? data)) return;
        data.Tex.Dispose();
    }

    /// <summary>
    /// Pastes a part into a picture inside its cell. A part fetched only for this paste is dropped
    /// right after, so only the composed picture stays; a part already cached (shown by a layered
    /// material of the same scene) stays cached.
    /// </summary>
    private void Paste(Texture target, string? name, float resize, bool create, int x, int y, int cellWidth, int cellHeight)
    {
        if (string.IsNullOrEmpty(name)) return;
        bool wasCached = TextureDataDic.ContainsKey(name);
        Texture? part = GetTexture(name, resize, create);
        if (part is null) return;
        PasteInCell(target, part, x, y, cellWidth, cellHeight);
        if (!wasCached) RemoveTexture(name);
    }

    // ---- materials ----

    public Material? FindMaterial(string? materialID) =>
        materialID is not null && MaterialDic.TryGetValue(materialID, out Material? material) ? material : null;

    /// <summary>The material kept under a character's run-time id in decimal, looked up without
    /// writing the id out as a string: every enemy asks at its set-up and its removal.</summary>
    public Material? FindMaterial(long id)
    {
        Span<char> digits = stackalloc char[20];
        if (!id.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)) return null;
        return MaterialDic.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(digits[..length], out Material? material) ? material : null;
    }

    public void RemoveMaterial(long id)
    {
        Span<char> digits = stackalloc char[20];
        if (!id.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)) return;
        if (MaterialDic.GetAlternateLookup<ReadOnlySpan<char>>().Remove(digits[..length], out _, out Material? material))
            DestroyMaterial(material);
    }

    /// <summary>Forgets the material and destroys it with the pictures made for it (baked or weapon pictures).</summary>
    public void RemoveMaterial(string? materialID)
    {
        if (materialID is null || !MaterialDic.Remove(materialID, out Material? material)) return;
        DestroyMaterial(material);
    }

    private void DestroyMaterial(Material material)
    {
        material.GetTextures(_dyingTextures);
        try
        {
            foreach (Texture? texture in _dyingTextures)
            {
                if (texture is null) continue;
                if (_bakedTextures.Remove(texture) || MakedTextureList.Remove(texture)) texture.Dispose();
            }
        }
        finally { _dyingTextures.Clear(); }
        material.Destroy();
    }

    // A destroyed material's pictures, walked without the boxed enumerator of its texture table.
    private readonly List<Texture?> _dyingTextures = new(8);

    private static Material NewMaterial(string? shaderName, string name) =>
        new(CharShaders.Find(shaderName) ?? CharShaders.Find(KelvType.DefaultShader) ?? ShaderLibrary.Default, name);

    // ---- clearing ----

    /// <summary>Empties every cache of the scene; the scene changes call it.</summary>
    public void AllClear()
    {
        ClearTexture();
        ClearMakedTexture();
        ClearWPTexture();
        ClearMaterial();
    }

    public void ClearTexture()
    {
        foreach (TextureData data in TextureDataDic.Values) data.Tex.Dispose();
        TextureDataDic.Clear();
    }

    public void ClearMakedTexture()
    {
        foreach (Texture texture in MakedTextureList) texture.Dispose();
        MakedTextureList.Clear();
    }

    public void ClearWPTexture()
    {
        foreach (WPData data in WPDataDic.Values) data.Tex.Dispose();
        WPDataDic.Clear();
    }

    /// <summary>Destroys every material and the baked pictures they own.</summary>
    public void ClearMaterial()
    {
        foreach (Material material in MaterialDic.Values) DestroyMaterial(material);
        MaterialDic.Clear();
        foreach (Texture texture in _bakedTextures) texture.Dispose();
        _bakedTextures.Clear();
    }
}
