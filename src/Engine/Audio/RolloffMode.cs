namespace Outpost.Engine.Audio;

/// <summary>How a positional source fades with distance.</summary>
public enum RolloffMode
{
    /// <summary>Inverse distance: full up to the minimum distance, then minimum / distance, held from the maximum on.</summary>
    Logarithmic = 0,

    /// <summary>Full up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear = 1,

    /// <summary>A curve of volume over distance divided by the maximum distance.</summary>
    Custom = 2,
}
