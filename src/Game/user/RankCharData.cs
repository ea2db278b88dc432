using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>A member of a squad recorded for the ranking zone: the character, its level, tactics and what it wears.</summary>
public sealed class RankCharData
{
    public string CharID = "";
    public int Level;
    public int WPLevel;
    public eTacticsFireType TacticsFireType;
    public eTacticsAttackType TacticsAttackType;
    public List<RankItemData> Equiped = new();

    public CharInfo? CharData => CHAR_INFO.Get(CharID);

    /// <summary>The first worn item of that slot (an id without a row counts as slot None); null when none.</summary>
    public RankItemData? GetEquipedItem(eItemSlotType slot)
    {
        foreach (RankItemData item in Equiped)
        {
            if (item is not null && ITEM_INFO.GetItemSlotType(item.ItemID) == slot) return item;
        }
        return null;
    }

    /// <summary>The id of the first worn item of that slot; null when none.</summary>
    public string? GetEquipedItemID(eItemSlotType slot) => GetEquipedItem(slot)?.ItemID;

    public bool IsEquiped(string? itemID)
    {
        foreach (RankItemData item in Equiped)
        {
            if (item is not null && string.Equals(item.ItemID, itemID, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public RankItemData? CurWeapon => GetEquipedItem(eItemSlotType.Weapon);

    /// <summary>The weapon in hand, as for a player character: a land drone's by its level, else the worn one or the default.</summary>
    public string? CurWeaponID
    {
        get
        {
            eTeamType team = CharData?.TeamType ?? eTeamType.None;
            if (team == eTeamType.TeamDroneL) return DRONE_LV_INFO.Get(CharID, Level)?.UseWeapon;
            string? weapon = GetEquipedItemID(eItemSlotType.Weapon);
            if (!string.IsNullOrEmpty(weapon)) return weapon;
            return team == eTeamType.TeamDroneA ? KelvType.DefaultWeapon_DA : KelvType.DefaultWeapon;
        }
    }

    /// <summary>Ids of the worn accessories; null when it wears none.</summary>
    public List<string>? GetAccList()
    {
        List<string>? ids = null;
        foreach (RankItemData item in Equiped)
        {
            if (ITEM_INFO.GetType(item.ItemID) == eItemType.Acc) (ids ??= new()).Add(item.ItemID);
        }
        return ids;
    }

    private string? SkinID => GetEquipedItemID(eItemSlotType.Skin);
    public bool IsSkinSkipChar => SKIN_ITEM_INFO.IsSkipChar(SkinID);
    public bool IsSkinSkipItem => SKIN_ITEM_INFO.IsSkipItem(SkinID);
    public bool UseSubGun => SKIN_ITEM_INFO.UseSubGun(SkinID);
}
