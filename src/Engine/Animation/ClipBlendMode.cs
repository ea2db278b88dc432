namespace Outpost.Engine.Animation;

/// <summary>How a clip state combines with the others that drive the same node.</summary>
public enum ClipBlendMode
{
    /// <summary>Weighted average with the other blending states; higher layers take their weight first.</summary>
    Blend,
    /// <summary>Adds the clip's change from its first key, times its weight, over the blended pose.</summary>
    Additive,
}
