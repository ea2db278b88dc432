/*
 * Keeps one character's worn items and weapon skill, and answers what it wears by slot and role.
 * EquipItemList holds only item keys: the items themselves sit in the player record's Inventory,
 * so nearly every question goes through GetEquiped, which resolves each key and matches the item's
 * slot and sub flag. Equip and UnEquip change the key list, while UserData.EquipItem frees the
 * slot beforehand and writes the item's owner afterwards, so equipping should go through it.
 * Accessories are listed on the weapon that carries them, not here. Weapon skill is stored per
 * level group, 100 points to a level.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>
/// An owned character: squad position, tactics, training, the keys of what it wears (every slot,
/// main and sub role) and its weapon skill levels.
/// </summary>
public class UserChar
{
    /// <summary>
    /// Above 0 the character is in the squad, and UserData.CurChar is the one with 1. At 0 or below
    /// it is owned but left out of GetTeamChars.
    /// </summary>
    public int TeamID;
    public string CharID = "";
    public eTacticsFireType TacticsFireType = eTacticsFireType.Suppressive;
    public eTacticsAttackType TacticsAttackType = eTacticsAttackType.Offensive;
    public int Level;
    public int ArmorValue;
    public int OperationsCount;
    public bool IsTraining;
    public long TrainingCompleteTime;
    /// <summary>
    /// Keys into the record's Inventory. An entry means something only together with the record it
    /// is looked up in.
    /// </summary>
    public List<EquipedItem> EquipItemList = new();
    /// <summary>
    /// Looked up by level group, not by weapon id, so weapons of one group share an entry and its
    /// progress.
    /// </summary>
    public List<WeaponLevel> WPLevelList = new();

    public static UserChar Create(string charID) => new() { CharID = charID };

    public CharInfo? CharData => CHAR_INFO.Get(CharID);

    // ---- worn items by slot and role ----

    public bool GetEquiped(eItemSlotType itemSlotType, bool isMain, out EquipedItem? equiped, UserData? data = null)
    {
        // Without a record passed in, the live one is used. Code that works on another record must
        // pass it, or the keys resolve against the wrong inventory.
        data ??= USER.DataOrNull;
        foreach (EquipedItem e in EquipItemList)
        {
            UserItem? item = e.GetItem(data);
            // IsSubItem is the opposite of isMain, so "not equal" means the roles agree: a main
            // request (true) matches an item whose flag is false. A key that resolves to no item
            // is skipped and does not occupy the slot.
            if (item is not null && item.ItemSlotType == itemSlotType && item.IsSubItem != isMain)
            {
                equiped = e;
                return true;
            }
        }
        equiped = null;
        return false;
    }

    public bool GetEquiped(eItemSlotType itemSlotType, bool isMain, out UserItem? item, UserData? data = null)
    {
        // Settled once here so that the search and the second lookup of the key read the same
        // record.
        data ??= USER.DataOrNull;
        item = GetEquiped(itemSlotType, isMain, out EquipedItem? e, data) ? e!.GetItem(data) : null;
        return item is not null;
    }

    /// <summary>
    /// Answers 0 when nothing is worn there, the same "no item" value that UnEquip gives.
    /// </summary>
    public long GetEquipedItemKey(eItemSlotType itemSlotType, bool isMain = true) =>
        GetEquiped(itemSlotType, isMain, out EquipedItem? e) ? e!.ItemKey : 0;

    public string? GetEquipedItemID(eItemSlotType itemSlotType, bool isMain = true) =>
        GetEquiped(itemSlotType, isMain, out UserItem? item) ? item!.ItemID : null;

    /// <summary>
    /// Matches an item in either role, and looks only in the live record.
    /// </summary>
    public bool IsEquiped(string itemID)
    {
        UserData? data = USER.DataOrNull;
        return EquipItemList.Any(e => e.GetItem(data)?.ItemID == itemID);
    }

    public bool IsEquiped(eItemSlotType itemSlotType)
    {
        UserData? data = USER.DataOrNull;
        return EquipItemList.Any(e => e.GetItemSlotType(data) == itemSlotType);
    }

    public UserItem? CurWeapon => GetEquiped(eItemSlotType.Weapon, true, out UserItem? i) ? i : null;
    public UserItem? CurSubWeapon => GetEquiped(eItemSlotType.Weapon, false, out UserItem? i) ? i : null;
    public UserItem? CurShield => GetEquiped(eItemSlotType.Shield, true, out UserItem? i) ? i : null;
    public UserItem? CurVest => GetEquiped(eItemSlotType.Vest, true, out UserItem? i) ? i : null;
    public UserItem? CurBackpack => GetEquiped(eItemSlotType.Backpack, true, out UserItem? i) ? i : null;
    public string? CurShieldID => CurShield?.ItemID;
    public string? CurSubWeaponID => CurSubWeapon?.ItemID;

    /// <summary>
    /// A TeamDroneL character takes its weapon from its level row, whatever it wears, and gets null
    /// when there is no row. Others use the worn main weapon, else a default chosen by team, so
    /// this can name a weapon that is not in the inventory; CurWeapon is null in that case.
    /// </summary>
    public string? CurWeaponID
    {
        get
        {
            eTeamType team = CharData?.TeamType ?? eTeamType.None;
            if (team == eTeamType.TeamDroneL) return DRONE_LV_INFO.Get(CharID, Level)?.UseWeapon;
            UserItem? weapon = CurWeapon;
            if (weapon is not null) return weapon.ItemID;
            return team == eTeamType.TeamDroneA ? KelvType.DefaultWeapon_DA : KelvType.DefaultWeapon;
        }
    }

    public WeaponItemInfo? CurWeaponData => WEAPON_ITEM_INFO.Get(CurWeaponID);

    // Flags of the worn skin (main role).
    private string? SkinID => GetEquipedItemID(eItemSlotType.Skin);
    public bool IsSkinSkipChar => SKIN_ITEM_INFO.IsSkipChar(SkinID);
    public bool IsSkinSkipItem => SKIN_ITEM_INFO.IsSkipItem(SkinID);
    public bool UseSubGun => SKIN_ITEM_INFO.UseSubGun(SkinID);

    public string? GetCurWeaponID(bool isMain) => isMain ? CurWeaponID : CurSubWeaponID;

    /// <summary>Adds an entry when the slot and role are free; answers whether it added.</summary>
    public bool Equip(eItemSlotType itemSlotType, long itemKey, bool isMain, UserData? data = null)
    {
        if (GetEquiped(itemSlotType, isMain, out EquipedItem? _, data)) return false;
        // Only the key is stored. The caller must set the item's Owner and IsSubItem, since later
        // searches read the role from the item.
        EquipItemList.Add(new EquipedItem(itemKey));
        return true;
    }

    /// <summary>Removes the entry of a slot and role and clears the item's wearer; answers the key (0 when empty).</summary>
    public long UnEquip(eItemSlotType itemSlotType, bool isMain, UserData? data = null)
    {
        data ??= USER.DataOrNull;
        if (!GetEquiped(itemSlotType, isMain, out EquipedItem? e, data)) return 0;
        return Remove(e!, data);
    }

    /// <summary>
    /// Finds the entry by key alone, so it works even if the item no longer resolves.
    /// UserData.UnEquipItem takes the answer 0 as "not listed here" and then clears the item's
    /// owner itself.
    /// </summary>
    public long UnEquip(long itemKey, UserData? data = null)
    {
        data ??= USER.DataOrNull;
        EquipedItem? e = EquipItemList.FirstOrDefault(x => x.ItemKey == itemKey);
        return e is null ? 0 : Remove(e, data);
    }

    private long Remove(EquipedItem e, UserData? data)
    {
        // The entry goes even when its item is missing; the owner and sub flag are cleared only on
        // an item that was found.
        EquipItemList.Remove(e);
        UserItem? item = e.GetItem(data);
        if (item is not null)
        {
            item.Owner = "";
            item.IsSubItem = false;
        }
        return e.ItemKey;
    }

    // ---- durability of the main-role item of a slot ----

    public int GetMaxDurability(eItemSlotType itemSlotType) =>
        GetEquiped(itemSlotType, true, out UserItem? i) ? UserRules.Current.FullDurability(i!.ItemID, i.ItemGrade) : 0;

    public int GetDurability(eItemSlotType itemSlotType) =>
        GetEquiped(itemSlotType, true, out UserItem? i) ? i!.Durability : 0;

    public float GetDurabilityRate(eItemSlotType itemSlotType)
    {
        int max = GetMaxDurability(itemSlotType);
        // The zero test avoids a division by zero when nothing is worn, and the cast keeps the
        // fraction: 30 of 120 gives 0.25, not 0.
        return max == 0 ? 0f : GetDurability(itemSlotType) / (float)max;
    }

    public void SetDurability(eItemSlotType itemSlotType, int value)
    {
        // Negative values are stored as 0, but there is no upper cap here. With an empty slot the
        // call does nothing.
        if (GetEquiped(itemSlotType, true, out UserItem? i)) i!.Durability = Math.Max(0, value);
    }

    /// <summary>Whether the item can go on this character in this role: an accessory needs a fitting weapon there.</summary>
    public bool CheckEquipSlot(UserItem? item, bool isMain)
    {
        if (item is null) return false;
        if (!item.IsWeaponAcc) return true;
        // Uses the worn weapon rather than CurWeaponID, so a default weapon that is not an item
        // takes no accessory.
        string? weaponID = isMain ? CurWeapon?.ItemID : CurSubWeapon?.ItemID;
        return weaponID is not null && EquipedItem.CheckEquipSlot(weaponID, item.ItemID);
    }

    // ---- weapon levels ----

    public WeaponLevel? GetWPLevel(string? itemID)
    {
        string? group = WEAPON_ITEM_INFO.GetWPLevelID(itemID);
        return string.IsNullOrEmpty(group) ? null : FindWPLevel(group);
    }

    // asked with every shot: a loop, not a capturing lambda
    private WeaponLevel? FindWPLevel(string group)
    {
        foreach (WeaponLevel w in WPLevelList)
            if (w.WeaponID == group) return w;
        return null;
    }

    public WeaponLevel? GetCurWPLevelData(bool isMain) => GetWPLevel(isMain ? CurWeaponID : CurSubWeaponID);

    /// <summary>
    /// Whole levels only: 250 points give level 2, and a missing entry gives 0.
    /// </summary>
    public int GetCurWPLevel(bool isMain) => Math.Max(0, (GetCurWPLevelData(isMain)?.Value ?? 0) / 100);

    /// <summary>
    /// Adds points to the group's entry, or creates it. An existing entry keeps its own IsMain, as
    /// the argument counts only for a new one. A value of 0 still creates an entry, which AddChar
    /// uses for the default weapon.
    /// </summary>
    public void AddWPLevel(string? weaponID, int value = 0, bool isMain = false)
    {
        if (ITEM_INFO.Get(weaponID) is null) return;
        string? group = WEAPON_ITEM_INFO.GetWPLevelID(weaponID);
        if (string.IsNullOrEmpty(group)) return;
        WeaponLevel? entry = FindWPLevel(group);
        if (entry is not null)
        {
            entry.AddValue(value);
            return;
        }
        // A new entry is capped at the sub maximum even when it is a main one.
        WPLevelList.Add(new WeaponLevel
        {
            WeaponID = group,
            Value = Math.Clamp(value, 0, KelvType.MaxWPLevelValue),
            IsMain = isMain,
            Date = UserTime.NowTicks,
        });
    }

    /// <summary>
    /// Changes an existing entry only; a group without one stays without one.
    /// </summary>
    public void SetWPLevel(string? weaponID, int value)
    {
        if (ITEM_INFO.Get(weaponID) is null) return;
        WeaponLevel? entry = GetWPLevel(weaponID);
        if (entry is null) return;
        entry.SetValue(value);
        // Reads the stored value back after the set, and checks the achievement when its whole
        // level equals the entry's maximum.
        if (entry.Value / 100 == entry.MaxLevel) UserData.RunAchievementCheck(eAchievementType.MaxWPSkill, this);
    }

    /// <summary>Starts a training of some hours unless one runs; answers whether it started.</summary>
    public bool StartTraining(int hour)
    {
        if (IsTraining) return false;
        IsTraining = true;
        // The clamp to 0 to 876,000 hours keeps TimeSpan.FromHours from overflowing on a huge
        // number; a negative one completes at once.
        TrainingCompleteTime = UserTime.AddTicks(UserTime.NowTicks, TimeSpan.FromHours(Math.Clamp(hour, 0, 24 * 365 * 100)));
        return true;
    }

    /// <summary>Folds entries kept under a weapon's own id into its level group (older saves did that).</summary>
    internal void FixWeaponLevels()
    {
        // Copied to a list first, because the loop below adds to and removes from WPLevelList.
        List<WeaponLevel> old = WPLevelList.Where(w =>
        {
            WeaponItemInfo? row = WEAPON_ITEM_INFO.Get(w.WeaponID);
            return row is not null && !row.IsSkillLevel;
        }).ToList();
        foreach (WeaponLevel w in old)
        {
            WeaponLevel? group = GetWPLevel(w.WeaponID);
            // The entry is already the one its group resolves to, so removing it would lose the
            // progress.
            if (ReferenceEquals(group, w)) continue;
            // The higher value wins instead of the sum: 300 in the group and 450 in the old entry
            // ask for 450.
            if (group is not null)
                group.SetValue(Math.Max(group.Value, w.Value));
            else if (group is null)
                AddWPLevel(w.WeaponID, w.Value, w.IsMain);
            WPLevelList.Remove(w);
        }
    }
}
