using System.Collections;
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The squad leader the player steers: the stick moves it directly (sliding along walls), it fires
/// by hand or by itself, switches between main and sub weapon, places the other members around
/// it, and holds on the map's event areas (gates, crates, doors, downed members, the rendezvous
/// point). Its death ends the sortie with the game-over window.
/// </summary>
/// <remarks>Movement, formation and the state routines are in MainChar.Move.cs; the event areas in MainChar.Events.cs.</remarks>
public partial class MainChar : TeamChar, IMainChar
{
    public const string DieProcessKey = "_DieProcess";

    public bool Revived;
    public bool IsVirusDie;
    public bool IsControlMove;

    /// <summary>Seconds since the last stick input or shot, counted up to 1.</summary>
    public float MoveAIWaitTime;

    public ISubMissionObject? LinkedSubMissionObject;
    public int DropItemRootCount;
    public bool PressedShot;

    public readonly Vector2[] OffensiveFollowerPoints = { new(1.5f, 2.1f), new(1.5f, 0.7f), new(1.5f, -0.7f), new(1.5f, -2.1f) };
    public readonly Vector2[] DeffensiveFollowerPoints = { new(-1.5f, 2.1f), new(-1.5f, 0.7f), new(-1.5f, -0.7f), new(-1.5f, -2.1f) };

    /// <summary>Rounds in the magazine of the weapon not in hand; -1 until a weapon change keeps some.</summary>
    public int BeforeBulletCount = -1;

    public static bool IsAutoControl => UIWindowControl.IsAutoControl;

    // ---- the member's slots ----

    public override void Init()
    {
        base.Init();
        Revived = false;
        IsVirusDie = false;
    }

    public override Engine.Graphics.Color CharNameColor => KelvColor.MainCharName;

    public override float CurMoveSpeed =>
        IsWinterWorld ? MoveSpeed * (IsForward ? 1f : BackwardSpeedRate) : base.CurMoveSpeed;

    /// <summary>The stick is held, or a hold-to-interact runs.</summary>
    public override bool IsControl => _stick != Vector2.Zero || GateManager.IsLoadingNow;

    public override bool IsMain => true;

    /// <summary>One frame of fire: by hand it also stops moving from turning the leader.</summary>
    public override void Atk()
    {
        if (!IsAutoControl) PressedShot = true;
        MoveAIWaitTime = 0f;
        base.Atk();
    }

    public override void SetDamagedTarget(BaseChar? attacker)
    {
        if (IsAutoControl) base.SetDamagedTarget(attacker);
    }

    public override int CheckTeamType => IsWinterWorld ? 1 : 0;

    public override void OnKillTarget(BaseChar? target, bool isHeadShot)
    {
        if (!IsWinterWorld && USER.DataOrNull is { } data) data.TotalKillCount++;
        if (IsWinterWorld) WorldContext.Current?.Winter?.OnLeaderKill(target);
        base.OnKillTarget(target, isHeadShot);
    }

    public override void MoveAI(Vector2 to, Action? callback)
    {
        if (!IsMoving) GateManager.StopLoading();
        base.MoveAI(to, callback);
    }

    /// <summary>Stops; with check, a stop outside the running hold's area looks for an event area under the leader.</summary>
    public override void StopMove(bool check)
    {
        base.StopMove(check);
        SetAnimSpeed(eAniClipType.Run, 1f);
        if (check && !(GateManager.IsValid && GateManager.Inst.IsInBounds(WPosition2D))) CheckEventArea();
    }

    public override void ResetValue()
    {
        PressedShot = false;
        base.ResetValue();
    }

    public override bool UpdateFindTarget() => IsAutoControl && base.UpdateFindTarget();

    public override void SetAggro(BaseChar? attacker, int damage)
    {
        if (IsAutoControl) base.SetAggro(attacker, damage);
    }

    public override void OnRevive(eCharState next, int hpRate, float invincibleSeconds)
    {
        Revived = true;
        base.OnRevive(next, hpRate, invincibleSeconds);
    }

    public override void OnDeffensiveDash(BaseChar? attacker)
    {
        if (!IsControl) base.OnDeffensiveDash(attacker);
    }

    /// <summary>The weapon in hand: the member's main weapon, or the record's sub-weapon (the default one in the Winter world).</summary>
    public override string? CurWeaponID
    {
        get
        {
            string? id = IsMainWeapon ? base.CurWeaponID : UserCharData?.CurSubWeaponID;
            return string.IsNullOrEmpty(id) && IsWinterWorld ? KelvType.DefaultWeapon : id;
        }
    }

    public override string? CurShieldID => IsMainWeapon ? base.CurShieldID : null;

    // ---- the battle controls ----

    public void ResetManualAtk() => IsFirstAtk = false;

    public void ResetPressedShot() => PressedShot = false;

    /// <summary>Rounds of the main or the sub weapon: live for the one in hand, kept for the other.</summary>
    public int GetAmmoCount(bool isMain) => isMain == IsMainWeapon ? BulletCount : BeforeBulletCount;

    /// <summary>Switches between main and sub weapon; each keeps its own round count.</summary>
    public void ChangeWeapon(bool isMain)
    {
        if (IsMainWeapon == isMain) return;
        IsMainWeapon = isMain;
        string id = ID.ToString(CultureInfo.InvariantCulture);
        if (Looks.FindMaterial(isMain ? id : string.Format(CultureInfo.InvariantCulture, "{0}_sub", id)) is { } material)
            Rig.UseMaterial(material);
        int kept = BeforeBulletCount;
        BeforeBulletCount = BulletCount;
        UpdateWeapon();
        UpdateShield();
        UpdateWPLevel();
        UpdateItemMoveSpeed(isMain);
        EnableLight(true);
        UpdateLaserSight();
        if (kept >= 0 && kept != BulletCount)
        {
            BulletCount = kept;
            BulletChangeEventList.Excute();
        }
        NeedReload();
    }

    /// <summary>A target on about the same row as the leader: at most 100 design units apart vertically.</summary>
    public bool IsValidHitTarget => Target != null && MathF.Abs(Target.Position2D.Y - Position2D.Y) <= Util.ConvertWP(100);

    public bool IsValidHitObjectTarget =>
        IsValidObjectTarget && MathF.Abs(ObjectTarget!.Position2D.Y - Position2D.Y) <= Util.ConvertWP(100);

    /// <summary>The loot boxes reached so far; the count goes up by one after it is read.</summary>
    public int GetDropItemRootCount() => DropItemRootCount++;

    // ---- death ----

    /// <summary>The leader does not go down: its death is saved at once and ends the sortie.</summary>
    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        StopAllRoutines();
        ManagedRoutines.Clear();
        ResetValue();
        if (USER.DataOrNull is { } data)
        {
            data.DieCount++;
            USER.SAVE();
        }
        ResetMatColor();
        SetMatColor(KelvColor.CharDied, 0);
        StopMove(false);
        StartManagedCoroutine(DieProcessKey, _DieProcess());
    }

    private IEnumerator _DieProcess()
    {
        UIWindowControl.SetEnabled(false);
        Registry?.EnableChars(false, false);
        GameTime.TimeScale = 0.5f;
        PlayAnim(eAniClipType.Die, false, 0.1f);
        if (IsWinterWorld)
        {
            WorldContext.Current?.Winter?.OnLeaderDied();
            yield break;
        }
        float length = Anim?[GetAniClip(eAniClipType.Die)]?.Length ?? 0f;
        if (length > 0f) yield return Wait.ForSeconds(length);
        if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowGameOver>()?.Open(!Revived);
    }
}
