using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

// The fight: targets anyone else, shoots in range, strafes round the target and dodges hits.
public partial class WinterAIChar
{
    public const float DashCoolSeconds = 3f;
    public const int DodgeRate = 30;
    public const float DodgeRay = 2f;

    public enum eDodgeType
    {
        BackDash = 0,
        MoveDown = 1,
        MoveUp = 2,
        MoveBack = 3,
    }

    private static readonly Vector2[] StrafePoints =
    [
        new(1f, 0f), new(1f, -1f), new(0f, -1f), new(-1f, -1f), new(-1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    /// <summary>The scene time stands in for the clock the dash cool-down reads; tests step it.</summary>
    protected virtual float SceneTime => GameTime.Time;

    public override bool UpdateFindTarget() => FindTarget();

    /// <summary>Keeps a valid target; otherwise the nearest other character of this area.</summary>
    public override bool FindTarget()
    {
        if (IsValidTarget) return false;
        if (!ObjectManager.IsValid || !ObjectManager.Inst.FindTargetByID(this, out IBaseChar? found) || found is not BaseChar c) return false;
        Target = c;
        return true;
    }

    /// <summary>In range one time in five whatever the distance; otherwise within 1 unit up or down and twice the weapon's range across.</summary>
    public override bool IsTargetRange()
    {
        if (!IsValidTarget) return false;
        return Util.Rand(20, 100) || InRange(Position2D, Target!.Position2D, MaxRange);
    }

    /// <summary>The distance test of the range check, without its roll.</summary>
    public static bool InRange(Vector2 self, Vector2 target, float maxRange)
    {
        if (MathF.Abs(target.Y - self.Y) > 1f) return false;
        return MathF.Abs(target.X - self.X) - 0.3f <= maxRange;
    }

    public override IEnumerator _Idle()
    {
        StartFindTarget();
        return base._Idle();
    }

    public override IEnumerator _Atk()
    {
        IsAtkMoving = false;
        yield return Wait.ForSeconds(0.5f);
        while (IsLive && State == eCharState.Atk)
        {
            if (!CheckLockState())
            {
                if (IsMoving) MovingAI(MoveTo);
                if (!IsValidTarget || IsFarTarget())
                {
                    CancelAtk();
                    yield break;
                }
                bool roll = Util.Rand(10, 100);
                bool inRange = IsTargetRange();
                if (roll || inRange)
                {
                    SetFlip(Target!.Position2D.X < Position2D.X);
                    Atk();
                    // a strafe already under way goes on (a second one would end at once)
                    if (!roll && !IsAtkMoving) StartRoutine(_MoveAtk());
                }
                else if (!IsMoving && !IsAtkMoving)
                {
                    yield return Wait.ForSeconds(0.1f);
                    if (!IsMoving && !IsAtkMoving && IsValidTarget)
                    {
                        ResetAtk();
                        MoveAI(GetTargetTo(), null);
                    }
                }
            }
            yield return null;
        }
    }

    /// <summary>Circles round the spot where it began, at the target's height, while the target stays near.</summary>
    public IEnumerator _MoveAtk()
    {
        if (IsAtkMoving) yield break;
        IsAtkMoving = true;
        Vector2 centre = Position2D;
        bool reverse = Util.Rand(50, 100);
        int index = 0;
        while (!CheckLockState() && TargetNear())
        {
            while (IsMoving) yield return null;
            if (IsValidTarget)
            {
                centre.Y = Target!.Position2D.Y;
                float factor = Math.Max(0.5f, RandomSource.Gameplay.Range(0f, 1f));
                Vector2 dir = StrafePoints[reverse ? StrafePoints.Length - 1 - index : index];
                MoveAI(centre + dir * factor, null);
                index = (index + (Util.Rand(50, 100) ? 1 : 2)) % StrafePoints.Length;
                if (Util.Rand(50, 100))
                    yield return Wait.ForRealSeconds(RandomSource.Gameplay.Range(0.01f, 0.05f) * (IsForward ? 1f : 3f));
            }
            yield return null;
        }
        IsAtkMoving = false;
    }

    private bool TargetNear()
    {
        if (!IsValidTarget) return true;
        Vector2 d = Target!.Position2D - Position2D;
        return MathF.Abs(d.Y) < 2f && MathF.Abs(d.X) < 2f * MaxRange;
    }

    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage, eHitType hitType, float sturnTime)
    {
        base.OnFinalDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);
        if (IsLive) OnDodge(attacker);
    }

    /// <summary>Three hits in ten make it dodge: a back dash (not twice within 3 s), a step down, up or back where the way is free.</summary>
    public void OnDodge(BaseChar? attacker)
    {
        if (!Util.Rand(DodgeRate, 100)) return;
        Dodge((eDodgeType)RandomSource.Gameplay.Range(0, 4), attacker);
    }

    public void Dodge(eDodgeType type, BaseChar? attacker)
    {
        if (IsMoving) StopMove(false);
        switch (type)
        {
            case eDodgeType.BackDash:
                if (SceneTime < dashCoolTime) return;
                float away = attacker is not null && Position2D.X < attacker.Position2D.X ? -1f : 1f;
                Dash(new Vector2(away, 0f));
                dashCoolTime = SceneTime + DashCoolSeconds;
                break;
            case eDodgeType.MoveDown:
            case eDodgeType.MoveUp:
                Vector2 dir = type == eDodgeType.MoveUp ? new Vector2(0f, 1f) : new Vector2(0f, -1f);
                if (WayIsFree(dir)) MoveAI(Position2D + dir * RandomSource.Gameplay.Range(1f, 2f), null);
                break;
            case eDodgeType.MoveBack:
                if (attacker is null) return;
                Vector2 back = Position2D - attacker.Position2D;
                if (back.LengthSquared() < 1e-6f) return;
                back = Vector2.Normalize(back);
                if (WayIsFree(back)) MoveAI(Position2D + back * DodgeRay, null);
                break;
        }
    }

    // The point two units that way is walkable (no wall or building in the way of the step).
    private bool WayIsFree(Vector2 dir) => PointIsValid(Position2D + dir * DodgeRay);
}
