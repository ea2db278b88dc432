using System.Runtime.ExceptionServices;
using Outpost.Engine.Animation;
using Outpost.Engine.Physics;
using Outpost.Engine.Pooling;
using Outpost.Engine.Routines;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Hosting;

/// <summary>
/// Owns the running game: the objects, the clock, the routines, the scenes and the pools, and steps
/// them one frame at a time. There is one current host per process; creating a new one disposes the
/// previous one (tests create one per test).
/// </summary>
/// <remarks>
/// One frame: clock tick; platform begin and input poll; background scene loads and pool preloads
/// advance; pending starts; each fixed step (fixed handlers, physics and its contact calls, then
/// fixed-step routines); starts of objects made meanwhile; <c>Update</c>; frame routines (next frame,
/// seconds, conditions); clips and sprite animations; <c>LateUpdate</c>; end-of-frame routines;
/// destroys that are due; a requested scene load; render and
/// platform end.
/// </remarks>
public sealed class EngineHost : IDisposable
{
    private bool _disposed;
    private bool _quitNotified;

    public EngineHost(IPlatformBackend? platform = null, IClock? clock = null)
    {
        Current?.Dispose();
        Platform = platform ?? new NullPlatform();
        Clock = clock ?? new ManualClock();
        Time = new TimeState();
        Registry = new ObjectRegistry(this);
        Scheduler = new RoutineScheduler(this);
        Destroyer = new Destroyer(this);
        SceneState = new SceneState(this);
        Pools = new ObjectPools(this);
        Physics = new PhysicsWorld(this);
        Animations = new AnimationSystem();
        Current = this;
        Platform.Attach(this);
    }

    /// <summary>The running host, or null when none runs.</summary>
    public static EngineHost? Current { get; private set; }

    internal static EngineHost RequireCurrent() =>
        Current ?? throw new InvalidOperationException("No engine host is running: create an EngineHost first.");

    public IPlatformBackend Platform { get; }
    public IClock Clock { get; }
    public TimeState Time { get; }
    public ObjectPools Pools { get; }

    /// <summary>The colliders of the running scenes, stepped with each fixed step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The clip players and sprite animators advanced each frame.</summary>
    public AnimationSystem Animations { get; }

    internal ObjectRegistry Registry { get; }
    internal RoutineScheduler Scheduler { get; }
    internal Destroyer Destroyer { get; }
    internal SceneState SceneState { get; }

    /// <summary>When set, an exception in a handler or routine is rethrown after it was logged
    /// (tests turn this on so that faults fail the test); otherwise the frame goes on.</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>True while <see cref="Step()"/> runs.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Root objects of the running scenes, in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => Registry.Roots;

    /// <summary>Routines started and not yet finished.</summary>
    public int ActiveRoutineCount => Scheduler.ActiveCount;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsInFrame) throw new InvalidOperationException("A frame is already running.");
        IsInFrame = true;
        try
        {
            Time.BeginFrame(Clock.Tick());
            Platform.BeginFrame(this);
            Platform.PollInput(this);
            SceneState.AdvanceBackgroundLoad();
            Pools.Advance();
            Registry.RunStarts();
            while (Time.TryBeginFixedStep())
            {
                try
                {
                    RunHandlers(static c => c.FixedUpdate(), "FixedUpdate", FrameHandlers.FixedUpdate);
                    Physics.Step(Time.FixedDeltaTime);
                    Scheduler.RunFixedPass();
                }
                finally { Time.EndFixedStep(); }
            }
            Registry.RunStarts();
            RunHandlers(static c => c.Update(), "Update", FrameHandlers.Update);
            Scheduler.RunFramePass();
            Animations.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            RunHandlers(static c => c.LateUpdate(), "LateUpdate", FrameHandlers.LateUpdate);
            Scheduler.RunEndOfFramePass();
            Destroyer.ProcessDue();
            SceneState.ProcessPendingLoad();
            Registry.Compact();
            Scheduler.Compact();
            Platform.Render(this);
            Platform.EndFrame(this);
        }
        finally { IsInFrame = false; }
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame and after
    /// the last); false when it still does not after <paramref name="maxFrames"/> frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>True once <see cref="RequestQuit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the game to quit: <see cref="Run"/> ends after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The program's frame loop: steps until the platform asks to close or the game asks to
    /// quit, or for at most <paramref name="maxFrames"/> frames when that is not negative. However it
    /// ends, the quit handlers run (the game stamps its play time and saves).</summary>
    public void Run(int maxFrames = -1)
    {
        for (int frame = 0; maxFrames < 0 || frame < maxFrames; frame++)
        {
            if (Platform.CloseRequested || QuitRequested) break;
            Step();
        }
        NotifyQuit();
    }

    /// <summary>Tells every woken component that the application goes to (true) or comes back from
    /// (false) the background. Called by the platform.</summary>
    public void NotifyPause(bool paused)
    {
        List<Component> components = Registry.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (!c.Awoken || c.IsDestroyed) continue;
            try { c.OnApplicationPause(paused); }
            catch (Exception ex) { ReportException(ex, $"OnApplicationPause of {c.GetType().Name} on '{c.Name}'"); }
        }
    }

    /// <summary>Runs every woken component's quit handler, once per host.</summary>
    public void NotifyQuit()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        List<Component> components = Registry.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Awoken && !c.IsDestroyed) Invoke(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        }
    }

    /// <summary>Destroys every object (persistent ones too) and stops being the current host.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Pools.Clear();
            for (int i = Registry.Roots.Count - 1; i >= 0; i--)
            {
                if (i < Registry.Roots.Count) Destroyer.DestroyNow(Registry.Roots[i]);
            }
            Scheduler.CancelAll();
            Platform.Detach(this);
        }
        finally
        {
            if (ReferenceEquals(Current, this)) Current = null;
        }
    }

    internal void Invoke(Component component, Action<Component> handler, string what)
    {
        try { handler(component); }
        catch (Exception ex) { ReportException(ex, $"{what} of {component.GetType().Name} on '{component.Name}'"); }
    }

    internal void ReportException(Exception exception, string context)
    {
        Log.Exception(exception, context);
        if (ThrowOnError) ExceptionDispatchInfo.Capture(exception).Throw();
    }

    private void RunHandlers(Action<Component> handler, string what, FrameHandlers which)
    {
        List<Component> components = Registry.Components;
        // Components added during the pass are started and updated from the next frame on.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.Started && c.EnableCalled && !c.IsDestroyed && c.Handles(which))
                Invoke(c, handler, what);
        }
    }
}
