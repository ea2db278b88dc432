using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

// Values derived from the weapon and its accessories, the head, muzzle and shell points, the laser sight.
public partial class BaseChar
{
    public const float AccPosScale = 0.0035f;

    private static readonly eItemSlotType[] HitRateAccSlots =
        { eItemSlotType.Grip, eItemSlotType.Stock, eItemSlotType.Laser, eItemSlotType.Light, eItemSlotType.Sight };

    private static readonly (string Node, eItemSlotType Slot)[] HandgunAccNodes =
    {
        ("hg_mag", eItemSlotType.Mag), ("hg_laser", eItemSlotType.Laser), ("hg_silencer", eItemSlotType.Silencer),
        ("hg_sight", eItemSlotType.Sight),
    };

    private static readonly (string Node, eItemSlotType Slot)[] GunAccNodes =
    {
        ("mag", eItemSlotType.Mag), ("grip", eItemSlotType.Grip), ("stock", eItemSlotType.Stock), ("laser", eItemSlotType.Laser),
        ("light", eItemSlotType.Light), ("silencer", eItemSlotType.Silencer), ("sight", eItemSlotType.Sight),
    };

    /// <summary>The magazine: an extended one when fitted, plus the vest's ammunition where the weapon takes it; 0 without weapon.</summary>
    public int MaxBulletCount
    {
        get
        {
            if (WeaponItemData is not { } weapon) return 0;
            int mag = !string.IsNullOrEmpty(weapon.Mag1) && IsEquipedWeaponAcc(weapon.Mag1) ? weapon.E_MAG
                : !string.IsNullOrEmpty(weapon.Mag2) && IsEquipedWeaponAcc(weapon.Mag2) ? weapon.E_MAG2
                : weapon.MAG;
            if (weapon.UseBonusAmmo) mag += VEST_ITEM_INFO.GetAbilityValue(GetEquipedItemID(eItemSlotType.Vest, true), eItemAbilityType.Ammo);
            return mag;
        }
    }

    // A shotgun without chamber reloads shell by shell: only the share missing counts. With no
    // magazine to measure against it takes the whole time, and a reload never takes less than nothing.
    private float ComputeReloadTime()
    {
        if (WeaponItemData is not { } weapon) return 5f;
        float t = weapon.ReloadTime - BonusReloadTime;
        if (weapon.WeaponSubType == eWeaponSubType.SG)
        {
            t -= VEST_ITEM_INFO.GetAbilityValue(GetEquipedItemID(eItemSlotType.Vest, true), eItemAbilityType.SG_ReloadTime);
            int max = MaxBulletCount;
            if (!weapon.IsChamber && max > 0) t = t * Math.Max(0, max - BulletCount) / max;
        }
        return Math.Max(0f, t);
    }

    // A chamber weapon reloaded with a cartridge left keeps that one in the chamber.
    private void RefillMagazine(bool isReload)
    {
        if (WeaponItemData is not { } weapon) return;
        bool chambered = isReload && BulletCount > 0 && weapon.IsChamber;
        BulletCount = MaxBulletCount + (chambered ? 1 : 0);
        BulletChangeEventList.Excute();
    }

    /// <summary>The range bonus of the fitted sight; 0 without one.</summary>
    public float GetRangeRate() => GetEquipedWeaponAcc(eItemSlotType.Sight, out AccItemInfo? sight) && sight is not null ? sight.RangeRate : 0f;

    private float[] _hitRates = new float[Bullet.HitZoneCount];
    private readonly float[] _headRates = new float[Bullet.HitZoneCount];

    /// <summary>
    /// The weapon's hit weights (head, body, arms, fragment, miss) as changed by the accessories,
    /// the head-shot bonus and the precision tactic; null without weapon. A weight never drops below 0.
    /// The answer is the character's own buffer, filled again at the next call: every shot copies it.
    /// </summary>
    public float[]? GetHitRate(WeaponItemInfo? weapon, int bonusHeadshot)
    {
        if (weapon?.HitRate is not { } source) return null;
        if (_hitRates.Length != source.Count) _hitRates = new float[source.Count];
        float[] rates = _hitRates;
        for (int i = 0; i < rates.Length; i++) rates[i] = Math.Max(0f, source[i]);
        int body = (int)eHitType.Body, head = (int)eHitType.Head;
        foreach (eItemSlotType slot in HitRateAccSlots)
        {
            if (!GetEquipedWeaponAcc(slot, out AccItemInfo? acc) || acc is null) continue;
            int reduced = (int)acc.ReduceHitType;
            if (acc.ReduceHitType == eHitType.Body || reduced < 0 || reduced >= rates.Length) continue;
            Move(rates, reduced, body, acc.ReduceHitValue);
        }
        if (bonusHeadshot > 0) Move(rates, body, head, bonusHeadshot);
        if (TacticsFireType == Users.eTacticsFireType.Precision && weapon.AtkType is eAtkType.Range or eAtkType.RangeLoop)
        {
            Add(rates, eHitType.Head, 2f);
            Add(rates, eHitType.Body, 2f);
            Add(rates, eHitType.Arms, -2f);
            Add(rates, eHitType.Fragment, -2f);
        }
        return rates;

        static void Move(float[] r, int from, int to, float value)
        {
            if (from >= r.Length || to >= r.Length) return;
            r[from] = Math.Max(0f, r[from] - value);
            r[to] = Math.Max(0f, r[to] + value);
        }

        static void Add(float[] r, eHitType type, float value)
        {
            if ((int)type < r.Length) r[(int)type] = Math.Max(0f, r[(int)type] + value);
        }
    }

    // Every shot on the head: the same buffer rule as above.
    private float[] HeadOnlyRates()
    {
        Array.Clear(_headRates);
        _headRates[(int)eHitType.Head] = 100f;
        return _headRates;
    }

    /// <summary>The rig nodes the attack and shell points hang from: a long gun's, then a handgun's.</summary>
    public static readonly string[] WeaponNodeNames = ["gun", "hg"];

    private string WeaponNodeName => WeaponItemData?.WeaponType == eWeaponType.Normal ? WeaponNodeNames[0] : WeaponNodeNames[1];

    private void PlaceWeaponAccessories()
    {
        if (WeaponItemData is not { } weapon) return;
        foreach (var (node, slot) in weapon.WeaponType == eWeaponType.HG ? HandgunAccNodes : GunAccNodes)
            ChangeWeaponAccPos(FindAnimTransform(node), slot);
    }

    /// <summary>Moves an accessory node to the weapon's mount for the slot; a slot beyond the weapon's list leaves it.</summary>
    public void ChangeWeaponAccPos(Transform? node, eItemSlotType slot)
    {
        if (node is null || WeaponItemData is not { } weapon) return;
        int index = slot - eItemSlotType.Mag;
        if (index < 0 || index >= weapon.AccPos.Count) return;
        Vector3 p = weapon.AccPos[index];
        Vector3 local = node.LocalPosition;
        node.LocalPosition = new Vector3(p.X * -AccPosScale, local.Y, p.Y * AccPosScale);
    }

    private Vector2 ComputeAtkPoint()
    {
        WeaponItemInfo? weapon = WeaponItemData;
        switch (weapon?.AtkType)
        {
            case eAtkType.Range or eAtkType.RangeLoop:
                if (FindAnimTransform(WeaponNodeName) is { } gun && AtkPoint is not null)
                {
                    AtkPoint.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
                    AtkPoint.LocalPosition = weapon!.ShotPoint.Count > 0 ? weapon.ShotPoint[0] : Vector3.Zero;
                    return XY(AtkPoint.Position);
                }
                break;
            case eAtkType.RangeHead:
                if (FindAnimTransform("head") is { } head) return XY(head.Position);
                break;
            case eAtkType.MeleeBomb:
                return Center;
            case eAtkType.Grenade:
                if (FindAnimTransform("hand_R") is { } hand) return XY(hand.Position);
                break;
        }
        return WPosition2D + CenterPos + 0.5f * GetAtkDir();
    }

    private Vector2 ComputeShellPoint()
    {
        if (WeaponItemData is { } weapon && FindAnimTransform(WeaponNodeName) is { } gun && ShellPoint is not null)
        {
            ShellPoint.GameObject.SetParent(gun.GameObject, keepWorldTransform: false);
            ShellPoint.LocalPosition = weapon.ShellPoint;
            return XY(ShellPoint.Position);
        }
        return WPosition2D;
    }

    public bool IsValidShellPoint(int index) => ShellPoint is not null;

    private Transform? _keptHeadPoint, _keptAtkPoint, _keptShellPoint;

    // Points already there stay; missing ones come from the last life's, placed as new ones, or are made.
    private void CreatePoints()
    {
        if (HeadPoint is null)
        {
            HeadPoint = TakePoint(ref _keptHeadPoint, GameObject) ?? new GameObject(HeadPointName, GameObject).Transform;
            HeadPoint.LocalPosition = new Vector3(0f, Height, 0f);
        }
        if (WeaponItemData is null) return;
        GameObject parent = FindAnimTransform(WeaponNodeName)?.GameObject ?? GameObject;
        AtkPoint ??= TakePoint(ref _keptAtkPoint, parent) ?? new GameObject(AtkPointName, parent).Transform;
        ShellPoint ??= TakePoint(ref _keptShellPoint, parent) ?? new GameObject(ShellPointName, parent).Transform;
    }

    // The points leave with the life but are kept, under the character itself (not under the rig,
    // which is kept bare), for the next set-up.
    private void KeepPoints()
    {
        KeepPoint(HeadPoint, ref _keptHeadPoint);
        KeepPoint(AtkPoint, ref _keptAtkPoint);
        KeepPoint(ShellPoint, ref _keptShellPoint);
        HeadPoint = AtkPoint = ShellPoint = null;
    }

    private void KeepPoint(Transform? point, ref Transform? kept)
    {
        if (point is null || point.GameObject == null) return;
        if (kept is not null && !ReferenceEquals(kept, point) && kept.GameObject != null) EngineObject.DestroyNow(kept.GameObject);
        point.GameObject.SetParent(GameObject, keepWorldTransform: false);
        kept = point;
    }

    private static Transform? TakePoint(ref Transform? kept, GameObject parent)
    {
        Transform? point = kept;
        kept = null;
        if (point is null || point.GameObject == null) return null;
        point.GameObject.SetParent(parent, keepWorldTransform: false);
        point.LocalPosition = Vector3.Zero;
        point.LocalRotation = Quaternion.Identity;
        point.LocalScale = Vector3.One;
        return point;
    }

    private void ShowLaserSight()
    {
        if (MyLaserSight != null) MyLaserSight.Remove();
        MyLaserSight = null;
        if (!IsEquipedWeaponAcc(eItemSlotType.Laser)) return;
        Transform? node = WeaponItemData is null ? null
            : FindAnimTransform(WeaponItemData.WeaponType == eWeaponType.HG ? "hg_laser" : "laser");
        MyLaserSight = PoolyManager.Spawn<LaserSight>(Vector3.Zero, node);
        if (MyLaserSight == null) return;
        MyLaserSight.Transform.LocalPosition = Vector3.Zero;
        if (!GetEquipedWeaponAcc(eItemSlotType.Laser, out AccItemInfo? acc) || acc is null) return;
        MyLaserSight.Set(GameObject.Layer, acc.Level, IsEnemy);
        if (node?.GameObject.GetComponent<Renderer>() is { } nodeRenderer && MyLaserSight.Renderer is { } laserRenderer)
        {
            laserRenderer.SortingLayerIndex = nodeRenderer.SortingLayerIndex;
            laserRenderer.SortingOrder = nodeRenderer.SortingOrder - 1;
        }
    }

    // Weapon, shield (counted twice) and vest slow the character, the skin and the backpack speed it up, in percent.
    private float ComputeItemMoveSpeedRate()
    {
        float rate = 0f;
        rate -= WeaponItemData?.SpeedDownRate ?? 0f;
        rate -= 2f * (ShieldItemData?.SpeedDownRate ?? 0f);
        rate -= VEST_ITEM_INFO.Get(GetEquipedItemID(eItemSlotType.Vest, true))?.SpeedDownRate ?? 0f;
        rate += SKIN_ITEM_INFO.Get(GetEquipedItemID(eItemSlotType.Skin, true))?.SpeedUpRate ?? 0f;
        rate += BAG_ITEM_INFO.GetAbilityValue(GetEquipedItemID(eItemSlotType.Backpack, true), eItemAbilityType.Speed);
        return rate;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
