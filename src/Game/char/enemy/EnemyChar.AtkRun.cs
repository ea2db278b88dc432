using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

// The attack state as a reusable body: every enemy that spots the squad starts one.
public partial class EnemyChar
{
    private readonly ReusableRoutinePool<AtkRun> _atkRuns;

    private IEnumerator AtkSteps() => _atkRuns.Take();

    /// <summary>After the aggro line's delay: each frame, unless locked, the chase (back to its
    /// leash when it strays), the shot in range, or a pause before it closes in again; a lost or
    /// far target ends the attack.</summary>
    private sealed class AtkRun(EnemyChar c) : ReusableRoutine("AtkSteps")
    {
        private const int Opening = 0, Chase = 1, Approach = 2, Loop = 3;
        private int _phase;
        private bool _returning;

        protected override bool Step(int step)
        {
            if (step == 0) _phase = Opening;
            switch (_phase)
            {
                case Opening:
                    _phase = Chase;
                    return Seconds(AggroLineDelay);
                case Chase:
                    c.PlayAggroLine();
                    _returning = false;
                    break;
                case Approach:
                    c.ResetAtk();
                    c.MoveAI(c.GetTargetTo(), null);
                    _phase = Loop;
                    return For(null);
            }
            _phase = Loop;
            return Frame();
        }

        // One pass of the loop.
        private bool Frame()
        {
            if (!(c.IsLive && c.State == eCharState.Atk)) return End();
            if (c.CheckLockState()) return For(null);
            if (!c.IsValidTarget || c.IsFarTarget())
            {
                c.CancelAtk();
                return End();
            }
            if (c.IsMoving)
            {
                c.MovingAI(_returning ? c.FollowPoint : c.GetTargetTo());
            }
            else
            {
                _returning = false;
                if (c.HasMovedAway(AtkFollowLeash))
                {
                    c.MoveAI(c.FollowPoint, null);
                    _returning = true;
                }
                else if (c.IsTargetRange())
                {
                    c.SetFlip(c.Target!.Position2D.X < c.Position2D.X);
                    c.Atk();
                }
                else
                {
                    _phase = Approach;
                    return Seconds(ApproachWait);
                }
            }
            return For(null);
        }
    }
}
