using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>A cached part texture: a loaded picture, or a rescaled copy the composer made.</summary>
public sealed class TextureData
{
    public TextureData(Texture tex, bool isCreated)
    {
        Tex = tex;
        IsCreated = isCreated;
    }

    public Texture Tex { get; }
    public bool IsCreated { get; }
}
