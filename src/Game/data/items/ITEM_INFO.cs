using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Front-end of the general item table.</summary>
public static partial class ITEM_INFO
{
    public static ItemInfoTable? Table => DataManager.Inst.FindTable<ItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static ItemInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }

    public static bool IsValid(string? itemID) => Get(itemID) != null;

    public static eItemType GetType(string? itemID) => Get(itemID)?.ItemType ?? eItemType.None;

    public static eItemSlotType GetItemSlotType(string? itemID) => Get(itemID)?.ItemSlotType ?? eItemSlotType.None;

    /// <summary>Texture of the item: none for a skin, the male texture for a vest, else its Tex.</summary>
    public static string? GetTexture(string? itemID)
    {
        var data = Get(itemID);
        if (data == null)
            return null;
        return data.ItemType switch
        {
            eItemType.Skin => null,
            // A vest without its vest row is a data error; show nothing rather than fail.
            eItemType.Vest => VEST_ITEM_INFO.Get(itemID)?.TexM,
            _ => data.Tex,
        };
    }

    /// <summary>Picture name in item views: backpacks and accessories use their texture, the rest their id.</summary>
    public static string? GetItemImg(string? itemID)
    {
        var type = GetType(itemID);
        if (type == eItemType.Backpack || type == eItemType.Acc)
            return GetTexture(itemID);
        return itemID;
    }

    public static Vector2 GetUIPos(string? itemID)
    {
        var acc = ACC_ITEM_INFO.Get(itemID);
        if (acc != null)
            return acc.UIPos;
        var weapon = WEAPON_ITEM_INFO.Get(itemID);
        if (weapon != null)
            return new Vector2(weapon.UIPos.X, weapon.UIPos.Y);
        return Vector2.Zero;
    }
}
