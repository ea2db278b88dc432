namespace Outpost.Engine.Tweens;

/// <summary>Named easing curves: each maps normalised time 0..1 to progress (0 at 0, 1 at 1).</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
    OutElastic,
}
