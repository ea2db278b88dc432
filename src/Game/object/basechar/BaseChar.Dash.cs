/*
 * Moves a character through a dash. StartDash refuses or clears the way, then starts one of two
 * routines; each asks DashEnd for a target point, steps the position toward it over a time taken
 * from the clip's length, and finishes through CancelDash. IsDash is raised before the routine
 * starts and blocks a second dash until it is lowered, so code that stops the routine early must
 * clear IsDash and IsShieldDash itself.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

// The dash (4 world units along a curve, stopping short of walls) and the leader's shield dash.
public partial class BaseChar
{
    public const float DashDistance = 4f;
    public const float DashClipSpeed = 0.7f;
    public const float WallGap = 0.01f;
    private static readonly eSoundType[] DashSounds = { eSoundType.Move_Dash01, eSoundType.Move_Dash02 };

    // the dash curve when no sortie state is loaded: a quick start and a soft landing
    private static readonly Func<float, float> FallbackDashCurve = t => 1f - (1f - t) * (1f - t);

    private bool StartDash(Vector2 dir)
    {
        if (!IsLive || IsAtkLoop || IsDash) return false;
        StopNav();
        IsDash = true;
        // A stopped routine cannot tidy up after itself, so its attack flags are reset here.
        if (ManagedRoutines.IsRunning(AtkAnimKey))
        {
            StopManagedCoroutine(AtkAnimKey);
            IsAtkAnim = false;
            IsFirstAtk = true;
        }
        if (ManagedRoutines.IsRunning(AtkLoopKey))
        {
            StopManagedCoroutine(AtkLoopKey);
            CancelAtkLoop();
        }
        // SamePointSqr demands practically the exact facing direction: a slanted dash takes the
        // plain routine even with a shield.
        if (IsMain && IsShield && Vector2.DistanceSquared(dir, GetAtkDir()) < SamePointSqr)
        {
            IsShieldDash = true;
            StartRoutine(_ShieldDash(dir));
        }
        else StartRoutine(_Dash(dir));
        return true;
    }

    /// <summary>Ends a dash: back to the idle clip and sound.</summary>
    public void CancelDash()
    {
        // HaltMove skips the idle clip and sound while IsDash is set, so they are started here.
        PlayAnim(eAniClipType.Idle, false, 0.1f);
        PlayIdleSound();
        IsDash = false;
    }

    public IEnumerator _Dash(Vector2 dir)
    {
        Vector2 from = Position2D;
        Vector2 to = DashEnd(from, dir, out string hitName);
        Log.Info("Dash value = {0}, {1}, {2}", from, to, hitName);
        // Only the sign of X counts: (0.6, 0.8) becomes (1, 0). A vertical dash gives (0, 0),
        // which equals neither left nor right, and so plays the backward clips.
        bool forward = new Vector2(MathF.Sign(dir.X), 0f) == GetAtkDir();
        eAniClipType clip = forward ? eAniClipType.Forward : eAniClipType.Backward;
        eAniClipType endClip = forward ? eAniClipType.ForwardEnd : eAniClipType.BackwardEnd;
        SetAnimSpeed(clip, DashClipSpeed);
        PlayDashSmoke(dir.X < 0f);
        PlayClip(clip, 0.1f);
        PlayCharSound(PickCosmetic(DashSounds), WPosition2D, 1f);

        // Slower playback stretches the clip: 0.7 s at speed 0.7 lasts 1 s, leaving 0.95 s for the
        // move.
        float dashTime = ClipLength(clip) / DashClipSpeed - 0.05f;
        // Stepped by hand inside this routine, so stopping the dash stops the move with it.
        IEnumerator move = MoveAlongDashCurve(from, to, dashTime);
        while (move.MoveNext()) yield return move.Current;

        PlayClip(endClip, 0.1f);
        PlayDashSmoke(dir.X > 0f);
        yield return Wait.ForSeconds(ClipLength(endClip) * 0.95f);
        CancelDash();
        NeedReload();
    }

    public IEnumerator _ShieldDash(Vector2 dir)
    {
        Vector2 from = Position2D;
        Vector2 to = DashEnd(from, dir, out _);
        PlayDashSmoke(dir.X < 0f);
        PlayClip(eAniClipType.ShieldDash, 0.1f);
        PlayCharSound(PickCosmetic(DashSounds), WPosition2D, 1f);

        float dashTime = ClipLength(eAniClipType.ShieldDash) - 0.05f;
        IEnumerator move = MoveAlongDashCurve(from, to, dashTime);
        while (move.MoveNext()) yield return move.Current;

        PlayDashSmoke(dir.X > 0f);
        // CancelDash lowers only IsDash, so this flag needs its own reset.
        IsShieldDash = false;
        CancelDash();
        NeedReload();
    }

    // Inside the move box, and 0.01 short of the first wall on the way.
    private Vector2 DashEnd(Vector2 from, Vector2 dir, out string hitName)
    {
        Vector2 to = AdjustPos(from + DashDistance * dir);
        hitName = "";
        if (FindWall(dir, DashDistance) is { } wall)
        {
            // With a wall 2.5 away the dash covers 2.49; this relies on dir having length 1.
            to = from + dir * (wall.Distance - WallGap); // the ray runs in world space, the move locally
            hitName = wall.Collider.GameObject.Name;
        }
        return to;
    }

    /// <summary>
    /// A dashTime of zero or less skips the loop, so nothing moves and nothing is divided by zero.
    /// </summary>
    private IEnumerator MoveAlongDashCurve(Vector2 from, Vector2 to, float dashTime)
    {
        Func<float, float> curve = PlayData.IsValid ? PlayData.Inst.DashCurve : FallbackDashCurve;
        float t = 0f;
        while (t < dashTime)
        {
            // Clamping keeps a curve that overshoots between the two points. Halfway through, the
            // fallback gives 0.75, or 3 of 4 units.
            Position2D = from + (to - from) * Math.Clamp(curve(t / dashTime), 0f, 1f);
            t = Math.Min(t + GameTime.DeltaTime, dashTime);
            yield return null;
        }
    }

    private void PlayDashSmoke(bool flip) =>
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke02, flip, SortingOrder + 1, trans.Position, 0f, 0.6f, KelvColor.DashSmoke);
}
