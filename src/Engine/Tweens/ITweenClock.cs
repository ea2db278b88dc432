namespace Outpost.Engine.Tweens;

/// <summary>Current times, in seconds, that tweens are stamped against.</summary>
public interface ITweenClock
{
    double ScaledTime { get; }
    double RealTime { get; }
}
