/*
 * Reads and writes pass straight to the TimeState of the current engine host, which is looked up
 * on every access, so a change of host takes effect at once.
 */
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Timing;

/// <summary>The running host's clock (see <see cref="TimeState"/>); zeros when no host runs.</summary>
public static class GameTime
{
    private static TimeState? State => EngineHost.Current?.Time;

    public static float TimeScale
    {
        get => State?.TimeScale ?? 1f;
        // With no host the value is dropped; with one, TimeState throws if it is negative or not
        // finite.
        set { if (State is { } s) s.TimeScale = value; }
    }

    public static float DeltaTime => State?.DeltaTime ?? 0f;
    public static float UnscaledDeltaTime => State?.UnscaledDeltaTime ?? 0f;
    public static float Time => State?.Time ?? 0f;
    public static float UnscaledTime => State?.UnscaledTime ?? 0f;
    /// <summary>
    /// The fallback equals a new TimeState's step, so dividing by it works without a host.
    /// </summary>
    public static float FixedDeltaTime => State?.FixedDeltaTime ?? 0.02f;
    public static float FixedTime => State?.FixedTime ?? 0f;
    public static int FrameCount => State?.FrameCount ?? 0;

    public static int TargetFrameRate
    {
        get => State?.TargetFrameRate ?? -1;
        set { if (State is { } s) s.TargetFrameRate = value; }
    }

    public static int VSyncCount
    {
        get => State?.VSyncCount ?? 0;
        set { if (State is { } s) s.VSyncCount = value; }
    }
}
