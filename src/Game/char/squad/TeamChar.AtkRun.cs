using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Users;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

// The member's attack state as a reusable body: every target found starts one.
public partial class TeamChar
{
    private readonly ReusableRoutinePool<AtkRun> _atkRuns;

    /// <summary>Each frame, unless locked: a member strayed from the squad or a far target ends
    /// the attack; it closes in on its target (pausing half a second before it chases on), or
    /// shoots at its object target, walking up to it after half a second when out of range.</summary>
    private sealed class AtkRun(TeamChar c) : ReusableRoutine("_Atk")
    {
        private const int Loop = 0, ChasePause = 1, ObjectPause = 2;
        private int _phase;
        private bool _tracking;
        private Vector2 _objectAt;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                if (c.ConfirmTactics(eTacticsAttackType.Deffensive))
                    c.StartManagedCoroutine(FindDropItemKey, c._FindDropItem(eCharState.Atk));
                _phase = Loop;
                _tracking = false;
                c.PlayAggroLine();
            }
            switch (_phase)
            {
                case ChasePause:
                    _phase = Loop;
                    FighterSteps.ChaseAfterPause(c, ref _tracking);
                    return For(null);
                case ObjectPause:
                    _phase = Loop;
                    c.ResetAtk();
                    c.MoveAI(c.GetTargetTo(c.IsValidObjectTarget, _objectAt), null);
                    return For(null);
                default:
                    return Frame();
            }
        }

        // One pass of the loop.
        private bool Frame()
        {
            if (!(c.IsLive && c.State == eCharState.Atk)) return End();
            if (c.HasMovedAway(AtkStrayLength)) return Cancel();
            if (c.CheckLockState()) return For(null);
            if (c.IsValidTarget)
            {
                if (c.IsFarTarget()) return Cancel();
                if (FighterSteps.CloseIn(c, ref _tracking))
                {
                    _phase = ChasePause;
                    return Seconds(0.5f);
                }
            }
            else
            {
                if (!c.IsValidObjectTarget) return Cancel();
                c.UpdateFindTarget();
                if (c.IsMoving) c.MovingAI(c.MoveTo);
                else if (!c.IsObjectTargetRange())
                {
                    _objectAt = c.ObjectTarget!.Position2D;
                    _phase = ObjectPause;
                    return Seconds(0.5f);
                }
                else
                {
                    c.FaceTo(c.ObjectTarget!.Position2D);
                    c.Atk();
                }
            }
            return For(null);
        }

        private bool Cancel()
        {
            c.CancelAtk();
            return End();
        }
    }
}
