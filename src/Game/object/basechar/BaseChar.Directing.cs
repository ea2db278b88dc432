using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// Scripted steps (entrances, exits, cut-ins) queued one after the other. While a step runs the
// character's own routines are stopped; the last step hands the character back to its AI.
public partial class BaseChar
{
    /// <summary>Queues a scripted step; the first one stops everything the character was doing and starts at once.</summary>
    public void StartDirecting(IEnumerator routine)
    {
        bool wasDirecting = IsDirecting;
        if (!wasDirecting)
        {
            IsDirecting = true;
            StopEverything();
        }
        DirectingList.Enqueue(routine);
        // no handle is kept, so the record is a reused one
        if (!wasDirecting) RunRoutine(routine);
    }

    /// <summary>Called by each step at its end: the next one starts, or the character gets its AI back.</summary>
    public void EndDirecting()
    {
        if (DirectingList.Count > 0) DirectingList.Dequeue();
        if (DirectingList.Count > 0)
        {
            RunRoutine(DirectingList.Peek());
            return;
        }
        Enable(DirectingEnd_Enabled, DirectingEnd_Enabled);
        IsDirecting = false;
        DirectingEnd_Enabled = true;
    }

    /// <summary>Forgets the queue; a step already running goes on.</summary>
    public void ClearDirecting()
    {
        IsDirecting = false;
        DirectingList.Clear();
    }

    /// <summary>A straight walk from one point to another; false, and only placed on the end, when the two coincide.</summary>
    public bool MoveDirecting(Vector2 from, Vector2 to, bool enable)
    {
        if (Vector2.DistanceSquared(from, to) < SamePointSqr)
        {
            Position2D = AdjustPos(to);
            return false;
        }
        StopNav();
        DirectingEnd_Enabled = enable;
        StartDirecting(_MoveDirecting(from, to));
        return true;
    }

    /// <summary>A walk along the navigation map; false, and only placed on the end, when the two points coincide.</summary>
    public bool MoveAIDirecting(Vector2 from, Vector2 to)
    {
        if (Vector2.DistanceSquared(from, to) < SamePointSqr)
        {
            Position2D = AdjustPos(to);
            return false;
        }
        StopNav();
        StartDirecting(_MoveAIDirecting(from, to));
        return true;
    }

    public void DelayDirecting(float delay) => StartDirecting(_DelayDirecting(delay));

    public void AnimDirecting(eAniClipType type)
    {
        StopNav();
        StartDirecting(_AnimDirecting(type));
    }

    public IEnumerator _MoveDirecting(Vector2 from, Vector2 to) => TakeWalkRun(from, to, byMap: false);

    // A body idle and not waiting in the queue: two queued walks never share one.
    private WalkRun TakeWalkRun(Vector2 from, Vector2 to, bool byMap)
    {
        WalkRun? run = null;
        foreach (WalkRun body in _walkRuns)
        {
            if (body.IsRunning || DirectingList.Contains(body)) continue;
            run = body;
            break;
        }
        if (run is null)
        {
            run = new WalkRun(this);
            if (_walkRuns.Count < ReusableRoutinePool<WalkRun>.Limit) _walkRuns.Add(run);
        }
        (run.From, run.To, run.ByMap) = (from, to, byMap);
        return run;
    }

    /// <summary>The straight walk: placed on the start, then moved each frame until it arrives; or,
    /// by the map, sent along the navigation map until its move stops.</summary>
    private sealed class WalkRun(BaseChar c) : ReusableRoutine("_MoveDirecting")
    {
        public Vector2 From, To;
        public bool ByMap;

        protected override bool Step(int step)
        {
            if (ByMap) return StepByMap(step);
            if (step == 0)
            {
                c.Position2D = From;
                c.UpdateSorting(SORTING_LAYER.OBJECT_ID);
                c.SetMoveTo(To, true);
                c.PlayMoveSound();
            }
            if (!c.MoveForce(To)) return For(Wait.NextFrame);
            c.StopMove(false);
            c.EndDirecting();
            return End();
        }

        private bool StepByMap(int step)
        {
            if (step == 0)
            {
                c.Position2D = From;
                c.UpdateSorting(SORTING_LAYER.OBJECT_ID);
                c.MoveAI(To, null);
            }
            if (!c.IsMoving)
            {
                c.EndDirecting();
                return End();
            }
            c.MovingAI(To);
            return For(Wait.NextFrame);
        }
    }

    public IEnumerator _MoveAIDirecting(Vector2 from, Vector2 to) => TakeWalkRun(from, to, byMap: true);

    public IEnumerator _DelayDirecting(float delay)
    {
        if (delay > 0f) yield return Wait.ForSeconds(delay);
        EndDirecting();
    }

    public IEnumerator _AnimDirecting(eAniClipType type)
    {
        if (type != eAniClipType.Idle)
        {
            PlayClip(type, 0.1f);
            yield return Wait.ForSeconds(ClipLength(type));
        }
        EndDirecting();
    }

    // Every routine stops at once, so the flags those routines would have cleared at their end are
    // cleared here: otherwise a stun, a reload or a dash cut off by a directing would hold forever.
    private void StopEverything()
    {
        bool atkLoop = IsAtkLoop;
        StopAllRoutines();
        ManagedRoutines.Clear();
        _stateRun = default;
        IsSturn = false;
        IsReload = false;
        IsDash = false;
        IsShieldDash = false;
        IsAtkAnim = false;
        IsRotation = false;
        if (atkLoop) CancelAtkLoop();
        ClearAtkDelay();
    }

    // ---- invincibility ----

    /// <summary>No damage until that many seconds of game time have passed; the head bar shows it.</summary>
    public void SetInvincible(float seconds)
    {
        InvincibleEndTime = GameTime.Time + seconds;
        if (Dialog != null && !Dialog.Removed) Dialog.EndTime = InvincibleEndTime;
    }

    public void SetNight(bool isNight) { }
}
