namespace Outpost.Engine.Tweens;

/// <summary>A clock advanced by hand: tests and headless runs.</summary>
public sealed class ManualTweenClock : ITweenClock
{
    public double ScaledTime { get; set; }
    public double RealTime { get; set; }

    /// <summary>Moves both clocks by <paramref name="seconds"/>, game time times <paramref name="timeScale"/>.</summary>
    public void Advance(double seconds, double timeScale = 1)
    {
        RealTime += seconds;
        ScaledTime += seconds * timeScale;
    }
}
