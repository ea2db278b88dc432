using Outpost.Engine.Graphics;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Core;

/// <summary>
/// Material property setters that do nothing when the material is missing or its shader has no
/// property of that name, so one call serves materials with and without it.
/// </summary>
public static class MaterialUtil
{
    public static void SetFloat(Material? mat, string name, float value)
    {
        if (mat is not null && mat.HasProperty(name)) mat.SetFloat(name, value);
    }

    public static void SetColor(Material? mat, string name, Color value)
    {
        if (mat is not null && mat.HasProperty(name)) mat.SetColor(name, value);
    }

    public static void SetTexture(Material? mat, string name, Texture? value)
    {
        if (mat is not null && mat.HasProperty(name)) mat.SetTexture(name, value);
    }

    /// <summary>The texture of the named slot; null when the material, the slot or a texture in it is missing.</summary>
    public static Texture? GetTexture2D(Material? mat, string name) =>
        mat is not null && mat.HasProperty(name) ? mat.GetTexture(name) : null;
}
