using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

// Following the leader, fighting by the tactics, fetching kits, special shots, reloads and grenades.
public partial class TeamChar
{
    public const string FindDropItemKey = "_FindDropItem";
    public const string AtkSpecialKey = "_AtkSpecial";
    public const string SkillKey = "_Skill";

    /// <summary>Design units the member may stray from its follow point before it walks back, is put back, or gives up an attack.</summary>
    public const float StrayLength = 300f, FarStrayLength = 1000f, AtkStrayLength = 800f;

    /// <summary>Design units within which a healing kit is fetched.</summary>
    public const float KitSearchRadius = 500f;

    private readonly List<IDropItem> _drops = new();

    public bool IsValidObjectTarget => ObjectTarget is { Done: false };

    public override bool UpdateFindTarget()
    {
        bool found = base.UpdateFindTarget();
        if (found || Registry is not { IsInsideState: true } registry) return found;
        if (!registry.FindSubMissionObj(this, out ISubMissionObject? obj) || obj is null) return false;
        ObjectTarget = obj;
        return true;
    }

    public override void ClearTarget()
    {
        base.ClearTarget();
        ObjectTarget = null;
    }

    /// <summary>A target on nearly the same row: less than 50 design units apart vertically.</summary>
    public override bool IsTargetRange() =>
        Target != null && MathF.Abs(Target.Position2D.Y - Position2D.Y) < Util.ConvertWP(50);

    public bool IsObjectTargetRange() =>
        IsValidObjectTarget && MathF.Abs(ObjectTarget!.Position2D.Y - Position2D.Y) < Util.ConvertWP(50);

    /// <summary>Turns on a sub-mission object, with the squad's streak to it when it stands in the world.</summary>
    public void SetObjectTarget(ISubMissionObject? obj)
    {
        ObjectTarget = obj;
        if (obj?.DialogPoint is not null) AggroLine.Create()?.Play(this, obj, TeamAggroColors);
    }

    private bool IsAwayFromFollowPoint(float length) => FighterSteps.IsAwayFromFollowPoint(this, length);

    // ---- drop search ----

    private bool FindNeededKit(float radius, out Vector2 position)
    {
        position = Vector2.Zero;
        if (!HPDataList.IsMaxHPData(eHPType.HP) && FindDropItem(eDropItemType.item_kit_hp, radius, out position)) return true;
        if (IsEquipedVest && !HPDataList.IsMaxHPData(eHPType.Vest) && FindDropItem(eDropItemType.item_kit_vest, radius, out position)) return true;
        if (IsEquipedShield && !IsMaxDurability(eItemSlotType.Shield) && FindDropItem(eDropItemType.item_kit_shield, radius, out position)) return true;
        position = Vector2.Zero;
        return false;
    }

    private bool FindRandomDrop(eDropItemType kind, float radius, out Vector2 position)
    {
        position = Vector2.Zero;
        List<IDropItem> found = FindDropItems(kind, radius);
        if (found.Count == 0) return false;
        Vector3 p = found[RandomSource.Gameplay.Range(0, found.Count)].Position;
        found.Clear();
        position = new Vector2(p.X, p.Y);
        return true;
    }

    private bool FindNearestDropInCamera(IReadOnlyCollection<eDropItemType> kinds, out Vector2 position)
    {
        position = Vector2.Zero;
        if (Registry is not { } registry) return false;
        registry.FindDropItemsInCamera(kinds, _drops);
        float best = float.MaxValue;
        foreach (IDropItem item in _drops)
        {
            Vector2 at = new(item.Position.X, item.Position.Y);
            float d = Vector2.DistanceSquared(at, Position2D);
            if (d >= best) continue;
            best = d;
            position = at;
        }
        bool any = _drops.Count > 0;
        _drops.Clear();
        return any;
    }

    private List<IDropItem> CollectDrops(eDropItemType kind, float radius)
    {
        if (Registry is { } registry) registry.FindDropItems(kind, Position2D, Util.ConvertWP(radius), _drops);
        else _drops.Clear();
        return _drops;
    }

    // ---- state routines ----

    private readonly ReusableRoutinePool<StateLoopRun> _idleRuns;

    public TeamChar()
    {
        _idleRuns = StateLoopRun.Pool(this, eCharState.Idle, StartIdle, IdleStep);
        _atkRuns = new(() => new AtkRun(this), ready: 2);
        Action<Crosshair?> mark = c => MakedCrosshair = c;
        _specialShots = new(() => new FighterSteps.SpecialShotRun(this, mark), ready: 1);
    }

    // Looks for a target from a locked start; each frame of the idle runs its step.
    public override IEnumerator _Idle() => _idleRuns.Take();

    private void StartIdle()
    {
        LockedFindTarget = true;
        StartFindTarget();
    }

    private void IdleStep()
    {
        if (CheckLockState()) return;
        if (IsMoving)
        {
            MovingAI(MoveTo);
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
            if (HasMovedAway(FarStrayLength))
            {
                Vector2 at = AdjustPos(FollowPoint);
                SetPos(at.X, at.Y);
            }
            else WalkBackToSlot();
        }
        else if (StandsOnSquadMate()) WalkBackToSlot();
        else if (LockedFindTarget) LockedFindTarget = false;
    }

    // To a point 5 to 50 design units off the follow point, in any direction.
    private void WalkBackToSlot() =>
        MoveAI(FollowPoint + Util.ConvertWP(RandomSource.Gameplay.Range(5f, 50f)) * RandomDirection(), null);

    private static Vector2 RandomDirection()
    {
        float a = RandomSource.Gameplay.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public override IEnumerator _Atk() => _atkRuns.Take();

    /// <summary>Faces left when the point lies to the left.</summary>
    protected void FaceTo(Vector2 point) => FighterSteps.Face(this, point);

    // Every 0.1 s while in the state: a needed kit near a standing member is fetched after 0.5 s.
    protected IEnumerator _FindDropItem(eCharState state)
    {
        while (IsLive && _state == state)
        {
            if (!IsMoving && !CheckLockState() && FindDropItem(KitSearchRadius, out Vector2 kit))
            {
                yield return Wait.ForSeconds(0.5f);
                if (!IsLive || _state != state) yield break;
                if (!CheckLockState()) MoveAI(kit, null);
            }
            yield return Wait.ForSeconds(0.1f);
        }
    }

    // ---- special shots and wear ----

    public override bool IsSpecialAtk() =>
        FighterSteps.HasSpecialShot(WeaponItemData, BulletCount) && Util.Rand(2 * (UserCharData?.GetCurWPLevel(IsMainWeapon) ?? 0), 100);

    public override void AtkSpecial()
    {
        float t = WeaponItemData?.AtkTime ?? 0f;
        SetAtkDelay(FighterSteps.IsHandgun(WeaponItemData) ? t + t * 0.5f * 3f : t, false);
        FighterSteps.SpecialShotRun run = _specialShots.Take();
        run.AtkTime = t;
        ManagedRoutines.Run(AtkSpecialKey, run);
    }

    // A special shot now and then all through a fight: its body is made with the member.
    private readonly ReusableRoutinePool<FighterSteps.SpecialShotRun> _specialShots;

    public override void AtkRange()
    {
        base.AtkRange();
        if (Util.Rand(KelvType.WP_DURABILITY_DOWN_RATE - (CurWPLevelData?.BonusDurability ?? 0), 100))
            AddItemDurability(eItemSlotType.Weapon, -1);
    }

    public override Bullet? CreateBullet() => FighterSteps.HandCrosshair(base.CreateBullet(), ref MakedCrosshair);

    // ---- reload and grenades ----

    public override void CancelReload()
    {
        base.CancelReload();
        FighterSteps.CancelReload(ADialog);
    }

    /// <summary>A reload with its balloon; a member (not the leader) with a target may throw a grenade meanwhile.</summary>
    public override bool Reload()
    {
        if (!base.Reload()) return false;
        FighterSteps.OnReloadStarted(this, TeamType == eTeamType.Team && !IsMain);
        return true;
    }

    public override IEnumerator _Reload()
    {
        FighterSteps.ShowReload(ADialog, ReloadTime);
        return base._Reload();
    }

    public override IEnumerator _AtkSkl01(string? clip)
    {
        FighterSteps.SayGrenade(this);
        return base._AtkSkl01(clip);
    }

    /// <summary>Starts a skill unless dead or one runs.</summary>
    public void Skill(eSkillType type)
    {
        if (IsDie || CurSkillType != eSkillType.None) return;
        CurSkillType = type;
        IsSkill = true;
        StopManagedCoroutine(AtkAnimKey);
        if (type == eSkillType.Grenade) StartManagedCoroutine(SkillKey, _SkillGrenade());
    }

    public void CancelSkill()
    {
        StopManagedCoroutine(SkillKey);
        EndSkill();
    }

    private IEnumerator _SkillGrenade()
    {
        yield return null;
        EndSkill();
    }

    private void EndSkill()
    {
        PlayAnim(eAniClipType.Idle, false, 0.1f);
        PlayIdleSound();
        IsSkill = false;
        CurSkillType = eSkillType.None;
    }

    // ---- hits ----

    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime)
    {
        float before = FighterSteps.HPRate(this);
        base.OnFinalDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);
        // also for a hit that downs the member: it says it is hurt over its downed line, and the
        // dash refuses a member that is down
        FighterSteps.SayHurt(this, before);
        OnDeffensiveDash(attacker);
    }

    private void DashAwayFrom(BaseChar? attacker) => FighterSteps.DashAway(this, attacker, 300);
}
