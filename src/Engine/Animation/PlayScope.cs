namespace Outpost.Engine.Animation;

/// <summary>Which other clips a play or cross-fade stops (or fades out).</summary>
public enum PlayScope
{
    /// <summary>Only the clips of the same layer.</summary>
    SameLayer,
    /// <summary>Every clip of the player.</summary>
    AllLayers,
}
