using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// Which accessories fit which weapon, default gear of computer-controlled characters, taking gear off.
public static partial class KelvUtil
{
    public static bool IsWeaponAcc(eItemSlotType slot) => UserRules.IsWeaponAcc(slot);

    public static bool IsWeaponSlotType(eItemSlotType slot) =>
        slot is not (eItemSlotType.Skin or eItemSlotType.Vest or eItemSlotType.Backpack);

    /// <summary>The accessory kinds an accessory slot takes.</summary>
    public static eWeaponAccType[] GetAccTypes(eItemSlotType slot) => slot switch
    {
        eItemSlotType.Mag => [eWeaponAccType.Mag],
        eItemSlotType.Grip => [eWeaponAccType.Grip1, eWeaponAccType.Grip2],
        eItemSlotType.Stock => [eWeaponAccType.Stock1, eWeaponAccType.Stock2],
        eItemSlotType.Laser => [eWeaponAccType.Laser1, eWeaponAccType.Laser2],
        eItemSlotType.Light => [eWeaponAccType.Light],
        eItemSlotType.Sight => [eWeaponAccType.Sight, eWeaponAccType.Sight_2, eWeaponAccType.Sight_4, eWeaponAccType.Sight_6, eWeaponAccType.Sight_8, eWeaponAccType.Sight_12],
        eItemSlotType.Silencer => [eWeaponAccType.Silencer],
        _ => [],
    };

    private static bool AccEnabled(WeaponItemInfo weapon, eWeaponAccType accType) =>
        Util.ConfirmArray(weapon.AccEnable, (int)accType);

    private static bool IsAccKind(eWeaponAccType accType) => accType >= eWeaponAccType.Mag && accType <= eWeaponAccType.Silencer;

    /// <summary>Whether the weapon takes any accessory of that slot.</summary>
    public static bool CheckEquipSlot(string? weaponID, eItemSlotType slot)
    {
        var weapon = WEAPON_ITEM_INFO.Get(weaponID);
        if (weapon == null)
            return false;
        foreach (var accType in GetAccTypes(slot))
        {
            if (AccEnabled(weapon, accType))
                return true;
        }
        return false;
    }

    /// <summary>Whether that accessory fits that weapon.</summary>
    public static bool CheckEquipAble(string? weaponID, string? accID)
    {
        var weapon = WEAPON_ITEM_INFO.Get(weaponID);
        var acc = ACC_ITEM_INFO.Get(accID);
        if (weapon == null || acc == null || !IsAccKind(acc.WeaponAccType) || !AccEnabled(weapon, acc.WeaponAccType))
            return false;
        return acc.WeaponAccType switch
        {
            eWeaponAccType.Mag => acc.ItemID == weapon.Mag1 || acc.ItemID == weapon.Mag2,
            eWeaponAccType.Stock1 or eWeaponAccType.Stock2 => InGroup(weapon.StockGroup, acc),
            eWeaponAccType.Silencer => InGroup(weapon.SilencerGroup, acc),
            _ => weapon.WeaponType == acc.UseWeaponType,
        };
    }

    private static bool InGroup(string? group, AccItemInfo acc) =>
        ACC_ITEM_INFO.GetByGroup(group)?.Exists(a => a.ItemID == acc.ItemID) ?? false;

    /// <summary>Every accessory that fits the weapon, grouped by slot in order of first occurrence; null when none.</summary>
    public static Dictionary<eItemSlotType, List<AccItemInfo>>? GetAccItemAll(string? weaponID)
    {
        var weapon = WEAPON_ITEM_INFO.Get(weaponID);
        if (weapon == null)
            return null;
        var list = new List<AccItemInfo>();
        AddIfFound(list, ACC_ITEM_INFO.Get(weapon.Mag1));
        AddIfFound(list, ACC_ITEM_INFO.Get(weapon.Mag2));
        list.AddRange(ACC_ITEM_INFO.GetByGroup(weapon.StockGroup) ?? []);
        list.AddRange(ACC_ITEM_INFO.GetByGroup(weapon.SilencerGroup) ?? []);
        var table = ACC_ITEM_INFO.Table;
        if (table != null)
        {
            foreach (var acc in table.DataList)
            {
                if (acc.WeaponAccType is eWeaponAccType.Mag or eWeaponAccType.Stock1 or eWeaponAccType.Stock2 or eWeaponAccType.Silencer)
                    continue;
                if (acc.UseWeaponType == weapon.WeaponType && IsAccKind(acc.WeaponAccType) && AccEnabled(weapon, acc.WeaponAccType))
                    list.Add(acc);
            }
        }
        if (list.Count == 0)
            return null;
        var result = new Dictionary<eItemSlotType, List<AccItemInfo>>();
        foreach (var acc in list)
        {
            var slot = ITEM_INFO.GetItemSlotType(acc.ItemID);
            if (!result.TryGetValue(slot, out var rows))
                result[slot] = rows = new List<AccItemInfo>();
            rows.Add(acc);
        }
        return result;
    }

    private static void AddIfFound(List<AccItemInfo> list, AccItemInfo? acc)
    {
        if (acc != null)
            list.Add(acc);
    }

    /// <summary>
    /// A random accessory set for an enemy's weapon in the current act: as many slots as the act's
    /// part count draws, one accessory in each.
    /// </summary>
    public static List<string>? GetRandAccItem(string? weaponID)
    {
        var weapon = WEAPON_ITEM_INFO.Get(weaponID);
        if (weapon == null || weapon.WeaponType == eWeaponType.None)
            return null;
        var act = ACT_INFO.Get(SortieView.Current.CurAct);
        int min = act?.AccPartMin ?? 0, max = act?.AccPartMax ?? 1;
        int parts = Outpost.Engine.Random.RandomSource.Gameplay.Range(min, max + 1);
        if (parts <= 0)
            return null;
        var all = GetAccItemAll(weaponID);
        if (all == null)
            return [];
        var slots = all.Keys.Where(s => s != eItemSlotType.None).ToList();
        // Remove whole slots at random until only the drawn number is left; each removal takes a
        // slot that is still there, so the set never holds more accessories than were drawn.
        while (slots.Count > parts)
        {
            var slot = slots[Outpost.Engine.Random.RandomSource.Gameplay.Range(0, slots.Count)];
            slots.Remove(slot);
            all.Remove(slot);
        }
        var result = new List<string>();
        foreach (var pair in all)
        {
            var pick = Util.Rand(pair.Value);
            if (pick?.ItemID != null)
                result.Add(pick.ItemID);
        }
        return result;
    }

    /// <summary>The rig node that draws an accessory of a slot on a weapon kind.</summary>
    public static ePrefabNodeType ConvertType(eWeaponType weaponType, eItemSlotType slot) => weaponType switch
    {
        eWeaponType.Normal => slot switch
        {
            eItemSlotType.Mag => ePrefabNodeType.Gun_Mag,
            eItemSlotType.Grip => ePrefabNodeType.Gun_Grip,
            eItemSlotType.Stock => ePrefabNodeType.Gun_Stock,
            eItemSlotType.Laser => ePrefabNodeType.Gun_Laser,
            eItemSlotType.Light => ePrefabNodeType.Gun_Light,
            eItemSlotType.Sight => ePrefabNodeType.Gun_Sight,
            eItemSlotType.Silencer => ePrefabNodeType.Gun_Silencer,
            _ => ePrefabNodeType.None,
        },
        eWeaponType.HG => slot switch
        {
            eItemSlotType.Mag => ePrefabNodeType.HG_Mag,
            eItemSlotType.Laser => ePrefabNodeType.HG_Laser,
            eItemSlotType.Sight => ePrefabNodeType.HG_Sight,
            eItemSlotType.Silencer => ePrefabNodeType.HG_Silencer,
            _ => ePrefabNodeType.None,
        },
        _ => ePrefabNodeType.None,
    };

    /// <summary>Where an accessory part sits on the weapon drawing; false when the weapon lists no place for the slot.</summary>
    public static bool GetWeaponAccPos(WeaponItemInfo? weapon, eItemSlotType slot, out System.Numerics.Vector3 localPosition)
    {
        localPosition = default;
        int index = slot - eItemSlotType.Mag;
        if (weapon?.AccPos == null || index < 0 || index >= weapon.AccPos.Count)
            return false;
        localPosition = weapon.AccPos[index];
        return true;
    }

    /// <summary>Places an accessory part at its place on the weapon drawing; leaves it where it is when the weapon lists none.</summary>
    public static void SetWeaponAccPos(WeaponItemInfo? weapon, Outpost.Engine.Component? part, eItemSlotType slot)
    {
        if (part != null && GetWeaponAccPos(weapon, slot, out var localPosition))
            part.Transform.LocalPosition = localPosition;
    }

    /// <summary>Default equipment of a computer-controlled character, by slot; null without a row.</summary>
    public static Dictionary<eItemSlotType, string?>? GetDefaultItems(CharInfo? data, string? wpSetID, bool isBoss)
    {
        if (data == null)
            return null;
        return FillDefaultItems(new Dictionary<eItemSlotType, string?>(), data, wpSetID, isBoss);
    }

    /// <summary>As <see cref="GetDefaultItems"/>, written into <paramref name="items"/> (emptied first),
    /// which is returned: a pooled enemy fills the same one at every set-up.</summary>
    public static Dictionary<eItemSlotType, string?> FillDefaultItems(Dictionary<eItemSlotType, string?> items, CharInfo data,
        string? wpSetID, bool isBoss)
    {
        items.Clear();
        // in this order: the draws of the set's shield and of a vest follow one another
        items[eItemSlotType.Weapon] = Has(data.Weapon) ? data.Weapon : WP_SET_INFO.GetWeapon(wpSetID);
        items[eItemSlotType.Shield] = Has(data.Shield) ? data.Shield : WP_SET_INFO.RandShield(wpSetID);
        items[eItemSlotType.Vest] = Has(data.Vest) ? data.Vest : ENEMY_INFO.GetRandVestID(data.CharID, isBoss);
        items[eItemSlotType.Backpack] = NullIfEmpty(data.Backpack);
        items[eItemSlotType.SubWeapon] = NullIfEmpty(data.SubWeapon);
        items[eItemSlotType.Skin] = NullIfEmpty(data.Skin);
        return items;
    }

    /// <summary>The weapon a character uses without equipment.</summary>
    public static string? GetDefaultWeapon(CharInfo? data)
    {
        if (data == null)
            return null;
        return data.TeamType switch
        {
            eTeamType.TeamDroneL => DRONE_LV_INFO.GetDefaultWeapon(data.CharID),
            eTeamType.TeamDroneA => KelvType.DefaultWeapon_DA,
            _ => Has(data.Weapon) ? data.Weapon : KelvType.DefaultWeapon,
        };
    }

    private static bool Has(string? text) => !string.IsNullOrEmpty(text);

    private static string? NullIfEmpty(string? text) => Has(text) ? text : null;

    /// <summary>Takes an equipped item off; unless forced, refuses when the inventory has no room for it.</summary>
    public static bool UnEquipItem(UserItem? item, bool force)
    {
        if (item == null || !item.IsEquiped)
            return false;
        var data = USER.DATA;
        if (!force && (data.IsInventoryFull || !ConfirmUnEquipBackpack(item)))
        {
            GameServices.Current.Windows.ShowMessage(STRING.GET("text_game_not_enough_inventory"));
            return false;
        }
        string? ownerID = item.GetOwner(data);
        var slot = item.ItemSlotType;
        data.UnEquipItem(item);
        if (data.GetChar(ownerID, out UserChar? owner))
            UpdateTexture(owner, slot);
        if (!string.IsNullOrEmpty(ownerID) && GameServices.Current.Camp.HasObjectManager)
            GameServices.Current.Camp.UpdateChar(ownerID, slot);
        if (slot == eItemSlotType.Backpack)
            data.UpdateInventorySlotCount();
        GameServices.Current.Windows.RefreshInventory();
        return true;
    }

    /// <summary>False when taking this backpack off would leave too little inventory room.</summary>
    public static bool ConfirmUnEquipBackpack(UserItem? item)
    {
        if (item == null)
            return false;
        var data = USER.DATA;
        string? ownerID = item.GetOwner(data);
        if (item.ItemSlotType != eItemSlotType.Backpack || string.IsNullOrEmpty(ownerID))
            return true;
        if (data.GetChar(ownerID, out UserChar? owner) && owner!.TeamID == 0)
            return true;
        return data.RemainInventoryCount >= BAG_ITEM_INFO.GetSlot(item.ItemID, item.ItemGrade, true) + 1;
    }

    /// <summary>Recomposes a character's drawing after an equipment change of a slot.</summary>
    public static void UpdateTexture(UserChar? userChar, eItemSlotType slot)
    {
        var textures = GameServices.Current.Textures;
        if (userChar == null || !textures.HasMaterial(userChar.CharID))
            return;
        switch (slot)
        {
            case eItemSlotType.Skin:
                textures.UpdateSkin(userChar, 1);
                textures.UpdateVest(userChar, 1);
                textures.UpdateBackpack(userChar, 1);
                textures.UpdateWeapon(userChar, 1);
                textures.UpdateChar(userChar, false, 1);
                break;
            case eItemSlotType.Vest:
                textures.UpdateVest(userChar, 1);
                break;
            case eItemSlotType.Backpack:
                textures.UpdateBackpack(userChar, 1);
                break;
            case >= eItemSlotType.Weapon and <= eItemSlotType.Silencer:
                textures.UpdateWeapon(userChar, 1);
                break;
        }
    }

    /// <summary>Whether a character may take a squad slot without the inventory overflowing.</summary>
    public static bool ConfirmInsertTeam(int index, UserChar? joining)
    {
        if (joining == null)
            return false;
        var data = USER.DATA;
        if (!data.GetChar(index + 1, out UserChar? current))
            return true;
        var backpack = current!.CurBackpack;
        if (backpack == null)
            return true;
        int a = BAG_ITEM_INFO.GetSlot(backpack.ItemID, backpack.ItemGrade, true);
        var joiningBackpack = joining.CurBackpack;
        int b = joiningBackpack == null ? 0 : BAG_ITEM_INFO.GetSlot(joiningBackpack.ItemID, joiningBackpack.ItemGrade, true);
        return b >= a || data.RemainInventoryCount >= a - b;
    }
}
