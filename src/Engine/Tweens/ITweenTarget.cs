using System.Numerics;

namespace Outpost.Engine.Tweens;

/// <summary>What a tween drives. Alpha, rotation (degrees about z) and fill use X only.</summary>
public interface ITweenTarget
{
    void ApplyTween(TweenProperty property, Vector4 value);
}
