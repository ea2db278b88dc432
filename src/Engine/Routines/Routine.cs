using System.Collections;

namespace Outpost.Engine.Routines;

/// <summary>
/// Handle of a routine started on a component: its state, and a way to stop it. Stopping is safe at
/// any time, also from inside the routine's own code (it then ends at its next yield).
/// </summary>
public sealed class Routine
{
    // Room for every routine kind of the game, so that a kind first run mid-fight does not grow it.
    private static readonly Dictionary<Type, string> MethodNames = new(512);
    private Routine? _firstWaiter;
    private List<Routine>? _waiters;

    internal Routine(Component owner, IEnumerator body, long sequence, RoutineScheduler? scheduler)
    {
        Owner = owner;
        Body = body;
        Sequence = sequence;
        Scheduler = scheduler;
        MethodName = MethodNameOf(body);
    }

    /// <summary>The component the routine belongs to.</summary>
    public Component Owner { get; private set; }

    /// <summary>The iterator method the routine came from ("_StartStep"), the name of a
    /// <see cref="ReusableRoutine"/>, or the iterator's type name.</summary>
    public string MethodName { get; private set; }

    public RoutineState State { get; internal set; } = RoutineState.Waiting;

    /// <summary>True once the routine completed or was cancelled.</summary>
    public bool IsDone => State is RoutineState.Complete or RoutineState.Cancelled;

    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? Error { get; internal set; }

    /// <summary>Order of starting; routines that wake in the same pass run in this order.</summary>
    internal long Sequence { get; private set; }

    internal IEnumerator Body { get; private set; }

    /// <summary>Records started without a handle for the caller go back to the scheduler when they
    /// end and are started again for other routines; <see cref="RoutineRef"/> tells the lives apart.</summary>
    internal bool Recyclable { get; set; }

    /// <summary>Counts the lives of a recycled record.</summary>
    internal int Generation { get; private set; }
    internal RoutineScheduler? Scheduler { get; }
    internal WaitKind Kind { get; set; }
    internal double WakeAt { get; set; }
    internal int StampFrame { get; set; }
    internal long StampPass { get; set; }
    internal Func<bool>? Condition { get; set; }

    /// <summary>The nested routine this one started by yielding an iterator; stopped with it.</summary>
    internal Routine? OwnedChild { get; set; }

    /// <summary>The routine this one waits for (nested or yielded handle).</summary>
    internal Routine? Awaited { get; set; }

    /// <summary>Stops the routine; nothing happens when it is already done.</summary>
    public void Cancel()
    {
        if (IsDone) return;
        bool running = State == RoutineState.Running;
        State = RoutineState.Cancelled;
        // A running body is still on the stack: the scheduler finishes the job when it returns.
        if (!running) Scheduler?.Finish(this);
    }

    // The first waiter (a nested routine's parent, the usual case) needs no list.
    internal void AddWaiter(Routine waiter)
    {
        if (_firstWaiter is null && _waiters is not { Count: > 0 }) _firstWaiter = waiter;
        else (_waiters ??= new List<Routine>(1)).Add(waiter);
    }

    internal Routine? TakeFirstWaiter()
    {
        Routine? first = _firstWaiter;
        _firstWaiter = null;
        return first;
    }

    internal List<Routine>? TakeWaiters()
    {
        List<Routine>? waiters = _waiters;
        _waiters = null;
        return waiters;
    }

    /// <summary>The emptied list comes back, so that a reused record needs no new one.</summary>
    internal void GiveBackWaiters(List<Routine> waiters)
    {
        waiters.Clear();
        _waiters ??= waiters;
    }

    /// <summary>Makes an ended record ready for another routine, as if it were new.</summary>
    internal void Reuse(Component owner, IEnumerator body, long sequence)
    {
        Generation++;
        Owner = owner;
        Body = body;
        Sequence = sequence;
        MethodName = MethodNameOf(body);
        State = RoutineState.Waiting;
        Error = null;
        Kind = WaitKind.NextFrame;
        WakeAt = 0;
        StampFrame = 0;
        StampPass = 0;
        Condition = null;
        OwnedChild = null;
        Awaited = null;
        _firstWaiter = null;
        _waiters?.Clear();
    }

    // A record made ahead, ended, with no routine yet: the scheduler starts it through Reuse.
    private Routine(RoutineScheduler scheduler)
    {
        Owner = null!;
        Body = null!;
        MethodName = "";
        Scheduler = scheduler;
        State = RoutineState.Complete;
    }

    internal static Routine Spare(RoutineScheduler scheduler) => new(scheduler);

    /// <summary>A handle for a routine that could not start.</summary>
    internal static Routine Cancelled(Component owner, IEnumerator body) =>
        new(owner, body, -1, null) { State = RoutineState.Cancelled };

    /// <summary>Compiler-made iterators are named "&lt;Method&gt;d__N"; the method name is what game
    /// code stops routines by.</summary>
    internal static string MethodNameOf(IEnumerator body)
    {
        if (body is ReusableRoutine reusable) return reusable.Name;
        Type type = body.GetType();
        lock (MethodNames)
        {
            if (MethodNames.TryGetValue(type, out string? name)) return name;
            return Learn(type);
        }
    }

    private static string Learn(Type type)
    {
        string full = type.Name;
        int open = full.IndexOf('<');
        int close = full.IndexOf('>');
        string name = open >= 0 && close > open + 1 ? full.Substring(open + 1, close - open - 1) : full;
        MethodNames[type] = name;
        return name;
    }

    /// <summary>
    /// Works out the method names of every compiler-made iterator in the assembly now, as a loading
    /// step: a routine kind first started in the middle of play (a nested one above all, started
    /// by the scheduler) then finds its name made.
    /// </summary>
    public static void LearnMethodNames(System.Reflection.Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type?[] types;
        try { types = assembly.GetTypes(); }
        catch (System.Reflection.ReflectionTypeLoadException ex) { types = ex.Types; }
        lock (MethodNames)
        {
            foreach (Type? type in types)
            {
                if (type is null || !type.IsNested || type.IsGenericTypeDefinition || !typeof(IEnumerator).IsAssignableFrom(type)
                    || !type.Name.StartsWith('<') || MethodNames.ContainsKey(type)) continue;
                Learn(type);
            }
        }
    }
}
