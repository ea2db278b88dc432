using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>
/// Front-end of the character table. The unlock rules and the player's character list are in
/// CHAR_INFO.Unlock.cs; enemy and boss choice live in the enemy part of this class.
/// </summary>
public static partial class CHAR_INFO
{
    public static CharInfoTable? Table => DataManager.Inst.FindTable<CharInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static CharInfo? Get(string? charID)
    {
        if (string.IsNullOrEmpty(charID))
            return null;
        return Table?.GetData(charID, false);
    }

    public static bool IsValid(string? charID) => Get(charID) != null;

    public static string? GetName(string? charID)
    {
        var data = Get(charID);
        return data == null ? null : STRING.GET(data.Name, "{0}");
    }

    public static eGenderType GetGender(string? charID) => Get(charID)?.Gender ?? eGenderType.Male;

    public static eGroupType GetGroup(string? charID) => Get(charID)?.GroupType ?? eGroupType.None;

    public static string? GetUIImage(string? charID) => Get(charID)?.UIImage;

    public static eGroupType GetGroupTypeByUnlockType(eUnlockType unlockType)
    {
        if (unlockType >= eUnlockType.WD && unlockType <= eUnlockType.TL)
            return (eGroupType)((int)unlockType - 3);
        return eGroupType.None;
    }

    public static eActType GetActTypeByUnlockType(eUnlockType unlockType)
    {
        if (unlockType >= eUnlockType.ClearAct1 && unlockType <= eUnlockType.ClearAct5)
            return (eActType)((int)unlockType - 9);
        return eActType.None;
    }

    /// <summary>Characters a new player record starts with, in file order.</summary>
    public static List<CharInfo> GetFreeList() => Table.RowsWhere(d => d.UnlockType == eUnlockType.Free);

    public static List<CharInfo> GetByGroupType(eGroupType groupType) => Table.RowsWhere(d => d.GroupType == groupType);

    /// <summary>The equipment the character's row names, by slot; every slot present even for an unknown id.</summary>
    public static Dictionary<eItemSlotType, string?> GetDeaultItems(string? charID)
    {
        var data = Get(charID);
        var items = new Dictionary<eItemSlotType, string?>
        {
            { eItemSlotType.Weapon, data?.Weapon },
            { eItemSlotType.Shield, data?.Shield },
            { eItemSlotType.Vest, data?.Vest },
            { eItemSlotType.Backpack, data?.Backpack },
            { eItemSlotType.SubWeapon, data?.SubWeapon },
            { eItemSlotType.Skin, data?.Skin },
        };
        if (data?.TeamType == eTeamType.TeamDroneL)
            items[eItemSlotType.Weapon] = DRONE_LV_INFO.Get(charID, 0)?.UseWeapon;
        else if (data?.TeamType == eTeamType.TeamDroneA)
            items[eItemSlotType.Weapon] = KelvType.DefaultWeapon_DA;
        return items;
    }

    /// <summary>Portrait of a random character matching <paramref name="match"/>; null when none does.</summary>
    public static string? GetRandImg(Func<CharInfo, bool> match)
    {
        var list = Table.RowsWhere(match);
        if (list.Count == 0)
            return null;
        return Util.Rand(list)?.UIImage;
    }

    public static bool UseAtlas(string? charID)
    {
        var data = Get(charID);
        return data != null && !string.IsNullOrEmpty(data.TexId);
    }
}
