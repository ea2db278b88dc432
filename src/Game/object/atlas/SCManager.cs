using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// The scene's sprite collections by name, loaded on first use. A copy ("clone") owns its pages
/// and disposes them when it is unloaded; the scene's end unloads whatever is left, so no page
/// outlives its scene.
/// </summary>
public class SCManager : Singleton<SCManager>
{
    public Dictionary<string, SCData> Datas { get; } = new(StringComparer.Ordinal);

    /// <summary>The cached collection of the name, or the newly loaded one; null when it is not packed.</summary>
    public SpriteCollection? Load(string? collectionName, bool isClone = true)
    {
        if (string.IsNullOrEmpty(collectionName)) return null;
        if (Datas.TryGetValue(collectionName, out SCData? cached)) return cached.SC;
        SpriteCollection? collection = isClone ? PackedAtlasLoader.Read(collectionName) : PackedAtlasLoader.Load(collectionName);
        if (collection is null) return null;
        Datas[collectionName] = new SCData(collection, isClone);
        return collection;
    }

    public void Unload(string? collectionName)
    {
        if (string.IsNullOrEmpty(collectionName) || !Datas.TryGetValue(collectionName, out SCData? data)) return;
        if (data.IsClone) data.SC.UnloadTextures();
        Datas.Remove(collectionName);
    }

    public void UnloadAll()
    {
        foreach (string name in Datas.Keys.ToArray()) Unload(name);
        Datas.Clear();
    }

    protected override void OnDestroyed()
    {
        UnloadAll();
        base.OnDestroyed();
    }
}
