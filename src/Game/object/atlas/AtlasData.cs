using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>One texture atlas: its material (the atlas texture as main texture) and its cells by name.</summary>
public sealed class AtlasData : ICharAtlas
{
    private readonly string? _id;

    /// <param name="id">The atlas id; without one the name of the material's main texture stands for it.</param>
    public AtlasData(Material? material, Dictionary<string, Rect> dic, string? id = null)
    {
        Mat = material;
        Dic = dic ?? new Dictionary<string, Rect>(StringComparer.Ordinal);
        _id = id;
    }

    public Material? Mat { get; private set; }

    /// <summary>Cell name to UV rectangle (fractions of the texture).</summary>
    public Dictionary<string, Rect> Dic { get; }

    public Texture? MainTexture => Mat?.MainTexture;

    /// <summary>
    /// The atlas id. It is kept even when the atlas texture is missing, so an atlas without its
    /// picture is still found in the cache instead of being built again on every call.
    /// </summary>
    public string? Id => !string.IsNullOrEmpty(_id) ? _id : MainTexture?.Name;

    public bool Equals(string? id) => !string.IsNullOrEmpty(Id) && Id == id;

    /// <summary>The cell's rectangle; all zero for an empty key or a cell the atlas lacks.</summary>
    public Rect GetRect(string? key)
    {
        if (string.IsNullOrEmpty(key)) return default;
        return Dic.TryGetValue(key, out Rect rect) ? rect : default;
    }

    /// <summary>Disposes the atlas texture, destroys the material and forgets the cells.</summary>
    public void Unload()
    {
        MainTexture?.Dispose();
        Mat?.Destroy();
        Mat = null;
        Dic.Clear();
    }
}
