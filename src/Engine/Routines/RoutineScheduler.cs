using System.Collections;
using Outpost.Engine.Hosting;

namespace Outpost.Engine.Routines;

/// <summary>
/// Runs the routines of one host. All routines sit in one list in the order they were started, and
/// every pass walks it front to back, so routines that wake together run in start order and the same
/// inputs give the same frames. A routine only wakes in a pass that began after it yielded.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost _host;
    // Room for a crowded fight's routines from the start: a story window's close restarts those of
    // the whole field while the ones it stopped are still listed, until the frame's end.
    private readonly List<Routine> _all = new(1024);
    // Ended records of routines whose handle nobody got, ready to be started again. Room for a
    // fight's worth from the start (a story window's close ends the routines of the whole field
    // at once), so the first records to end make no garbage mid-fight.
    private readonly Stack<Routine> _spare = new(ReadyRecords);
    private long _nextSequence;
    private long _passId;
    private bool _hasFinished;

    /// <summary>Records made with the scheduler. A story window's close starts the routines of the
    /// whole field in one frame while the ones it stopped still hold their records (until the
    /// frame's end), so the records the first close needs are made here, with the host.</summary>
    public const int ReadyRecords = 256;

    public RoutineScheduler(EngineHost host)
    {
        _host = host;
        for (int i = 0; i < ReadyRecords; i++) _spare.Push(Routine.Spare(this));
    }

    /// <summary>Routines not yet finished (started and still waiting or running).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _all.Count; i++) if (!_all[i].IsDone) n++;
            return n;
        }
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, _nextSequence++, this);
        owner.AddRoutine(routine);
        _all.Add(routine);
        Resume(routine);
        return routine;
    }

    /// <summary>Starts a routine on a reused record; the caller keeps it only as a <see cref="RoutineRef"/>.</summary>
    public RoutineRef Run(Component owner, IEnumerator body)
    {
        Routine routine = TakeRecord(owner, body);
        var reference = new RoutineRef(routine);
        owner.AddRoutine(routine);
        _all.Add(routine);
        Resume(routine);
        return reference;
    }

    private Routine TakeRecord(Component owner, IEnumerator body)
    {
        Routine routine;
        if (_spare.Count > 0)
        {
            routine = _spare.Pop();
            routine.Reuse(owner, body, _nextSequence++);
        }
        else
        {
            routine = new Routine(owner, body, _nextSequence++, this);
        }
        routine.Recyclable = true;
        return routine;
    }

    /// <summary>After the updates: next-frame, game and real seconds, conditions.</summary>
    public void RunFramePass() => RunPass(WaitKind.NextFrame);

    /// <summary>After each fixed step's handlers.</summary>
    public void RunFixedPass() => RunPass(WaitKind.FixedStep);

    /// <summary>After the late updates.</summary>
    public void RunEndOfFramePass() => RunPass(WaitKind.EndOfFrame);

    /// <summary>Drops finished routines from the list; only between passes.</summary>
    public void Compact()
    {
        if (!_hasFinished) return;
        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            Routine r = _all[i];
            if (!r.IsDone) _all[kept++] = r;
            else if (r.Recyclable) _spare.Push(r);
        }
        _all.RemoveRange(kept, _all.Count - kept);
        _hasFinished = false;
    }

    /// <summary>Cancels every routine (host shutdown).</summary>
    public void CancelAll()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (i < _all.Count) _all[i].Cancel();
        }
        Compact();
    }

    private void RunPass(WaitKind pass)
    {
        long passId = ++_passId;
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _all[i];
            if (r.State != RoutineState.Waiting || r.StampPass >= passId) continue;
            bool ready;
            try { ready = IsReady(r, pass); }
            catch (Exception ex)
            {
                Fail(r, ex);
                continue;
            }
            if (ready) Resume(r);
        }
    }

    private bool IsReady(Routine r, WaitKind pass)
    {
        int frame = _host.Time.FrameCount;
        switch (pass)
        {
            case WaitKind.FixedStep:
                return r.Kind == WaitKind.FixedStep;
            case WaitKind.EndOfFrame:
                return r.Kind == WaitKind.EndOfFrame;
        }
        switch (r.Kind)
        {
            case WaitKind.Ready:
                return true;
            case WaitKind.NextFrame:
                return r.StampFrame < frame;
            case WaitKind.Seconds:
                return r.StampFrame < frame && _host.Time.FrameTimeAsDouble + 1e-6 >= r.WakeAt;
            case WaitKind.RealSeconds:
                return r.StampFrame < frame && _host.Time.UnscaledTimeAsDouble + 1e-6 >= r.WakeAt;
            case WaitKind.Until:
                return r.StampFrame < frame && r.Condition!();
            case WaitKind.While:
                return r.StampFrame < frame && !r.Condition!();
            default:
                return false;
        }
    }

    private void Resume(Routine r)
    {
        while (true)
        {
            r.State = RoutineState.Running;
            bool more;
            try { more = r.Body.MoveNext(); }
            catch (Exception ex)
            {
                Fail(r, ex);
                return;
            }
            if (r.State == RoutineState.Cancelled) { Finish(r); return; }
            if (!more)
            {
                r.State = RoutineState.Complete;
                Finish(r);
                return;
            }
            r.State = RoutineState.Waiting;
            if (Suspend(r, r.Body.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        r.Condition = null;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case Wait wait:
                r.Kind = wait.Kind;
                if (wait.Kind == WaitKind.Seconds) r.WakeAt = _host.Time.FrameTimeAsDouble + wait.Seconds;
                else if (wait.Kind == WaitKind.RealSeconds) r.WakeAt = _host.Time.UnscaledTimeAsDouble + wait.Seconds;
                r.Condition = wait.Condition;
                break;
            case IEnumerator nested:
                // Nobody outside gets the nested routine's handle: its record can be reused.
                Routine child = TakeRecord(r.Owner, nested);
                r.Owner.AddRoutine(child);
                _all.Add(child);
                r.OwnedChild = child;
                r.Kind = WaitKind.Routine;
                Resume(child);
                // The child's first run may have stopped the parent.
                if (r.IsDone) return true;
                if (child.IsDone)
                {
                    // Ended at once: the parent goes on in the same call, without nesting deeper.
                    r.OwnedChild = null;
                    return false;
                }
                r.Awaited = child;
                child.AddWaiter(r);
                break;
            case Routine other:
                if (other.IsDone) return false;
                if (ReferenceEquals(other, r))
                {
                    Log.Warning("Routine {0} waits for itself; treated as a frame wait", r.MethodName);
                    r.Kind = WaitKind.NextFrame;
                    break;
                }
                r.Awaited = other;
                r.Kind = WaitKind.Routine;
                other.AddWaiter(r);
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
        r.StampFrame = _host.Time.FrameCount;
        r.StampPass = _passId;
        return true;
    }

    private void Fail(Routine r, Exception ex)
    {
        r.Error = ex;
        r.State = RoutineState.Complete;
        Finish(r);
        _host.ReportException(ex, $"Routine {r.MethodName} of '{r.Owner.Name}'");
    }

    /// <summary>Ends a routine that completed or was cancelled, and wakes whoever waited for it.</summary>
    internal void Finish(Routine r)
    {
        _hasFinished = true;
        r.Owner.RemoveRoutine(r);
        r.Condition = null;
        r.Awaited = null;
        if (r.OwnedChild is { IsDone: false } child) child.Cancel();
        r.OwnedChild = null;
        if (r.State == RoutineState.Cancelled && r.Body is IDisposable disposable)
        {
            // Runs the iterator's finally blocks.
            try { disposable.Dispose(); }
            catch (Exception ex) { _host.ReportException(ex, $"Routine {r.MethodName} of '{r.Owner.Name}' (stopping)"); }
        }
        if (r.TakeFirstWaiter() is { } first) Wake(first, r);
        List<Routine>? waiters = r.TakeWaiters();
        if (waiters is null) return;
        foreach (Routine waiter in waiters) Wake(waiter, r);
        r.GiveBackWaiters(waiters);
    }

    private void Wake(Routine waiter, Routine ended)
    {
        if (waiter.State != RoutineState.Waiting || !ReferenceEquals(waiter.Awaited, ended)) return;
        waiter.Awaited = null;
        if (ReferenceEquals(waiter.OwnedChild, ended)) waiter.OwnedChild = null;
        if (ended.State == RoutineState.Complete)
        {
            Resume(waiter);
        }
        else
        {
            // Cancelled from outside: the waiter goes on at the next frame pass, not inside
            // whatever code did the stopping.
            waiter.Kind = WaitKind.Ready;
            waiter.StampPass = _passId;
        }
    }
}
