/*
 * A first death does not kill a member: OnDie sends it through Groggy to GoDown, which rolls an
 * injury and creates the groggy dialog and area. InjuredType is the state that decides what
 * follows. While it is set, another OnDie, such as the one EndGroggy makes, plays the death and
 * removes the member, whereas StandUp clears it and undoes what GoDown hid or stopped. The
 * flashlight is tracked by LightID and goes out on going down and is asked for again on revival.
 */
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// Going down instead of dying, the countdown, revival, and the flashlight.
public partial class TeamChar
{
    private static readonly string[] GroggyLines = { "text_balloon_groggy_01", "text_balloon_groggy_02" };

    /// <summary>Downed and waiting to be revived.</summary>
    public bool IsGroggy => InjuredType != eInjuredType.None && !Removed;

    /// <summary>A standing member goes down; only a death while downed is final.</summary>
    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        if (InjuredType == eInjuredType.None)
        {
            Groggy();
            return;
        }
        PlayAnim(eAniClipType.Die, false, 0.3f);
        Remove(false);
        if (PlayData.IsValid) PlayData.Inst.UpdateHealDropItem();
    }

    private void GoDown()
    {
        // Routines end before anything else changes, so no attack, reload or kit search started
        // earlier carries on in a downed member.
        StopAllRoutines();
        ManagedRoutines.Clear();
        ResetValue();
        if (Dialog != null && !Dialog.Removed) Util.SetActive(Dialog, false);
        if (ADialog != null && !ADialog.Removed) ADialog.SetActive(false);
        EnableCollider = false;
        EnableLight(false);
        // Rolled before the dialog is created, so CharName already gives the injured name. The two
        // rolls work out at 60, 30 and 10 in 100.
        UpdateInjured();
        GDialog = DialogManager.CreateGroggyDialog(this);
        GArea = GroggyArea.Spawn(this);
        PlayAnim(eAniClipType.Groggy, false, 1f);
        PlayMsg(STRING.GET(GroggyLines[RandomSource.Gameplay.Range(0, GroggyLines.Length)]), 0f);
    }

    /// <summary>Slightly 60 %, else Seriously 30 in 40, else Fatally.</summary>
    private void UpdateInjured() =>
        InjuredType = Util.Rand(60, 100) ? eInjuredType.Slightly
            : Util.Rand(30, 40) ? eInjuredType.Seriously
            : eInjuredType.Fatally;

    /// <summary>The countdown ran out: the downed member dies.</summary>
    public void EndGroggy()
    {
        CloseBalloon();
        // InjuredType is still set here, so OnDie takes its final branch instead of downing the
        // member again.
        OnDie(false, null);
    }

    private void StandUp(eCharState next, int hpRate, float invincibleSeconds)
    {
        if (Removed) return;
        StopAllRoutines();
        ManagedRoutines.Clear();
        ResetValue();
        CloseBalloon();
        if (Dialog != null && !Dialog.Removed) Util.SetActive(Dialog, true);
        if (ADialog != null && !ADialog.Removed) ADialog.SetActive(true);
        EnableCollider = true;
        // Back to None, so the next death downs the member again instead of removing it.
        InjuredType = eInjuredType.None;
        RemoveGroggyParts();
        RecoveryHP(hpRate);
        ChangeState(next, true);
        PlayNowAnim(eAniClipType.Idle);
        EnableLight(true);
        NeedReload();
        InvincibleEndTime = GameTime.Time + invincibleSeconds;
    }

    // The rate is held within 1 and 100: 0 or more than 100 would divide by zero.
    private void RestoreHP(int hpRate)
    {
        // Both divisions drop the remainder of 100 / rate: 30 gives 3 and so a third of the
        // maximum, 50 gives half, and 51 or more gives 1, a full bar.
        if (HPDataList.GetHPData(eHPType.HP) is { } hp) hp.Value = hp.Max / (100 / Math.Clamp(hpRate, 1, 100));
        ChangedHPData();
    }

    private void CloseBalloon()
    {
        if (CurBalloonDialog != null && !CurBalloonDialog.Removed) CurBalloonDialog.Remove();
        CurBalloonDialog = null;
    }

    private void RemoveGroggyParts()
    {
        if (GDialog != null && !GDialog.Removed) GDialog.Remove();
        GDialog = null;
        if (GArea != null) GArea.Remove();
        GArea = null;
    }

    public override void RemoveAttacher()
    {
        RemoveGroggyParts();
        if (ADialog != null && !ADialog.Removed) ADialog.Remove();
        ADialog = null;
        base.RemoveAttacher();
    }

    // ---- flashlight ----

    private void SwitchLight(bool enable)
    {
        bool wanted = enable && !(PlayData.IsValid && PlayData.Inst.DisableNight);
        // Put out before any of the checks, since a new light overwrites LightID and the old one
        // could no longer be removed.
        RemoveLight();
        if (!wanted || !IsLive || !GameObject.ActiveInHierarchy) return;
        if (BattleWorld.Clock is not { IsEnableLight: true }) return;
        // Needs exactly two points, both present; UpdatePoint makes them and DettachObject clears
        // them.
        if (LightPt is not [{ } origin, { } aim]) return;
        (float length, float angle) = GetEquipedWeaponAcc(eItemSlotType.Light, out AccItemInfo? light) && light is not null
            ? light.Level == 1 ? (7f, 35f) : (6f, 30f)
            : (4f, 25f);
        LightID = WorldContext.Services.CreateCharLight(origin, aim, length, angle);
    }

    public void RemoveLight()
    {
        // Zero means no light is held, so repeated calls do nothing.
        if (LightID != 0) WorldContext.Services.RemoveLight(LightID);
        LightID = 0;
    }
}
