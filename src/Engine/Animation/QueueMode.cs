namespace Outpost.Engine.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>Once every other clip of its layer has finished (it fades in as they end).</summary>
    CompleteOthers,
    /// <summary>At once, as a fresh copy, so a clip can fade over itself.</summary>
    PlayNow,
}
