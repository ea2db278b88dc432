using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

// The routines a fight starts every few frames (attack delays, attack clips, hit flashes, stuns,
// state changes) as reusable bodies, so that steady fighting makes no garbage. Each body does what
// the routine of the same name always did, step for step.
public partial class BaseChar
{
    // Made with the character (see MakeRuns), so that its first shot, hit or stun mid-fight
    // makes no garbage; read-only, so a copy of the object makes its own.
    private readonly ReusableRoutinePool<DelayedCall> _atkDelayRuns, _damagedColorRuns;
    private readonly ReusableRoutinePool<AtkClipRun> _atkClipRuns;
    private readonly ReusableRoutinePool<SturnRun> _sturnRuns;
    private readonly ReusableRoutinePool<NextStateRun> _nextStateRuns;
    private readonly ReusableRoutinePool<KnockbackRun> _knockbackRuns;
    private readonly ReusableRoutinePool<SearchTargetsRun> _searchRuns;
    private readonly List<WalkRun> _walkRuns = new(ReusableRoutinePool<WalkRun>.Limit);

    // Waits the attack delay as it stands when the delay starts, then clears it.
    private DelayedCall TakeAtkDelayRun()
    {
        DelayedCall run = _atkDelayRuns.Take();
        run.Delay = AtkDelay;
        return run;
    }

    // The red tint for a tenth of a second; a dead character keeps its grey.
    private DelayedCall TakeDamagedColorRun()
    {
        DelayedCall run = _damagedColorRuns.Take();
        run.Delay = 0.1f;
        return run;
    }

    private AtkClipRun TakeAtkClipRun(bool createBullet)
    {
        AtkClipRun run = _atkClipRuns.Take();
        run.CreateBullet = createBullet;
        return run;
    }

    private SturnRun TakeSturnRun(float sturnTime, bool cancelDelay)
    {
        SturnRun run = _sturnRuns.Take();
        (run.SturnTime, run.CancelDelay) = (sturnTime, cancelDelay);
        return run;
    }

    private NextStateRun TakeNextStateRun(eCharState next, bool force, float wait)
    {
        NextStateRun run = _nextStateRuns.Take();
        (run.Next, run.Force, run.Wait) = (next, force, wait);
        return run;
    }

    /// <summary>The attack clip; with a bullet the shot leaves at the end of the frame of the hit
    /// moment, and an emptied magazine reloads after the clip.</summary>
    private sealed class AtkClipRun(BaseChar c) : ReusableRoutine("_AtkAnim")
    {
        public bool CreateBullet;
        private int _phase;
        private string? _clip;
        private float _hitTime;
        private bool _emptied;

        protected override bool Step(int step)
        {
            if (step == 0) _phase = 0;
            switch (_phase)
            {
                case 0:
                    _clip = c.GetAniClip(eAniClipType.Atk);
                    if (c.Anim == null || !c.Anim.CrossFade(_clip, 0f)) return End();
                    c.IsAtkAnim = true;
                    _hitTime = c.HitTime;
                    _emptied = false;
                    _phase = 1;
                    if (_hitTime > 0f) return Seconds(_hitTime);
                    goto case 1;
                case 1:
                    _phase = 2;
                    if (CreateBullet) return For(Wait.EndOfFrame);
                    goto case 3;
                case 2:
                    if (c.WeaponItemData?.WeaponSubType == eWeaponSubType.SG) c.CreateSGBullet();
                    else c.CreateBullet();
                    c.PlayAtkEffect();
                    _emptied = c.BulletCount == 0;
                    c.BulletChangeEventList.Excute();
                    goto case 3;
                case 3:
                    _phase = 4;
                    float rest = c.ClipLength(_clip) - _hitTime;
                    if (rest > 0f) return Seconds(rest);
                    goto default;
                default:
                    c.IsAtkAnim = false;
                    c.PlayEnd();
                    if (_emptied) c.Reload();
                    return End();
            }
        }

        protected override void Release() => _clip = null;
    }

    /// <summary>The flinch (a later hit restarts it until the stun itself begins), then the stun.</summary>
    private sealed class SturnRun(BaseChar c) : ReusableRoutine(SturnKey)
    {
        public float SturnTime;
        public bool CancelDelay;

        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    if (c.IsDash) return End();
                    if (!c.IsAtkAnim) c.PlayClip(eAniClipType.Dmg, 0.1f);
                    return Seconds(c.ClipLength(eAniClipType.Dmg) * RandomSource.Gameplay.Range(0.5f, 0.7f));
                case 1:
                    if (CancelDelay)
                    {
                        c.ResetAtk();
                        c.ClearAtkDelay();
                    }
                    c.StopNavPath();
                    c.IsSturn = true;
                    if (!c.IsAtkAnim && !c.IsDash) c.PlayClip(eAniClipType.Idle, 0.1f);
                    return Seconds(SturnTime);
                default:
                    c.IsSturn = false;
                    return End();
            }
        }
    }

    /// <summary>The state change after the wait; at once for a wait of 0 or less.</summary>
    private sealed class NextStateRun(BaseChar c) : ReusableRoutine(NextStateKey)
    {
        public eCharState Next;
        public bool Force;
        public float Wait;

        protected override bool Step(int step)
        {
            if (step == 0 && Wait > 0f) return Seconds(Wait);
            c.ChangeState(Next, Force);
            return End();
        }
    }

    /// <summary>Clears the target, then looks for one every 0.1 s while alive; a find (or a target
    /// still valid) starts the attack state and ends the search.</summary>
    private sealed class SearchTargetsRun(BaseChar c) : ReusableRoutine("SearchTargets")
    {
        protected override bool Step(int step)
        {
            if (step == 0) c.ClearTarget();
            if (!c.IsLive) return End();
            if (!c.LockedFindTarget && (c.UpdateFindTarget() || c.IsValidTarget))
            {
                c.SetNextState(eCharState.Atk, false, 0f);
                return End();
            }
            return Seconds(FindTargetInterval);
        }
    }

    private KnockbackRun TakeKnockbackRun(Vector2 dir, float dist)
    {
        KnockbackRun run = _knockbackRuns.Take();
        (run.Dir, run.Dist) = (dir, dist);
        return run;
    }

    /// <summary>Pushed along the direction over the knock-back time, stopping just short of a wall.</summary>
    private sealed class KnockbackRun(BaseChar c) : ReusableRoutine(KnockbackKey)
    {
        public Vector2 Dir;
        public float Dist;
        private Vector2 _from, _to;
        private float _elapsed;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _from = c.Position2D;
                _to = c.AdjustPos(_from + Dir * Dist);
                if (c.FindWallDistance(Dir, Dist) is float wall) _to = _from + Dir * (wall - 0.01f);
                _elapsed = 0f;
            }
            if (!(_elapsed < KnockbackTime)) return End();
            c.Position2D = _from + (_to - _from) * Math.Clamp(_elapsed / KnockbackTime, 0f, 1f);
            _elapsed = Math.Min(_elapsed + GameTime.DeltaTime, KnockbackTime);
            return For(null);
        }
    }
}
