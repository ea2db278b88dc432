using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>The rigs' pictures in the game: atlases from the atlas cache, composed materials from the texture composer.</summary>
public sealed class CharLooks : ICharLooks
{
    public static readonly CharLooks Shared = new();

    public ICharAtlas? LoadAtlas(string? id) => string.IsNullOrEmpty(id) ? null : AtlasDataManager.Inst.Load(id);

    public Material? FindMaterial(string id) => TextureManager.Inst.FindMaterial(id);

    public void RemoveMaterial(string id) => TextureManager.Inst.RemoveMaterial(id);

    public Material? FindMaterial(long id) => TextureManager.Inst.FindMaterial(id);

    public void RemoveMaterial(long id) => TextureManager.Inst.RemoveMaterial(id);
}
