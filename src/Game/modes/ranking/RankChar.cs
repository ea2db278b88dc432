/*
 * Adapts the base fighter to a recorded squad entry: the overrides read UserData where the base
 * asks about level, weapon, equipment and tactics. SetByUserData is the entry point; it stores
 * side and entry first, then hands the character row to the base and derives damage, dialogs and
 * move box from them. A missing entry is tolerated throughout and yields level 0, no equipment and
 * default tactics. Active starts or halts the fighter, and OnDie and Remove report its end to the
 * battle window and the object registry.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Modes;

/// <summary>
/// A fighter of the automatic ranking battle, built from a recorded squad member instead of the
/// player's own record: every question the base asks about equipment, grades and weapon level is
/// answered from that entry. Nobody steers it: it follows its side's leader and fights on its own.
/// </summary>
/// <remarks>
/// Set-up and equipment answers are here; following, fighting, special shots, reloads and hits in
/// RankChar.Fight.cs. Only the shield keeps a durability in a ranking battle.
/// </remarks>
public partial class RankChar : BaseChar
{
    /// <summary>Half the width of a side's move box and its half height.</summary>
    public const float BoxHalfWidth = 5f, BoxHalfHeight = 3.3f;
    /// <summary>
    /// With a half width of 5 the left box spans x -10.85 to -0.85 and the right one 0.85 to 10.85,
    /// so a strip 1.7 wide keeps the sides apart.
    /// </summary>
    public const float Player1BoxCentre = -5.85f, Player2BoxCentre = 5.85f;

    public RankCharData? UserData;
    public eRankTeam RankTeam;
    public bool IsMainWeapon;
    /// <summary>
    /// Holds a value for the shield only, as UpdateShield fills it; a slot without an entry reads
    /// as 0.
    /// </summary>
    public readonly Dictionary<eItemSlotType, int> ItemDurabilitys = new();
    public Vector2 TempMoveMin, TempMoveMax;
    public AmmoDialog? ADialog;
    public int OptionDmg;
    public Crosshair? MakedCrosshair;
    /// <summary>
    /// Refreshed by UpdateWeaponLevel. While it is null, the weapon level bonuses below are all 0.
    /// </summary>
    public WPLevelUpInfo? CurWPLevelData;

    protected static IObjectManager? Registry => WorldContext.Current?.Objects;

    // ---- side and identity ----

    public override bool IsTeam => RankTeam == eRankTeam.Player1;
    public override bool IsEnemy => !IsTeam;
    public override eGroupType GroupType => IsTeam ? eGroupType.KEL : eGroupType.All;
    public override Color CharNameColor => IsTeam ? KelvColor.MainCharName : base.CharNameColor;
    public override int Level => UserData?.Level ?? 0;

    // ---- values for the base ----

    public override int MaxHP =>
        KelvType.DefaultHP + (CharData?.TeamType == eTeamType.Team && TRAINING_INFO.Get(Level) is { } row ? row.BonusHP : 0);

    /// <summary>
    /// Three parts add up: the base's damage, the weapon's DMG option cached by UpdateDamage, and
    /// the weapon level bonus worked out on each read.
    /// </summary>
    public override int Damage => base.Damage + OptionDmg + BonusDamage;

    public int BonusDamage
    {
        get
        {
            if (CurWPLevelData is not { } row) return 0;
            // The extra 2 needs both the character's own weapon and the top weapon level. With a
            // row bonus of 6, that gives 8; another weapon at the same level gives 6.
            return row.BonusDamage + (IsMainWeapon && (UserData?.WPLevel ?? 0) >= KelvType.MaxWPLevel ? 2 : 0);
        }
    }

    public override float BonusReloadTime => CurWPLevelData?.BonusReloadTime ?? 0f;
    public int BonusHeadshot => CurWPLevelData?.BonusHeadshot ?? 0;
    public int BonusDurability => CurWPLevelData?.BonusDurability ?? 0;

    /// <summary>
    /// A forced head hit keeps the base's rates; otherwise they are worked out from the recorded
    /// weapon with the level's headshot bonus.
    /// </summary>
    public override float[]? GetHitRate(bool forceHead) => forceHead ? base.GetHitRate(true) : GetHitRate(WeaponItemData, BonusHeadshot);

    public override float CalArmorReduceRate(eAtkType atkType, eItemGrade grade)
    {
        float rate = base.CalArmorReduceRate(atkType, grade);
        if (!IsArmor) return rate;
        // The vest's grade takes a share off what the base left. A rate of 0.5 with a vest share
        // of 0.2 becomes 0.5 * 0.8 = 0.4.
        return rate * (1f - Util.ConfirmArray(KelvType.VestDefenseRates, (int)GetItemGrade(eItemSlotType.Vest, true)));
    }

    // ---- set-up ----

    /// <summary>Sets the fighter up from a squad entry on a side: look, row, damage, dialogs, move box.</summary>
    public virtual void SetByUserData(RankCharData? userData, eRankTeam rankTeam)
    {
        // Characters without an atlas get a material keyed by this object's ID, so two fighters
        // with the same character can wear different equipment. It is made before the base
        // receives the character row.
        if (userData is not null && !CHAR_INFO.UseAtlas(userData.CharID) && TextureManager.IsValid)
            TextureManager.Inst.CreateMaterial(ID.ToString(CultureInfo.InvariantCulture), userData, 1f);
        // Side and entry come before the calls below, because the overrides read them:
        // UpdateDamage needs the entry and UpdateMovePos the side. Set later, they would answer
        // for the previous entry or for none.
        RankTeam = rankTeam;
        UserData = userData;
        SetByData(userData?.CharData);
        UpdateDamage();
        UpdateDialog();
        UpdateMovePos();
        SetFlipSortingOrder(false, SORTING_LAYER.OBJECT_ID, 0);
        IsFindTartgetInRange = false;
    }

    /// <summary>The side's box: ten units wide round x = -5.85 (left) or 5.85 (right), 6.6 high.</summary>
    public void UpdateMovePos()
    {
        // Any side other than Player1 gets the right-hand box, in line with IsEnemy being the
        // opposite of IsTeam.
        float centre = RankTeam == eRankTeam.Player1 ? Player1BoxCentre : Player2BoxCentre;
        TempMoveMin = new Vector2(centre - BoxHalfWidth, -BoxHalfHeight);
        TempMoveMax = new Vector2(centre + BoxHalfWidth, BoxHalfHeight);
    }

    public override void Setting()
    {
        base.Setting();
        UpdateWeaponLevel();
    }

    protected void UpdateWeaponLevel()
    {
        // Both patterns demand a value, so a missing row or a missing weapon gives false; two
        // nulls never count as a match.
        IsMainWeapon = CharData is { } row && UserData?.CurWeaponID is { } weapon && weapon == row.Weapon;
        CurWPLevelData = WP_LEVEL_UP_INFO.Get(UserData?.WPLevel ?? 0);
    }

    public override void UpdateWeapon()
    {
        // The weapon row is replaced before the base runs, so the base works with the recorded
        // weapon rather than the former one.
        WeaponItemData = WEAPON_ITEM_INFO.Get(UserData?.CurWeaponID);
        base.UpdateWeapon();
    }

    public override void UpdateShield()
    {
        string? shield = UserData?.GetEquipedItemID(eItemSlotType.Shield);
        ShieldItemData = SHIELD_ITEM_INFO.Get(shield);
        // The old entry goes first: without a shield the slot then has no durability at all,
        // instead of keeping that of the shield worn before.
        ItemDurabilitys.Remove(eItemSlotType.Shield);
        if (ShieldItemData is not null)
            ItemDurabilitys[eItemSlotType.Shield] = ITEM_INFO.GetDurability(shield, GetItemGrade(eItemSlotType.Shield, true));
        base.UpdateShield();
    }

    public override void UpdateHPData()
    {
        // The list is rebuilt from nothing, so a repeated call restores full pools rather than
        // adding second ones. Hit points come first, and a vest pool follows only when the vest is
        // known to ITEM_INFO.
        HPDataList.Clear();
        HPDataList.Add(new HPData(eHPType.HP, MaxHP));
        if (UserData?.GetEquipedItem(eItemSlotType.Vest) is { } vest && ITEM_INFO.Get(vest.ItemID) is not null)
            HPDataList.Add(new HPData(eHPType.Vest, ITEM_INFO.GetDurability(vest.ItemID, vest.ItemGrade)));
    }

    public override void ChangedHPData()
    {
        // The dialog may already have been removed while the fighter still takes hits, so both the
        // reference and its Removed flag are tested.
        if (Dialog != null && !Dialog.Removed) Dialog.UpdateHP();
    }

    public override void UpdateTacticsFireType()
    {
        TacticsFireType = UserData?.TacticsFireType ?? eTacticsFireType.Suppressive;
        UpdateShootingValue();
    }

    public override void UpdateTacticsAttackType() => TacticsAttackType = UserData?.TacticsAttackType ?? eTacticsAttackType.Offensive;

    /// <summary>Re-reads the damage option of the weapon fought with.</summary>
    public virtual void UpdateDamage() => OptionDmg = UserData?.CurWeapon?.GetOptionValue(eItemOptionType.DMG) ?? 0;

    public override void UpdateDialog()
    {
        base.UpdateDialog();
        // The base call comes first. A weapon with no magazine, or no weapon, gets no ammunition
        // dialog, which is why users of ADialog test it for null.
        if (WeaponItemData is { MAG: > 0 }) ADialog = DialogManager.CreateAmmoDialog(this);
    }

    // ---- equipment answers ----

    public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => UserData?.GetEquipedItemID(slot);

    /// <summary>
    /// The isMain argument plays no part, since the entry records a single set of equipment. An
    /// empty slot counts as Common.
    /// </summary>
    public override eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) => UserData?.GetEquipedItem(slot)?.ItemGrade ?? eItemGrade.Common;

    public override List<string>? GetWeaponAccList() => UserData?.GetAccList();

    public override bool IsEquipedWeaponAcc(string? accItemID) => UserData?.IsEquiped(accItemID) ?? false;

    public override bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc)
    {
        // An empty slot and an ID missing from the table both end as null, and the result is true
        // exactly when acc is set.
        acc = UserData?.GetEquipedItemID(slot) is { } id ? ACC_ITEM_INFO.Get(id) : null;
        return acc is not null;
    }

    public override int GetItemDurability(eItemSlotType slot) => ItemDurabilitys.TryGetValue(slot, out int value) ? value : 0;

    public override void AddItemDurability(eItemSlotType slot, int value)
    {
        // Changes an existing entry only, so wear on a slot that keeps no durability is dropped.
        // The value is added as it comes, without a limit at zero or at the maximum.
        if (ItemDurabilitys.TryGetValue(slot, out int current)) ItemDurabilitys[slot] = current + value;
    }

    // ---- position, activation and removal ----

    public override Vector2 AdjustPos(Vector2 pos) =>
        new(Math.Clamp(pos.X, TempMoveMin.X, TempMoveMax.X), Math.Clamp(pos.Y, TempMoveMin.Y, TempMoveMax.Y));

    public override void SetPos(float x, float y)
    {
        // Sorting is refreshed after the base has moved the fighter, so that it follows the new
        // position.
        base.SetPos(x, y);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }

    /// <summary>Shown: the idle clip at once and the Idle state two seconds later. Hidden: every routine stops.</summary>
    public override void Active(bool active)
    {
        base.Active(active);
        if (ADialog != null && !ADialog.Removed) ADialog.SetActive(active);
        if (active)
        {
            PlayNowAnim(eAniClipType.Idle);
            SetNextState(eCharState.Idle, true, 2f);
            return;
        }
        // The state is cleared along with the routines, so a hidden fighter isn't left in Idle or
        // Atk with nothing driving it.
        State = eCharState.None;
        StopMove(false);
        StopAllRoutines();
    }

    public override void Remove(bool now)
    {
        Log.Info("Remove {0} / {1}", RankTeam, CharID);
        base.Remove(now);
        State = eCharState.None;
        // Leaves the registry last, after the base's removal. Without a current world there is no
        // registry and the step is skipped.
        Registry?.DelChar(ID);
    }

    public override void RemoveAttacher()
    {
        // Clearing the reference afterwards makes a second call harmless here: it finds null and
        // goes straight to the base.
        if (ADialog != null && !ADialog.Removed) ADialog.Remove();
        ADialog = null;
        base.RemoveAttacher();
    }

    public override void OnTriggerEnterObject(BaseObject obj)
    {
        // While the fighter is being directed, contacts are swallowed and the base never hears of
        // them.
        if (IsDirecting) return;
        base.OnTriggerEnterObject(obj);
    }

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        Log.Info("OnDie {0} / {1}", RankTeam, CharID);
        base.OnDie(isHeadShot, attacker);
        // The portrait is found by side and character ID, because both squads may field the same
        // character. With no battle window open, nothing is marked.
        if (UIWindowManager.IsValid) UIWindowManager.Find<UIWindowRankBattle>()?.DieChar(RankTeam, CharID);
    }
}
