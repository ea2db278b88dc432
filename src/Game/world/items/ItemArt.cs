using Outpost.Engine.Graphics;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>Pictures of the pick-ups from the scene's cached sprite collections, loaded on first use.</summary>
internal static class ItemArt
{
    /// <summary>Shows the named sprite of the collection; false (nothing shown) when either is missing.</summary>
    public static bool Show(SpriteRenderer? renderer, string collection, string name) =>
        renderer is not null && renderer.SetSprite(SCManager.Inst.Load(collection), name);
}
