using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The common enemy and the base of every boss: a character whose gear, strength and grade come
/// from the enemy tables. It keeps a home point it wanders round, chases and shoots what it finds,
/// and leaves money and items when it dies.
/// </summary>
/// <remarks>
/// The registry makes it from its pool (<c>ObjectManager.CreateEnemy</c>, with the class the enemy
/// row names), then the spawner calls <see cref="SetByData(CharInfo?, bool, eWorldState, Vector2)"/>.
/// Its own virtual operations follow those of <see cref="BaseChar"/> in the order subclasses rely
/// on; add new ones to a subclass, not here.
/// </remarks>
public partial class EnemyChar : BaseChar
{
    public const float BossSizeRate = 1.3f;
    public const float BossAtkTimeRate = 1.5f;
    /// <summary>How far a field enemy strays from home before it walks back, in design units.</summary>
    public const float HomeLeash = 1000f;
    /// <summary>Wandering points lie this many world units from home.</summary>
    public const float WanderRadius = 2f;
    public const float FollowLeash = 500f;
    public const float AtkFollowLeash = 800f;
    public const float WanderWait = 2f;
    public const float ActiveIdleDelay = 2f;
    public const float ForceTargetRange = 10000f;
    public const int BossSturnRate = 10;

    public Vector2 DefaultPos;
    public eWorldState MyWorld;
    private List<string>? _weaponAccList;
    public eItemGrade UseItemGrade;
    public string? SetID;
    public Dictionary<eItemSlotType, string?>? EquipItems;
    public readonly Dictionary<eItemSlotType, int> ItemDurabilitys = new(EquipSlots);
    protected bool _isBoss;

    /// <summary>The accessories fitted to its weapon.</summary>
    public List<string>? WeaponAccList
    {
        get => _weaponAccList;
        set => _weaponAccList = value;
    }

    // ---- its own virtual operations, in slot order ----

    /// <summary>Sets the enemy up from its row as a boss or not, living in the world state, standing at the point.</summary>
    public virtual void SetByData(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos) =>
        SetUp(data, isBoss, worldState, pos);

    /// <summary>Farther than <paramref name="lenght"/> design units from its follow point.</summary>
    public virtual bool HasMovedAway(float lenght) => Vector2.Distance(Position2D, FollowPoint) > Util.ConvertWP(lenght);

    /// <summary>A field enemy farther than the leash from home; never inside a building.</summary>
    public virtual bool HasMovedAway() =>
        MyWorld == eWorldState.Field && Vector2.Distance(Position2D, DefaultPos) > Util.ConvertWP(HomeLeash);

    /// <summary>The loot of its death: a kit, gold, gems and sometimes its weapon.</summary>
    public virtual void DropItem(bool isHeadShot, BaseChar? attacker) => DropLoot(isHeadShot, attacker);

    /// <summary>At night the infected hit harder and have twice their hit points.</summary>
    public virtual void EnableNightPower(bool enable) => SwitchNightPower(enable);

    // ---- overrides, in slot order ----

    public override void Init()
    {
        base.Init();
        ItemDurabilitys.Clear();
        ClearNightPower();
    }

    public override void Remove(bool now)
    {
        base.Remove(now);
        State = eCharState.None;
        BattleWorld.Objects?.DelChar(ID);
    }

    /// <summary>Shown again it stands idle and starts looking round after 2 seconds; hidden it stops everything.</summary>
    public override void Active(bool active)
    {
        base.Active(active);
        if (active)
        {
            PlayNowAnim(eAniClipType.Idle);
            SetNextState(eCharState.Idle, true, ActiveIdleDelay);
            return;
        }
        State = eCharState.None;
        StopMove(false);
        StopAllRoutines();
        ManagedRoutines.Clear();
    }

    /// <summary>Enemies handle firearms slower than the squad.</summary>
    public override float AtkTime =>
        WeaponItemData is { WeaponSubType: not eWeaponSubType.None } weapon
            ? weapon.AtkTime * BossAtkTimeRate + AddedAtkTime
            : base.AtkTime;

    public override bool IsEnemy => true;
    public override bool IsBoss => _isBoss;

    public override void UpdateWeapon()
    {
        if (EquipItems is not null) WeaponItemData = WEAPON_ITEM_INFO.Get(GetEquipedItemID(eItemSlotType.Weapon, true));
        base.UpdateWeapon();
    }

    public override void UpdateShield()
    {
        if (EquipItems is not null)
        {
            string? shield = GetEquipedItemID(eItemSlotType.Shield, true);
            ShieldItemData = SHIELD_ITEM_INFO.Get(shield);
            ItemDurabilitys.TryAdd(eItemSlotType.Shield, ITEM_INFO.GetDurability(shield, UseItemGrade));
        }
        base.UpdateShield();
    }

    /// <summary>A random look of its id, so that two enemies of one kind may differ.</summary>
    public override void LoadData() => CharTexData = CHAR_TEX_INFO.GetRandData(CharID);

    /// <summary>The infected show their night face at night.</summary>
    public override void UpdateHeadUV(bool night)
    {
        if (GroupType != eGroupType.WD || CharTexData is not { } look) return;
        if (Looks.LoadAtlas(CharData?.TexId) is not { } atlas) return;
        Rig.UpdateUV(ePrefabNodeType.Head, atlas.GetRect(night ? look.TexHead_Night : look.TexHead));
    }

    public override float CharSize => IsBoss ? base.CharSize * BossSizeRate : base.CharSize;

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) =>
        EquipItems is not null && EquipItems.TryGetValue(slot, out string? id) ? id : null;

    public override bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc)
    {
        acc = null;
        if (WeaponAccList is not { } list) return false;
        foreach (string id in list)
        {
            if (ITEM_INFO.GetItemSlotType(id) != slot) continue;
            acc = ACC_ITEM_INFO.Get(id);
            return true;
        }
        return false;
    }

    public override List<string>? GetWeaponAccList() => WeaponAccList;

    public override bool IsEquipedWeaponAcc(string? accItemID) =>
        WeaponAccList is { } list && !string.IsNullOrEmpty(accItemID) && list.Contains(accItemID);

    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) => UseItemGrade;

    public override int GetItemDurability(eItemSlotType slot) => ItemDurabilitys.TryGetValue(slot, out int value) ? value : 0;

    /// <summary>An armed outlaw with a skill may open fire with a burst: 10 in 100 with a machine gun.</summary>
    public override bool IsSpecialAtk()
    {
        if (CharData is not { SkillType: not eSkillType.None } || GroupType != eGroupType.UD) return base.IsSpecialAtk();
        return WeaponItemData?.WeaponSubType == eWeaponSubType.MG && Util.Rand(10, 100);
    }

    /// <summary>Firearms wait twice as long between shots, three times at the end of a burst.</summary>
    public override void SetAtkDelay(float delay, bool isTerm)
    {
        if (AtkType is eAtkType.Range or eAtkType.RangeLoop) delay *= isTerm ? 3f : 2f;
        base.SetAtkDelay(delay, false);
    }

    /// <summary>Bursts of 1 to 3 shots, 3 to 5 for a boss; one blow for other weapons.</summary>
    public override void UpdateShootingValue() =>
        ShootingCount = AtkType is eAtkType.Range or eAtkType.RangeLoop
            ? IsBoss ? RandomSource.Gameplay.Range(3, 6) : RandomSource.Gameplay.Range(1, 4)
            : 1;

    /// <summary>The head bar shows a ranged enemy's wait between shots (not its aim).</summary>
    public override IEnumerator _CalAtkDelay(bool first)
    {
        if (Dialog != null && !Dialog.Removed)
        {
            Dialog.ResetDelay();
            if (IsRanger && !first) Dialog.SetDelay(AtkDelay);
        }
        return base._CalAtkDelay(first);
    }

    public override void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime)
    {
        base.OnFinalDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);
        OnDodge(attacker);
    }

    /// <summary>A boss shrugs off nine stuns in ten, and one that lands keeps its aim.</summary>
    public override void OnSturn(float sturnTime, bool cancelDelay)
    {
        if (!IsBoss) base.OnSturn(sturnTime, cancelDelay);
        else if (Util.Rand(BossSturnRate, 100)) base.OnSturn(sturnTime, false);
    }

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        DropItem(isHeadShot, attacker);
        base.OnDie(isHeadShot, attacker);
        if (IsBoss && MyWorld == eWorldState.Inside) WorldContext.Current?.InsideSpawner?.SetClearBoss(true);
    }

    public override IEnumerator _Idle() => IdleSteps();

    public override IEnumerator _Atk() => AtkSteps();

    // ---- the rest ----

    /// <summary>A walkable point on the circle of 2 world units round home.</summary>
    public Vector2 RandPos() => KelvUtil.GetRandMapPos(DefaultPos, WanderRadius);

    public void SetBoss(bool isBoss) => _isBoss = isBoss;

    /// <summary>The character base's weapon refresh (clips, accessory nodes, a full magazine) for a
    /// class that chooses its weapon itself instead of by its weapon slot.</summary>
    protected void RefreshWeapon() => base.UpdateWeapon();

    /// <summary>Chases the target at any distance up to 100 world units, at once.</summary>
    public void SetForceTarget(BaseChar? target)
    {
        Target = target;
        FarTargetRange = ForceTargetRange;
        SetNextState(eCharState.Atk, true, 0f);
    }
}
