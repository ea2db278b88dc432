using System.Collections;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Modes;

/// <summary>
/// An air drone of a ranking squad: a ranking fighter whose hit points, armour and armour grade come
/// from its level row instead of equipment, and which drifts back round its leader when it strays.
/// </summary>
public class RankDroneChar : RankChar
{
    /// <summary>Design units from the follow point beyond which a drone is put back beside it at once.</summary>
    public const float FarStrayLength = 1000f;

    /// <summary>The level row of the member's character and level; none when the table lacks it.</summary>
    public DroneLvInfo? DroneData;

    public override eAniType WeaponAniType => base.WeaponAniType == eAniType.HG ? eAniType.Normal : base.WeaponAniType;

    /// <summary>The level's hit points and armour; a drone whose level has no row fights with a member's hit points and no armour.</summary>
    public override void UpdateHPData()
    {
        if (DroneData is not { } row)
        {
            base.UpdateHPData();
            return;
        }
        HPDataList.Clear();
        HPDataList.Add(new HPData(eHPType.HP, row.HP));
        HPDataList.Add(new HPData(eHPType.Vest, row.Armor));
    }

    public override void Setting()
    {
        UpdateDroneData();
        base.Setting();
    }

    /// <summary>The armour counts as a vest of the level row's weapon grade.</summary>
    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) =>
        slot == eItemSlotType.Vest && DroneData is { } row ? row.UseWeaponGrade : base.GetItemGrade(slot, isMain);

    public override IEnumerator _Idle()
    {
        LockedFindTarget = true;
        StartFindTarget();
        while (IsLive && _state == eCharState.Idle)
        {
            if (!CheckLockState()) IdleStep();
            yield return null;
        }
    }

    private void IdleStep()
    {
        if (IsMoving) MovingAI(MoveTo);
        else if (HasMovedAway(StrayLength))
        {
            LockedFindTarget = true;
            MoveAway();
        }
        else LockedFindTarget = false;
    }

    public virtual void UpdateDroneData() => DroneData = DRONE_LV_INFO.Get(CharID, UserData?.Level ?? 0);

    /// <summary>Put back on the follow point when far from it; otherwise off to a random point round it.</summary>
    public void MoveAway()
    {
        if (HasMovedAway(FarStrayLength))
        {
            System.Numerics.Vector2 at = AdjustPos(FollowPoint);
            SetPos(at.X, at.Y);
            return;
        }
        MoveAI(FollowPoint + RandomDrift(), null);
    }
}
