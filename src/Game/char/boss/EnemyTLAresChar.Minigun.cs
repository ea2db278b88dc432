/*
 * Drives the minigun from a timer loop that the attack state starts and the idle state stops. The
 * loop waits, then starts a burst as a separate routine, which turns the mount, runs the loop
 * sound and sends bullets until its time is up. While IsShotMinigun is set, stuns are ignored and
 * the mech counts as locked, so a burst must not end with it still set. The burst clears it after
 * its last shot, and EndMinigun does so when the mech's routines are switched off.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Users;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

// The shoulder minigun: every 30 seconds of combat a marked strip, then 7 seconds of fire into it.
public partial class EnemyTLAresChar
{
    public const string UpdateSklKey = "_UpdateSkl";
    public const string RotationMGSpineKey = "_RotationMGSpine";
    public const float MinigunInterval = 30f;
    public const float StripWarnTime = 2.5f;
    /// <summary>
    /// Covers 2.5 seconds of warning and 7 of fire, 9.5 together, which leaves 1.5 for the start
    /// sound between them.
    /// </summary>
    public const float StripPlayTime = 11f;
    public static readonly Vector2 StripSize = new(10f, 2f);
    public static readonly Vector2 StripLift = new(0f, 0.5f);
    public static readonly Color StripColor = new(1f, 0f, 0f, 0.25f);
    public const float MinigunBurstTime = 7f;
    public const float MountAngle = -17f;
    public const float TargetDistance = 10f;
    public static readonly Vector2 TargetHalfSize = new(5f, 1f);

    /// <summary>
    /// Null while no loop is held, which is what lets StartMgLoop refuse a second one.
    /// </summary>
    private AudioSource? _mgLoop;

    private IEnumerator _UpdateShotMinigun()
    {
        while (IsLive)
        {
            // The loop waits for the burst it starts, so the next 30 seconds count from that
            // burst's end.
            yield return Wait.ForSeconds(MinigunInterval);
            if (!IsLive) yield break;
            // its own routine: a burst under way outlives this loop when the mech turns idle
            if (!IsShotMinigun) yield return StartRoutine(_ShotMinigun());
        }
    }

    /// <summary>One burst: the strip warns, the mount turns down and the minigun fires for 7 seconds at points inside the strip's far box.</summary>
    public IEnumerator _ShotMinigun()
    {
        WeaponItemInfo? mg = SubWeaponItemData;
        IsShotMinigun = true;
        PlayAnim(eAniClipType.Idle, true, 0.1f);
        // Taken once, before the warning, so the aim points stay on the strip's side even if the
        // mech turns.
        Vector2 dir = GetAtkDir();
        Vector2 offset = dir + StripLift;
        SkillArea_Cone.Create(this, isFlip, offset, StripPlayTime, StripSize, StripColor);
        yield return Wait.ForSeconds(StripWarnTime);

        float atkTime = mg?.AtkTime ?? 0.1f;
        if (mg is not null && mg.SoundStart != eSoundType.None)
        {
            GameServices.Current.Sounds.PlaySound(mg.SoundStart, new Vector3(WPosition2D, 0f));
            float length = SoundManager.IsValid ? SoundManager.Inst.FindSoundClip(mg.SoundStart)?.Length ?? 0f : 0f;
            if (length > 0f) yield return Wait.ForSeconds(length);
        }

        RotationMGSpine(MountAngle, atkTime * 0.5f);
        Vector2 start = WPosition2D + offset;
        // At (14.25, 0) with dir (-1, 0), start is (13.25, 0.5) and the centre (3.25, 0.5), so
        // aims fall between -1.75 and 8.25 in x and -0.5 and 1.5 in y.
        Vector2 boxCentre = start + new Vector2(dir.X * TargetDistance, 0f);
        StartMgLoop(mg);
        WorldContext.Services.ShakeCamera(MinigunBurstTime);
        float burstStart = GameTime.Time;
        // Time is checked only between rounds, so a round begun just before the limit still fires
        // and finishes.
        while (GameTime.Time - burstStart < MinigunBurstTime)
        {
            Vector2 aim = boxCentre + new Vector2(RandomSource.Gameplay.Range(-TargetHalfSize.X, TargetHalfSize.X),
                RandomSource.Gameplay.Range(-TargetHalfSize.Y, TargetHalfSize.Y));
            yield return Wait.ForSeconds(atkTime * 0.5f);
            Anim?.CrossFade(GetAniClip(eAniClipType.Skl01), 0f);
            FireMinigun(mg, aim);
            yield return Wait.ForSeconds(atkTime * 0.5f);
        }

        StopMgLoop(mg);
        IsShotMinigun = false;
        StopRotationMGSpine();
        PlayAnim(eAniClipType.Idle, true, 0.1f);
    }

    /// <summary>
    /// Stands in for the burst's own ending when its routine is cut off: the loop is destroyed
    /// without an end sound, and both flags are cleared, or the mech would stay locked and later
    /// turns would be ignored.
    /// </summary>
    private void EndMinigun()
    {
        if (_mgLoop != null) EngineObject.Destroy(_mgLoop);
        _mgLoop = null;
        IsShotMinigun = false;
        IsRotationMG = false;
    }

    private void FireMinigun(WeaponItemInfo? mg, Vector2 aim)
    {
        Vector2 muzzle = SubAtkPoint is { } p ? new Vector2(p.Position.X, p.Position.Y) : GetAtkPoint();
        // The effect's angle changes sign when the mech is flipped: -17 becomes 17.
        PlayAtkEffect(mg, muzzle, isFlip ? -MountAngle : MountAngle);
        Bullet? bullet = Bullet.CreateBullet<Bullet>(this, muzzle, mg, UseItemGrade, mg?.DMG ?? 0, 0f, GetHitRate(mg, 0), 1);
        bullet?.MoveTo(aim, false);
    }

    private void StartMgLoop(WeaponItemInfo? mg)
    {
        if (_mgLoop != null || mg is not { SoundLoop: not eSoundType.None } || !SoundManager.IsValid) return;
        _mgLoop = SoundManager.Inst.PlayAttach3DSound(mg.SoundLoop, FindAnimTransform(MgNode)?.GameObject ?? GameObject, mg.SoundScale, true);
    }

    private void StopMgLoop(WeaponItemInfo? mg)
    {
        if (_mgLoop != null) EngineObject.Destroy(_mgLoop);
        _mgLoop = null;
        if (mg is null || mg.SoundEnd == eSoundType.None) return;
        Vector3 at = FindAnimTransform(MgNode)?.Position ?? new Vector3(WPosition2D, 0f);
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(mg.SoundEnd, at, WeaponItemData?.SoundScale ?? 1f);
    }

    /// <summary>Turns the minigun mount to the angle about its vertical axis; ignored while it turns.</summary>
    public void RotationMGSpine(float angle, float time)
    {
        if (IsRotationMG) return;
        IsRotationMG = true;
        StartManagedCoroutine(RotationMGSpineKey, _RotationMGSpine(angle, time));
    }

    /// <summary>Stops a turn and brings the mount straight in 0.1 seconds.</summary>
    public void StopRotationMGSpine()
    {
        StopManagedCoroutine(RotationMGSpineKey);
        // A stopped turn never reaches its own reset, and with the flag still set the call below
        // would return at once and leave the mount tilted.
        IsRotationMG = false;
        RotationMGSpine(0f, 0.1f);
    }

    private IEnumerator _RotationMGSpine(float angle, float time)
    {
        if (FindAnimTransform(RotationMgNode) is not { } node)
        {
            // Without the node there is nothing to turn, but the flag must still be released for
            // later calls.
            IsRotationMG = false;
            yield break;
        }
        // Steps the turn by hand, once per pass, and ignores what it yields.
        for (IEnumerator turn = TurnNode(node, angle, time); turn.MoveNext();) yield return null;
        IsRotationMG = false;
    }
}
