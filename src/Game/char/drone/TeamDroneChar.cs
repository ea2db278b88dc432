using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The squad's air drone: a member whose hit points and armour come from its level row instead of
/// equipment, with no flashlight. Armed with a harvester it flies over the map pulling in gold and
/// gems instead of fighting; otherwise it fights like a member.
/// </summary>
public class TeamDroneChar : TeamChar
{
    /// <summary>Design units round a moving harvester within which drops of its kinds are pulled in.</summary>
    public const float HarvestRadius = 200f;

    /// <summary>Design units of the random ring round the follow point a drone drifts to.</summary>
    public const float DriftMin = 5f, DriftMax = 100f;

    private static readonly eDropItemType[] NoKinds = [];
    private static readonly eDropItemType[] GoldKinds = [eDropItemType.Gold];
    private static readonly eDropItemType[] DiaKinds = [eDropItemType.Dia];
    private static readonly eDropItemType[] DualKinds = [eDropItemType.Gold, eDropItemType.Dia];

    /// <summary>The drone's row for its level; none when the table has no row for it.</summary>
    public DroneLvInfo? DroneData;

    /// <summary>Its weapon is a harvester: it collects instead of fighting.</summary>
    public bool IsHarvester { get; private set; }

    /// <summary>The kinds of drop the harvester collects.</summary>
    public IReadOnlyList<eDropItemType> HarvestKinds { get; private set; } = NoKinds;

    // ---- overrides, in slot order ----

    /// <summary>A drone has no handgun clips: the handgun set plays as the normal one.</summary>
    public override eAniType WeaponAniType => base.WeaponAniType == eAniType.HG ? eAniType.Normal : base.WeaponAniType;

    /// <summary>
    /// Full hit points of its level, and its armour as the record carried it from the last sortie.
    /// Without a level row or record the layers stay as they are; a drone that has none at all yet
    /// takes a member's hit points rather than starting dead.
    /// </summary>
    public override void UpdateHPData()
    {
        if (DroneData is not { } row || UserCharData is not { } record)
        {
            if (HPDataList.GetHPData(eHPType.HP) is null) base.UpdateHPData();
            return;
        }
        HPDataList.Clear();
        HPDataList.Add(new HPData(eHPType.HP, row.HP));
        HPDataList.Add(new HPData(eHPType.Vest, row.Armor, record.ArmorValue));
    }

    /// <summary>Keeps the armour left in the record and refreshes the overhead bars (the drone has no portrait).</summary>
    public override void ChangedHPData()
    {
        if (UserCharData is { } record && HPDataList.GetHPData(eHPType.Vest) is { } armour) record.ArmorValue = armour.Value;
        if (Dialog != null && !Dialog.Removed) Dialog.UpdateHP();
    }

    public override void Setting()
    {
        UpdateDroneData();
        base.Setting();
    }

    /// <summary>The armour counts as a vest of the level row's grade.</summary>
    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) =>
        slot == eItemSlotType.Vest && DroneData is { } row ? row.UseWeaponGrade : base.GetItemGrade(slot, isMain);

    private readonly ReusableRoutinePool<StateLoopRun> _droneIdleRuns;

    public TeamDroneChar() => _droneIdleRuns = StateLoopRun.Pool(this, eCharState.Idle, StartDroneIdle, IdleFrame);

    public override IEnumerator _Idle() => _droneIdleRuns.Take();

    // A harvester looks for no target.
    private void StartDroneIdle()
    {
        UpdateHarvest();
        if (!IsHarvester)
        {
            LockedFindTarget = true;
            StartFindTarget();
        }
    }

    /// <summary>Drones carry no flashlight.</summary>
    public override void EnableLight(bool enable) { }

    // ---- its own operation ----

    /// <summary>Reads the level row of the record's level.</summary>
    public virtual void UpdateDroneData() => DroneData = DRONE_LV_INFO.Get(CharID, UserCharData?.Level ?? 0);

    // ---- the idle routine ----

    private void UpdateHarvest()
    {
        IsHarvester = WeaponItemData?.WeaponSubType == eWeaponSubType.Harvest;
        HarvestKinds = !IsHarvester ? NoKinds : WeaponItemData!.PassiveType switch
        {
            ePassiveType.HarvestGold => GoldKinds,
            ePassiveType.HarvestDia => DiaKinds,
            ePassiveType.HarvestDual => DualKinds,
            _ => NoKinds,
        };
    }

    private void IdleFrame()
    {
        if (CheckLockState()) return;
        if (IsMoving)
        {
            MovingAI(MoveTo);
            if (IsHarvester) HarvestAround();
            return;
        }
        if (IsHarvester)
        {
            if (FindDropItemInCamera(HarvestKinds, out Vector2 drop)) MoveAI(drop, null);
            else if (HasMovedAway(StrayLength)) MoveAway();
            return;
        }
        if (ConfirmTactics(eTacticsAttackType.Deffensive) && FindDropItem(KitSearchRadius, out Vector2 kit))
        {
            MoveAI(kit, null);
            return;
        }
        if (HasMovedAway(StrayLength))
        {
            LockedFindTarget = true;
            MoveAway();
        }
        else LockedFindTarget = false;
    }

    private void HarvestAround()
    {
        for (int k = 0; k < HarvestKinds.Count; k++)
        {
            List<IDropItem> drops = FindDropItems(HarvestKinds[k], HarvestRadius);
            for (int i = 0; i < drops.Count; i++) drops[i].Harvest();
            drops.Clear();
        }
    }

    /// <summary>Put back on the follow point when far from it; otherwise off to a random point round it.</summary>
    public void MoveAway()
    {
        if (HasMovedAway(FarStrayLength))
        {
            Vector2 at = AdjustPos(FollowPoint);
            SetPos(at.X, at.Y);
            return;
        }
        MoveAI(FollowPoint + RandomDrift(), null);
    }

    /// <summary>A point on a circle of random radius (5 to 100 design units) round the origin.</summary>
    protected static Vector2 RandomDrift() => FighterSteps.RandomDrift(DriftMin, DriftMax);
}
