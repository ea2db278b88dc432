using Outpost.Engine.Graphics;
using Outpost.Game.Objects;

namespace Outpost.Game.Testbed;

/// <summary>The test scene's pictures until the atlas cache and the texture composer join it:
/// no atlas and no composed material, so every rig draws with its template's own sheet.</summary>
public sealed class StandInLooks : ICharLooks
{
    public ICharAtlas? LoadAtlas(string? id) => null;
    public Material? FindMaterial(string id) => null;
    public void RemoveMaterial(string id) { }
}
