using Outpost.Engine.Timing;

namespace Outpost.Engine.Tweens;

/// <summary>The running game's clock as tweens see it: scaled and real seconds of the engine.</summary>
public sealed class GameTweenClock : ITweenClock
{
    public static readonly GameTweenClock Instance = new();

    private GameTweenClock() { }

    public double ScaledTime => GameTime.Time;
    public double RealTime => GameTime.UnscaledTime;
}
