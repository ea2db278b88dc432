using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

// The weapon picture: the weapon with its sub gun, holster, shield and accessories in one square
// block, each piece shrunk by the box filter to its place.
public partial class TextureManager
{
    public const string WeaponTextureName = "WPTexture";

    /// <summary>Side of a weapon picture for a resize factor: 512 at Normal and 256 at Low for a factor of 1.</summary>
    public static int WeaponSide(float resize)
    {
        float r = resize * 0.5f;
        return Util.RoundEven(r * (USER.ConfirmSpec(eSpec.Low) ? 512 : 1024));
    }

    /// <summary>
    /// The weapon picture of <paramref name="items"/> (weapon, shield, sub weapon) and the
    /// accessories, neither applied nor kept; null without a weapon row or for a weapon of type None.
    /// </summary>
    public Texture? CreateWeaponTexture(IReadOnlyDictionary<eItemSlotType, string?> items, IReadOnlyList<string>? accList, bool useSubGun, float resize = 1)
    {
        WeaponItemInfo? weapon = WEAPON_ITEM_INFO.Get(items.GetValueOrDefault(eItemSlotType.Weapon));
        if (weapon is null || weapon.WeaponType == eWeaponType.None) return null;
        float r = resize * 0.5f;
        int f = WeaponSide(resize);
        Texture texture = NewCanvas(f, WeaponTextureName);

        string? shield = items.GetValueOrDefault(eItemSlotType.Shield);
        string? shieldTex = string.IsNullOrEmpty(shield) ? null : ITEM_INFO.GetTexture(shield);
        string? subTex = null;
        if (string.IsNullOrEmpty(shield) && items.GetValueOrDefault(eItemSlotType.SubWeapon) is { Length: > 0 } sub)
            subTex = ITEM_INFO.GetTexture(sub);

        string? weaponTex = ITEM_INFO.GetTexture(weapon.ItemID);
        PasteBody(texture, weapon, weaponTex, useSubGun ? weapon.TexSubWP : null, useSubGun ? weapon.TexHolster : null, shieldTex ?? subTex, r);
        PasteAccessories(texture, weapon, AccNames(weapon, accList), r);
        return texture;
    }

    /// <summary>The weapon picture, applied and kept until the scene ends.</summary>
    public Texture? GetWeaponTexture(IReadOnlyDictionary<eItemSlotType, string?> items, IReadOnlyList<string>? accList, bool useSubGun, float resize = 1)
    {
        Texture? texture = CreateWeaponTexture(items, accList, useSubGun, resize);
        if (texture is null) return null;
        texture.Apply();
        MakedTextureList.Add(texture);
        return texture;
    }

    /// <summary>
    /// The pieces of the weapon layout (f the side, q a quarter, h a half): a normal weapon or a
    /// harvest tool across the top half, a handgun at (0, q) under its shield or sub weapon at
    /// (0, h); a normal weapon's sub gun at (0, q); the holster at (q, q).
    /// </summary>
    private void PasteBody(Texture texture, WeaponItemInfo weapon, string? weaponTex, string? subGunTex, string? holsterTex, string? shieldOrSubTex, float r)
    {
        int f = texture.Width, q = f / 4, h = f / 2;
        switch (weapon.WeaponType)
        {
            case eWeaponType.Normal:
                Paste(texture, weaponTex, r, true, 0, h, f, h);
                Paste(texture, subGunTex, r, true, 0, q, q, q);
                break;
            case eWeaponType.HG:
                Paste(texture, weaponTex, r, true, 0, q, q, q);
                Paste(texture, shieldOrSubTex, r, true, 0, h, f, h);
                break;
            case eWeaponType.Harvest:
                Paste(texture, weaponTex, r, true, 0, h, f, h);
                break;
        }
        Paste(texture, holsterTex, r, true, q, q, q, q);
    }

    /// <summary>Accessory pictures by slot: the weapon's own magazine and stock, then each accessory in its slot.</summary>
    private static Dictionary<eItemSlotType, string?> AccNames(WeaponItemInfo weapon, IReadOnlyList<string>? accList)
    {
        var names = new Dictionary<eItemSlotType, string?>
        {
            [eItemSlotType.Mag] = weapon.TexMag,
            [eItemSlotType.Stock] = weapon.TexStock,
        };
        foreach (string accID in accList ?? [])
        {
            ItemInfo? acc = ITEM_INFO.Get(accID);
            if (acc is not null) names[acc.ItemSlotType] = ITEM_INFO.GetTexture(accID);
        }
        return names;
    }

    private void PasteAccessories(Texture texture, WeaponItemInfo weapon, Dictionary<eItemSlotType, string?> names, float r)
    {
        int f = texture.Width;
        foreach (eItemSlotType slot in AccSlots)
        {
            if (!names.TryGetValue(slot, out string? name) || string.IsNullOrEmpty(name)) continue;
            if (!GetTextureIndexingData(weapon.WeaponType, slot, out int split, out int column, out int row)) continue;
            int cell = f / split;
            Paste(texture, name, r, true, column * cell, row * cell, cell, cell);
        }
    }

    // ---- weapon sets ----

    public WPData? GetWPData(string? setID, float resize = 1) => CreateWPData(setID, resize);

    public Texture? GetWPTexture(string? setID, float resize = 1) => GetWPData(setID, resize)?.Tex;

    public bool HasWPData(string? setID) => setID is not null && WPDataDic.ContainsKey(setID);

    /// <summary>
    /// The cached picture of a weapon set, or a new one: the set's weapon with a random shield of
    /// the set and, by their chances, one random stock and one random sight; null without a set row
    /// or a weapon.
    /// </summary>
    public WPData? CreateWPData(string? setID, float resize = 1)
    {
        if (string.IsNullOrEmpty(setID)) return null;
        if (WPDataDic.TryGetValue(setID, out WPData? cached)) return cached;
        WPSetInfo? set = WP_SET_INFO.Get(setID);
        if (set is null) return null;
        string? shield = Util.Rand(set.Shield);
        var accList = new List<string>();
        if (Util.Rand(set.StockRate, 100) && Util.Rand(set.Stock) is { Length: > 0 } stock) accList.Add(stock);
        if (Util.Rand(set.SightRate, 100) && Util.Rand(set.Sight) is { Length: > 0 } sight) accList.Add(sight);
        WeaponItemInfo? weapon = WEAPON_ITEM_INFO.Get(set.Weapon);
        if (weapon is null || weapon.WeaponType == eWeaponType.None) return null;

        float r = resize * 0.5f;
        Texture texture = NewCanvas(WeaponSide(resize), WeaponTextureName + ":" + setID);
        int f = texture.Width, q = f / 4, h = f / 2;
        string? weaponTex = ITEM_INFO.GetTexture(weapon.ItemID);
        switch (weapon.WeaponType)
        {
            case eWeaponType.Harvest:
                Paste(texture, weaponTex, r, true, 0, h, f, h);
                break;
            case eWeaponType.HG:
                Paste(texture, weaponTex, r, true, 0, q, q, q);
                Paste(texture, string.IsNullOrEmpty(shield) ? null : ITEM_INFO.GetTexture(shield), r, true, 0, h, f, h);
                break;
            case eWeaponType.Normal:
                Paste(texture, weaponTex, r, true, 0, h, f, h);
                Paste(texture, weapon.TexSubWP, r, true, 0, q, q, q);
                break;
        }
        Paste(texture, weapon.TexHolster, r, true, q, q, q, q);
        PasteAccessories(texture, weapon, AccNames(weapon, accList), r);
        texture.Apply();
        var data = WPData.Create(setID, texture, accList);
        WPDataDic[setID] = data;
        return data;
    }
}
