namespace Outpost.Engine.Tweens;

/// <summary>The clock a tween runs on: game time stops with the time scale, real time does not.</summary>
public enum TweenTime
{
    Scaled,
    Real,
}
