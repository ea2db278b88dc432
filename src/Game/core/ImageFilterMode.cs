namespace Outpost.Game.Core;

/// <summary>The resampling filter of the texture resizers.</summary>
public enum ImageFilterMode
{
    Nearest = 0,
    Biliner = 1,
    Average = 2,
}
