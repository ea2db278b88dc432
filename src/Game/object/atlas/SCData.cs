using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>A cached sprite collection and whether it is a private copy that owns its pages.</summary>
public sealed class SCData
{
    public SCData(SpriteCollection sc, bool isClone)
    {
        SC = sc;
        IsClone = isClone;
    }

    public SpriteCollection SC { get; }
    public bool IsClone { get; }
}
