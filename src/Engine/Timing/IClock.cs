namespace Outpost.Engine.Timing;

/// <summary>The source of real time for the frame loop.</summary>
public interface IClock
{
    /// <summary>Real seconds elapsed since the previous call (the first call: since creation or 0).</summary>
    double Tick();
}
