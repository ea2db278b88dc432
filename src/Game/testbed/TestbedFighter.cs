using System.Collections;
using System.Numerics;
using Outpost.Engine.Timing;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Testbed;

/// <summary>
/// A plain character of the test scene's skirmish, set up from a squad record or from an enemy's
/// rows, with just enough mind to fight by itself: look for the nearest foe, walk the navigation
/// map to a firing spot, shoot, reload and now and then throw a grenade. The real squad and enemy
/// minds replace it in the world.
/// </summary>
public sealed class TestbedFighter : BaseChar
{
    public const float GrenadeInterval = 7f;

    private float _nextGrenade;

    /// <summary>The squad record this fighter is dressed from; none for an enemy.</summary>
    public UserChar? Record;

    /// <summary>An enemy's health from its table, or the squad's default.</summary>
    public int RowHP = KelvType.DefaultHP;
    public int RowVest;

    public override bool IsEnemy => Record is null;
    public override bool IsTeam => Record is not null;
    public override int MaxHP => RowHP;

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain)
    {
        if (Record is { } record) return record.GetEquipedItemID(slot, isMain);
        return slot == eItemSlotType.Weapon && isMain ? WeaponItemData?.ItemID : null;
    }

    public override void UpdateHPData()
    {
        base.UpdateHPData();
        if (RowVest > 0) HPDataList.Insert(0, new HPData(eHPType.Vest, RowVest));
    }

    public override IEnumerator _Idle()
    {
        StartFindTarget();
        while (IsLive && _state == eCharState.Idle) yield return null;
    }

    public override IEnumerator _Atk()
    {
        _nextGrenade = GameTime.Time + GrenadeInterval * 0.5f;
        while (IsLive && _state == eCharState.Atk)
        {
            if (!IsValidTarget)
            {
                CancelAtk();
                yield break;
            }
            if (!CheckLockState() && !IsReload && !IsAtkAnim) Fight(Target!);
            NeedReload();
            yield return null;
        }
    }

    private void Fight(BaseChar target)
    {
        Vector2 at = target.Position2D;
        if (IsTargetRange())
        {
            if (IsMoving) StopMove(false);
            SetFlip(at.X < Position2D.X);
            if (CharData?.SkillType == eSkillType.Grenade && GameTime.Time >= _nextGrenade && AtkDelay == 0f)
            {
                _nextGrenade = GameTime.Time + GrenadeInterval;
                AtkSkl01();
                return;
            }
            Atk();
            return;
        }
        Vector2 spot = AdjustPos(GetTargetTo());
        if (!PointIsValid(spot) && NavAgent?.Map is { } map) spot = map.NearestEdgePoint(spot);
        if (!IsMoving) MoveAI(spot, null);
        else MovingAI(spot);
        UpdateForward(NavDir);
    }
}
