/*
 * Looks up weapon rows by item id and hands out single columns with a fallback for a missing row.
 * Every accessor goes through Get, which asks DataManager for the table on each call, so nothing
 * is cached here and a null table reads like an unknown id. Fallbacks are None, 0, null or a zero
 * vector, while the texture methods leave the caller's values alone.
 */
using System.Numerics;

namespace Outpost.Game.Data;

/// <summary>Front-end of the weapon table.</summary>
public static partial class WEAPON_ITEM_INFO
{
    public static WeaponItemInfoTable? Table => DataManager.Inst.FindTable<WeaponItemInfoTable>();

    public static int Total => Table?.Total ?? 0;

    public static WeaponItemInfo? Get(string? itemID)
    {
        if (string.IsNullOrEmpty(itemID))
            return null;
        return Table?.GetData(itemID, false);
    }

    public static eWeaponType GetWeaponType(string? itemID) => Get(itemID)?.WeaponType ?? eWeaponType.None;

    public static eWeaponSubType GetWeaponSubType(string? itemID) => Get(itemID)?.WeaponSubType ?? eWeaponSubType.None;

    public static eGunType GetGunType(string? itemID) => Get(itemID)?.GunType ?? eGunType.None;

    public static eAtkType GetAtkType(string? itemID) => Get(itemID)?.AtkType ?? eAtkType.None;

    public static bool CheckWeaponType(string? itemID, eWeaponType weaponType)
    {
        // The null test comes first so that an unknown id fails even when the type asked is None,
        // unlike comparing the result of GetWeaponType.
        var data = Get(itemID);
        return data != null && data.WeaponType == weaponType;
    }

    public static int GetDurability(string? itemID) => Get(itemID)?.Durability ?? 0;

    /// <summary>A copy of the hit weights that the caller may change freely.</summary>
    public static List<float>? GetHitRate(string? itemID)
    {
        // Rows are shared by all callers, so handing out the list itself would let one caller's
        // change reach the others.
        var rates = Get(itemID)?.HitRate;
        return rates == null ? null : new List<float>(rates);
    }

    public static string? GetWPLevelID(string? itemID) => Get(itemID)?.WPLevelID;

    /// <summary>Default magazine and stock textures; the outputs keep their values without a row.</summary>
    public static void GetDefaultTexture(string? itemID, ref string? texMag, ref string? texStock)
    {
        var data = Get(itemID);
        if (data == null)
            return;
        // With a row found, a null column still overwrites what the caller passed in; only a
        // missing row keeps it.
        texMag = data.TexMag;
        texStock = data.TexStock;
    }

    /// <summary>The four default textures; the outputs keep their values without a row.</summary>
    public static void GetDefaultTexture(string? itemID, ref string? texHolster, ref string? texSubWP,
        ref string? texMag, ref string? texStock)
    {
        var data = Get(itemID);
        if (data == null)
            return;
        texHolster = data.TexHolster;
        texSubWP = data.TexSubWP;
        texMag = data.TexMag;
        texStock = data.TexStock;
    }

    public static Vector2 GetUIPos(string? itemID)
    {
        var data = Get(itemID);
        // UIPos is stored with three components; Z is dropped here.
        return data == null ? Vector2.Zero : new Vector2(data.UIPos.X, data.UIPos.Y);
    }
}
