using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// A deployed squad member, built from the player's saved character. It reads its equipment,
/// bonuses and tactics from the record and writes durability back; follows the leader, fights by
/// its tactics, fetches healing kits, goes down instead of dying and can be revived.
/// </summary>
/// <remarks>
/// Set-up, equipment queries and damage layers are here; the member's own virtual operations in
/// slot order in TeamChar.Slots.cs; following and fighting in TeamChar.Fight.cs; downed, revival
/// and the flashlight in TeamChar.Groggy.cs; equipping in the world in TeamChar.Equip.cs; keeping
/// apart from squad mates in TeamChar.Spacing.cs.
/// </remarks>
public partial class TeamChar : BaseChar, ITeamChar, ITeamMember, IUserCharSetup
{
    public const string LightPointName0 = "lightPt_0";
    public const string LightPointName1 = "lightPt_1";

    public UserChar? UserCharData { get; set; }
    public bool IsSkill;
    public eInjuredType InjuredType;
    private int _bonusHealValue = -1;
    public GroggyDialog? GDialog;
    public GroggyArea? GArea;
    public AmmoDialog? ADialog;
    public float DamageRate = 1f;
    public int OptionDmg;
    public Transform?[]? LightPt;
    public long LightID;
    public bool IsMainWeapon { get; set; } = true;
    public ISubMissionObject? ObjectTarget;
    public eSkillType CurSkillType;
    public Crosshair? MakedCrosshair;
    public WPLevelUpInfo? CurWPLevelData;

    // Declared, so that the type's static fields are made with the squad at load rather than at
    // their first use mid-fight (the first attack spot, the first groggy line).
    static TeamChar() { }

    /// <summary>The running world's registry; none outside a world.</summary>
    protected static IObjectManager? Registry => WorldContext.Current?.Objects;

    /// <summary>The sortie is a Winter run (false without a player record).</summary>
    protected static bool IsWinterWorld => USER.DataOrNull?.PlayWorld == eWorldType.Winter;

    public int TeamID => UserCharData?.TeamID ?? 0;
    public eTeamType TeamType => CharData?.TeamType ?? eTeamType.None;
    int ITeamChar.FollowIndex => FollowIndex;

    // ---- the base's slots ----

    public override void Init()
    {
        base.Init();
        InjuredType = eInjuredType.None;
        LightID = 0;
        IsMainWeapon = true;
    }

    public override void SetPos(float x, float y)
    {
        base.SetPos(x, y);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }

    public override void Remove(bool now)
    {
        base.Remove(now);
        RemoveLight();
        State = eCharState.None;
        Registry?.DelChar(ID);
    }

    public override void Active(bool active)
    {
        base.Active(active);
        if (ADialog != null && !ADialog.Removed) ADialog.SetActive(active);
        if (GArea != null) GArea.GameObject.SetActive(active);
        EnableLight(active);
    }

    public override string CharName => InjuredName(InjuredType) ?? base.CharName;

    /// <summary>What a downed member's dialog calls it by how badly it is hurt; null when it is not.</summary>
    public static string? InjuredName(eInjuredType injured) => injured switch
    {
        eInjuredType.Slightly => STRING.GET("text_game_injured_slightly"),
        eInjuredType.Seriously => STRING.GET("text_game_injured_seriously"),
        eInjuredType.Fatally => STRING.GET("text_game_injured_fatally"),
        _ => null,
    };

    public override int Level => UserCharData?.Level ?? base.Level;
    public override eItemGrade CurWeaponGrade => GetItemGrade(eItemSlotType.Weapon, IsMainWeapon);
    public override float BonusReloadTime => CurWPLevelData?.BonusReloadTime ?? 0f;

    public override int Damage => (int)MathF.Ceiling(DamageRate * (base.Damage + OptionDmg + BonusDamage));

    public override bool IsShield => base.IsShield && IsMainWeapon;

    public override int MaxHP =>
        KelvType.DefaultHP + (TeamType == eTeamType.Team && TrainingData is { } training ? training.BonusHP : 0);

    public override bool IsTeam => true;

    public override void UpdateWeapon()
    {
        WeaponItemData = WEAPON_ITEM_INFO.Get(CurWeaponID);
        base.UpdateWeapon();
    }

    public override void UpdateShield()
    {
        ShieldItemData = SHIELD_ITEM_INFO.Get(CurShieldID);
        base.UpdateShield();
    }

    public override void UpdateHPData()
    {
        base.UpdateHPData();
        UpdateVestData();
    }

    /// <summary>Writes the vest layer back into the record as the vest's durability, then refreshes the bars and the portrait.</summary>
    public override void ChangedHPData()
    {
        if (UserCharData is { } record && HPDataList.GetHPData(eHPType.Vest) is { } vest)
            record.SetDurability(eItemSlotType.Vest, vest.Value);
        base.ChangedHPData();
        UIWindowControl.Current?.UpdateTeamInfos(this);
    }

    public override void Setting()
    {
        base.Setting();
        UpdateWPLevel();
    }

    public override void UpdatePoint()
    {
        base.UpdatePoint();
        if (AtkPoint == null || LightPt != null) return;
        Transform origin = new GameObject(LightPointName0, AtkPoint.GameObject).Transform;
        Transform aim = new GameObject(LightPointName1, AtkPoint.GameObject).Transform;
        origin.LocalPosition = Vector3.Zero;
        aim.LocalPosition = new Vector3(1f, 0f, 0f);
        LightPt = new Transform?[] { origin, aim };
    }

    public override void UpdateDialog()
    {
        base.UpdateDialog();
        if (WeaponItemData is { MAG: > 0 }) ADialog = DialogManager.CreateAmmoDialog(this);
    }

    public override void UpdateTacticsFireType()
    {
        TacticsFireType = User_TacticsFireType;
        UpdateShootingValue();
    }

    public override void UpdateTacticsAttackType() => TacticsAttackType = User_TacticsAttackType;

    public override void DettachObject()
    {
        if (LightPt != null)
            foreach (Transform? point in LightPt)
                if (point != null) EngineObject.DestroyNow(point.GameObject);
        LightPt = null;
        base.DettachObject();
    }

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => UserCharData?.GetEquipedItemID(slot, isMain);

    /// <summary>The accessory of that slot on the weapon in hand.</summary>
    public override bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc)
    {
        acc = ACC_ITEM_INFO.Get(UserCharData?.GetEquipedItemID(slot, IsMainWeapon));
        return acc is not null;
    }

    public override List<string>? GetWeaponAccList()
    {
        if (UserCharData is not { } record) return null;
        List<string>? ids = null;
        for (eItemSlotType slot = eItemSlotType.Mag; slot <= eItemSlotType.Silencer; slot++)
            if (record.GetEquipedItemID(slot, IsMainWeapon) is { Length: > 0 } id) (ids ??= new List<string>()).Add(id);
        return ids;
    }

    public override bool IsEquipedWeaponAcc(string? accItemID)
    {
        if (string.IsNullOrEmpty(accItemID) || UserCharData is not { } record) return false;
        for (eItemSlotType slot = eItemSlotType.Mag; slot <= eItemSlotType.Silencer; slot++)
            if (record.GetEquipedItemID(slot, IsMainWeapon) == accItemID) return true;
        return false;
    }

    public override float[]? GetHitRate(bool forceHead) =>
        forceHead ? base.GetHitRate(true) : GetHitRate(WeaponItemData, CurWPLevelData?.BonusHeadshot ?? 0);

    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) =>
        UserCharData is { } record && record.GetEquiped(slot, isMain, out UserItem? item) ? item!.ItemGrade : default;

    public override int GetItemDurability(eItemSlotType slot) => UserCharData?.GetDurability(slot) ?? 0;

    // ---- set-up, equipment and damage ----


    private void SetUp(UserChar? userChar)
    {
        if (TextureManager.IsValid)
            TextureManager.Inst.CreateWolrdTeamMaterial(ID.ToString(System.Globalization.CultureInfo.InvariantCulture), userChar);
        UserCharData = userChar;
        SetByData(userChar?.CharData);
        UpdateDamage();
        UpdateDialog();
        SetFlipSortingOrder(isFlip, SORTING_LAYER.OBJECT_ID, 0);
    }

    private void ReplaceVestLayer()
    {
        HPDataList.RemoveHPData(eHPType.Vest);
        if (UserCharData is not { } record) return;
        HPDataList.Add(new HPData(eHPType.Vest, record.GetMaxDurability(eItemSlotType.Vest), record.GetDurability(eItemSlotType.Vest)));
    }


    /// <summary>The weapon in hand in the record: the main one or the sub-weapon.</summary>
    public UserItem? CurWeapon => IsMainWeapon ? UserCharData?.CurWeapon : UserCharData?.CurSubWeapon;

    public bool IsMaxDurability(eItemSlotType slot) =>
        UserCharData is { } record && record.GetEquiped(slot, true, out UserItem? item) && item!.IsMaxDurability;

    /// <summary>The vest's healing ability and the training bonus, added to every healing kit; computed once.</summary>
    public int BonusHealValue
    {
        get
        {
            if (_bonusHealValue < 0)
                _bonusHealValue = VEST_ITEM_INFO.GetAbilityValue(GetEquipedItemID(eItemSlotType.Vest, true), eItemAbilityType.HealValue)
                                  + (TrainingData?.BonusHP ?? 0);
            return _bonusHealValue;
        }
    }

    /// <summary>The level row's damage bonus, and 2 more with a main weapon group at its top level.</summary>
    public int BonusDamage
    {
        get
        {
            int bonus = CurWPLevelData?.BonusDamage ?? 0;
            if (UserCharData?.GetCurWPLevelData(IsMainWeapon) is { IsMain: true, IsMax: true }) bonus += 2;
            return bonus;
        }
    }

    public void UpdateWPLevel() => CurWPLevelData = WP_LEVEL_UP_INFO.Get(UserCharData?.GetCurWPLevel(IsMainWeapon) ?? 0);

    public override float CalArmorReduceRate(eAtkType atkType, eItemGrade grade)
    {
        float rate = base.CalArmorReduceRate(atkType, grade);
        if (!IsArmor) return rate;
        return rate * (1f - Util.ConfirmArray(KelvType.VestDefenseRates, (int)GetItemGrade(eItemSlotType.Vest, true)));
    }

    /// <summary>One layer from the item's full and current durability, or emptied without item.</summary>
    public void SetHPData(eHPType type, UserItem? item)
    {
        HPData? layer = HPDataList.GetHPData(type);
        if (layer is not null)
        {
            if (item is not null) layer.Reset(item.MaxDurability, item.Durability);
            else layer.Reset(0);
        }
        ChangedHPData();
    }

    /// <summary>Changes the durability of the slot's main item within 0 and its full durability; a weapon
    /// falling to a fifth of it asks for a repair once.</summary>
    public override void AddItemDurability(eItemSlotType slot, int value)
    {
        if (UserCharData is not { } record || !record.GetEquiped(slot, true, out UserItem? item)) return;
        float before = item!.DurabilityRate;
        item.Durability = Math.Clamp(item.Durability + value, 0, Math.Max(0, item.MaxDurability));
        if (slot == eItemSlotType.Weapon && before > 0.2f && item.DurabilityRate <= 0.2f)
            BattleWorld.Notices?.AddMini(string.Format(STRING.GET("text_game_need_repair"), CharName), Engine.Graphics.Color.White, 3f);
        UIWindowControl.Current?.UpdateTeamInfos(this);
    }

    public override void CheckWeaponLV() => KelvUtil.CheckWPLevelUp(this);

    public override void OnKillTarget(BaseChar? target, bool isHeadShot)
    {
        UIWindowControl.Current?.AddBurstScore(isHeadShot ? 6 : 3);
        base.OnKillTarget(target, isHeadShot);
    }

    private void ComputeDamageRate()
    {
        DamageRate = 1f;
        OptionDmg = CurWeapon?.GetOptionValue(eItemOptionType.DMG) ?? 0;
        if (!PlayData.IsValid) return;
        eWorldType world = PlayData.Inst.CurWorld;
        if (world == eWorldType.Raid)
        {
            if (USER.DATA.CurRaidWeakness == WeaponItemData?.GunType) DamageRate = 2f;
            else DamageRate = UserCharData?.GetCurWPLevelData(IsMainWeapon) is { IsMain: true } ? 0.2f : 0.1f;
        }
        else if (world == eWorldType.Act && CurWeapon is { } weapon && PlayData.Inst.IsKillZone)
        {
            DamageRate = weapon.ItemGrade switch
            {
                eItemGrade.Epic => 1.1f,
                eItemGrade.Legendary => 1.2f,
                eItemGrade.LegendaryPlus => 1.3f,
                _ => 1f,
            };
        }
    }

    // ---- what the shared rules read ----

    Vector3 ITeamMember.HeadPoint => HeadPoint?.Position ?? trans.Position;
    Vector3 ITeamMember.AtkPoint => new(GetAtkPoint(), 0f);
    Vector2 ITeamMember.AtkDir => GetAtkDir();
}
