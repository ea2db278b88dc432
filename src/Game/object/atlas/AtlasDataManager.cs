using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

/// <summary>
/// The atlases of the scene by id: each is one texture with named cells from the texture-cell
/// table. Built on first use, shared by every character and prop that asks, emptied on every
/// change of scene.
/// </summary>
public class AtlasDataManager : DontDestroy<AtlasDataManager>
{
    /// <summary>Where the content build puts the atlas pictures ("{folder}{id}.png" and "@2x").</summary>
    public const string TextureFolder = "Char/";

    public List<AtlasData> Datas { get; } = new();

    /// <summary>The cached atlas of that id, or a new one; null for an empty id or an id without cells.</summary>
    public AtlasData? Load(string? id, bool force = false)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (force) Unload(id);
        AtlasData? cached = Get(id);
        if (cached is not null) return cached;

        var dic = new Dictionary<string, Rect>(StringComparer.Ordinal);
        foreach (TexInfo row in TEX_INFO.Get(id) ?? [])
        {
            if (string.IsNullOrEmpty(row.Tex)) continue;
            // A repeated cell name is a table error: the first row stands, as the cell drawn for it.
            if (!dic.TryAdd(row.Tex, TEX_INFO.GetUV(row)))
                Log.Warning($"atlas {id}: cell '{row.Tex}' is listed twice; the first is kept");
        }
        if (dic.Count == 0) return null;

        var material = new Material(CharShaders.Find(KelvType.DefaultShader) ?? ShaderLibrary.Default, id);
        material.MainTexture = LoadTexture(id);
        var data = new AtlasData(material, dic, id);
        Datas.Add(data);
        return data;
    }

    public void Unload(string? id)
    {
        AtlasData? data = Get(id);
        if (data is null) return;
        data.Unload();
        Datas.Remove(data);
    }

    public void Unload()
    {
        foreach (AtlasData data in Datas) data.Unload();
        Datas.Clear();
    }

    public AtlasData? Get(string? id)
    {
        foreach (AtlasData data in Datas)
        {
            if (data.Equals(id)) return data;
        }
        return null;
    }

    /// <summary>
    /// The atlas picture of the graphics level ("1x" at Low, else "2x"), named after the id; null
    /// when missing. Nothing reads an atlas back, so its CPU pixels go once it is on the GPU.
    /// </summary>
    public static Texture? LoadTexture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        string set = USER.ConfirmSpec(eSpec.Low) ? SpriteCollection.LowSet : SpriteCollection.HighSet;
        Texture? texture = PackedAtlasLoader.LoadTexture(TextureFolder + name, set);
        if (texture is null) return null;
        texture.Name = name;
        texture.Apply(makeNoLongerReadable: true);
        return texture;
    }
}
