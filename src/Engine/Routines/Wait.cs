namespace Outpost.Engine.Routines;

/// <summary>
/// What a routine yields to suspend itself. Waits are immutable, so one instance can be kept in a
/// field and yielded again and again; the frame waits are shared singletons, and
/// <see cref="ForSeconds"/> reuses one instance per distinct value, so the usual waits allocate
/// nothing. Yielding <c>null</c> is the same as <see cref="NextFrame"/>; yielding another
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested routine and resumes when it ends;
/// yielding a <see cref="Routine"/> resumes when that routine ends.
/// </summary>
public sealed class Wait
{
    private const int CacheLimit = 512;
    // The game waits most routines ask for, made with the table: their first use mid-play makes nothing.
    private static readonly float[] UsualSeconds = [0.1f, 0.2f, 0.5f, 1f, 2f];
    // Room for every kept wait from the start: a wait first asked for mid-fight grows no table.
    private static readonly Dictionary<float, Wait> GameCache = Made(UsualSeconds, WaitKind.Seconds);
    private static readonly Dictionary<float, Wait> RealCache = new(CacheLimit);

    private Wait(WaitKind kind, float seconds = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float Seconds { get; private set; }
    internal Func<bool>? Condition { get; }

    /// <summary>Resume on the next frame, after the updates.</summary>
    public static readonly Wait NextFrame = new(WaitKind.NextFrame);

    /// <summary>Resume at the end of this frame, after the late updates.</summary>
    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame);

    /// <summary>Resume after the next fixed step's handlers.</summary>
    public static readonly Wait NextFixedStep = new(WaitKind.FixedStep);

    /// <summary>Resume once this many seconds of game time have passed (never in the same frame).</summary>
    public static Wait ForSeconds(float seconds) => Cached(GameCache, WaitKind.Seconds, seconds);

    /// <summary>Resume once this many real seconds have passed; goes on while the game is paused.</summary>
    public static Wait ForRealSeconds(float seconds) => Cached(RealCache, WaitKind.RealSeconds, seconds);

    /// <summary>Resume on the first frame (after the one that yielded) on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume on the first frame (after the one that yielded) on which the condition fails.</summary>
    public static Wait While(Func<bool> condition) =>
        new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>A game-seconds wait of the engine's own that a <see cref="ReusableRoutine"/> sets
    /// before each yield; the scheduler reads the seconds when the routine yields it.</summary>
    internal static Wait Reusable() => new(WaitKind.Seconds);

    internal Wait WithSeconds(float seconds)
    {
        Seconds = float.IsNaN(seconds) ? 0f : seconds;
        return this;
    }

    private static Dictionary<float, Wait> Made(float[] seconds, WaitKind kind)
    {
        var cache = new Dictionary<float, Wait>(CacheLimit);
        foreach (float s in seconds) cache[s] = new Wait(kind, s);
        return cache;
    }

    private static Wait Cached(Dictionary<float, Wait> cache, WaitKind kind, float seconds)
    {
        if (float.IsNaN(seconds)) seconds = 0f;
        lock (cache)
        {
            if (cache.TryGetValue(seconds, out Wait? wait)) return wait;
            wait = new Wait(kind, seconds);
            if (cache.Count < CacheLimit) cache[seconds] = wait;
            return wait;
        }
    }
}
