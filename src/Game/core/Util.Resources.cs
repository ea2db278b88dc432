using Outpost.Engine;
using Outpost.Engine.Resources;

namespace Outpost.Game.Core;

public static partial class Util
{
    /// <summary>A new object from the object template at <paramref name="path"/>, under
    /// <paramref name="parent"/> (null: the scene root) with zero local position and unit local scale,
    /// active or inactive as asked; null when there is no such template (nothing is created).</summary>
    public static GameObject? LoadResource(string path, GameObject? parent, bool active = false) =>
        Templates.Load(path, parent, active);

    /// <summary>A new copy of a scene object and everything under it (see
    /// <see cref="ObjectCloner"/>); none for a missing template or when no game runs.</summary>
    public static GameObject? LoadResource(GameObject? template) =>
        template == null || Outpost.Engine.Hosting.EngineHost.Current is null ? null : ObjectCloner.Clone(template);

    /// <summary>A packed picture ("UITexture/Title/Title") as a new texture; null when missing.
    /// The caller owns it and disposes it when done.</summary>
    public static Outpost.Engine.Graphics.Texture? LoadTexture(string path)
    {
        string? file = ResourceStore.Find(path);
        if (file is null) Log.Warning($"picture '{path}' is missing");
        return file is null ? null : Outpost.Engine.Graphics.Texture.Load(file);
    }
}
