namespace Outpost.Game.Objects;

/// <summary>How <see cref="TextureScale"/> samples the source picture.</summary>
public enum ScaleFilterMode
{
    Point = 0,
    Bilinear = 1,
    /// <summary>Box filter: the mean of the source pixels under each target pixel.</summary>
    Average = 2,
}
