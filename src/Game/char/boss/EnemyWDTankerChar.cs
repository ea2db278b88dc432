/*
 * Replaces the base attack with a telegraphed charge. _Atk steers the tanker to the spot given by
 * GetTargetTo, and once it stands still with the target in line it runs _AtkDash inside itself,
 * then goes back to Idle. The dash moves Position2D directly instead of using MoveAI, and starts
 * the clip and the blow as managed coroutines when it arrives. Stun suspends both the approach and
 * the run without ending them.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Characters;

/// <summary>The tanker: a creature that warns, then charges to where its target stood and slams it on arrival.</summary>
public class EnemyWDTankerChar : EnemyChar
{
    public const string ReadyBalloon = "text_balloon_tanker_ready";
    public const float ReadyWait = 1f;
    public const float ChargeSpeed = 4.5f;
    public const float ChargeRunSpeed = 1.3f;
    /// <summary>
    /// Compared with a squared distance, so arrival means within 0.1 units.
    /// </summary>
    public const float ArriveSqr = 0.01f;
    public const float SlamReach = 1f;
    public const float ChargeRest = 3f;
    public const float AtkAngle = 90f;
    public const float MaxRangeMargin = 0.5f;
    public const float MaxApproachAngle = 45f;

    /// <summary>The charge runs.</summary>
    public bool IsCharging { get; private set; }

    public override IEnumerator _AtkAnim(bool createBullet)
    {
        // Only plays the clip and waits for its length; without the clip it goes straight to
        // PlayEnd.
        if (Anim is { } anim && anim.HasClip(AniClip.WDTankerAtk))
        {
            anim.CrossFade(AniClip.WDTankerAtk, 0f);
            float length = anim[AniClip.WDTankerAtk]?.Length ?? 0f;
            if (length > 0f) yield return Wait.ForSeconds(length);
        }
        PlayEnd();
    }

    public override IEnumerator _Atk()
    {
        MoveAI(GetTargetTo(), null);
        PlayAggroLine();
        while (IsLive && State == eCharState.Atk)
        {
            // A stunned frame is skipped, but the loop stays alive and the approach goes on
            // afterwards.
            if (IsSturn)
            {
                yield return null;
                continue;
            }
            if (!KeepsAtkTarget()) yield break;
            if (IsMoving) MovingAI(GetTargetTo());
            else if (IsAheadOrBehind(Target, MaxRange, AtkAngle))
            {
                SetFlip(Target!.Position2D.X < Position2D.X);
                yield return _AtkDash();
                // Reached also when the dash gave up because its target was lost during the
                // warning.
                State = eCharState.Idle;
                yield break;
            }
            else MoveAI(GetTargetTo(), null);
            yield return null;
        }
    }

    /// <summary>Where the tanker stands to charge: level with the target or up to 45 degrees off, between its reaches.</summary>
    public override Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos)
    {
        if (!isValidTarget) return Position2D;
        Vector2 to = targetPos - Position2D;
        // The inner Max keeps the upper bound from falling below MinRange, since Math.Clamp throws
        // when its bounds are reversed.
        float d = Math.Clamp(MathF.Abs(to.X), MinRange, Math.Max(MinRange, MaxRange - MaxRangeMargin));
        float angle = MathF.Min(MathF.Abs(MathF.Atan2(to.Y, to.X == 0f ? 0f : MathF.Abs(to.X))), MaxApproachAngle * MathF.PI / 180f);
        float side = Position2D.X > targetPos.X ? 1f : -1f;
        float up = Position2D.Y > targetPos.Y ? 1f : Position2D.Y < targetPos.Y ? -1f : 0f;
        // With MinRange 1 and MaxRange 3, a tanker at (0, 0) and a target at (5, 5) give d = 2.5
        // and 45 degrees, so it heads for about (3.23, 3.23). A target straight above gives d = 1,
        // the angle cut from 90 to 45, and a spot to its left.
        return new Vector2(targetPos.X + side * d * MathF.Cos(angle), targetPos.Y + up * d * MathF.Sin(angle));
    }

    // The warning, then a straight run to where the target stood a second after it.
    private IEnumerator _AtkDash()
    {
        PlayMsg(STRING.GET(ReadyBalloon, "{0}"), 2f);
        yield return Wait.ForSeconds(ReadyWait);
        // The target may be gone after the warning; nothing has been changed yet, so there is
        // nothing to undo.
        if (!IsValidTarget) yield break;
        BaseChar target = Target!;
        // The goal is fixed here, so a target that keeps moving can dodge the charge.
        Vector2 goal = target.Position2D;
        Vector2 from = Position2D;
        // Taken before the run because it also aims the knockback, and on arrival almost no
        // distance is left to derive it from. Equal points would normalize to NaN, hence the
        // facing direction.
        Vector2 dir = goal == from ? GetAtkDir() : Vector2.Normalize(goal - from);
        StopMove(false);
        IsCharging = true;
        SetAnimSpeed(eAniClipType.Run, ChargeRunSpeed);
        while (Vector2.DistanceSquared(Position2D, goal) > ArriveSqr)
        {
            if (!IsSturn)
            {
                PlayAnim(eAniClipType.Run, false, 0.1f);
                Vector2 left = goal - Position2D;
                if (left.X != 0f) SetFlip(left.X < 0f);
                Position2D = Util.MoveTowards(Position2D, goal, ChargeSpeed * GameTime.DeltaTime);
                UpdateSorting(SORTING_LAYER.OBJECT_ID);
            }
            yield return null;
        }
        IsCharging = false;
        // The faster run belongs to the charge alone and would otherwise carry over into ordinary
        // walking.
        SetAnimSpeed(eAniClipType.Run, 1f);
        // Started, not awaited, so the clip, the blow and the rest below all count from the moment
        // of arrival.
        StartManagedCoroutine(AtkAnimKey, _AtkAnim(false));
        // Measured to where the target stands now: one that has moved more than 1 unit from the
        // tanker takes neither push nor blow.
        if (IsValid(target) && Vector2.Distance(target.Position2D, Position2D) <= SlamReach)
        {
            target.Knockback(dir, 1f);
            StartManagedCoroutine(HitKey, base._Hit());
        }
        yield return Wait.ForSeconds(ChargeRest);
        ClearTarget();
    }
}
