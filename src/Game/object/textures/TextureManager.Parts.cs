/*
 * Turns a character into the picture names that the baked and layered composers draw. The Outfit
 * overloads reduce a player, Winter or ranking character to one CharOutfit, and PartNames maps
 * that to one picture name per body part. GetUserTextures then adds the weapon parts for a player.
 * The maps are filled in layers, where a later write to the same part replaces the earlier one, so
 * the order of the steps decides what is seen.
 */
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

// Which part pictures a character wears.
public partial class TextureManager
{
    /// <summary>The weapon, shield and sub weapon of the main (or sub) weapon slot.</summary>
    public static Dictionary<eItemSlotType, string?> GetWeaponItems(UserChar userChar, bool isMain = true) => new()
    {
        [eItemSlotType.Weapon] = isMain ? userChar.CurWeaponID : userChar.CurSubWeaponID,
        [eItemSlotType.Shield] = isMain ? userChar.CurShieldID : null,
        [eItemSlotType.SubWeapon] = null,
    };

    /// <summary>Item ids of the accessories on the main (or sub) weapon, in order; null without a weapon or accessories.</summary>
    public static List<string>? GetWeaponAccList(UserChar userChar, bool isMain = true)
    {
        UserItem? weapon = isMain ? userChar.CurWeapon : userChar.CurSubWeapon;
        if (weapon is null || weapon.EquipItemList.Count == 0) return null;
        var ids = new List<string>();
        foreach (EquipedItem equiped in weapon.EquipItemList)
        {
            // Entries without an item are skipped, so the list can come back empty rather than
            // null.
            if (equiped.Item is { } item) ids.Add(item.ItemID);
        }
        return ids;
    }

    /// <summary>
    /// With isMain false only the weapon items and accessories change; skin, vest and backpack stay
    /// the same, and the shield becomes null.
    /// </summary>
    internal static CharOutfit Outfit(UserChar userChar, bool isMain = true) => new()
    {
        CharID = userChar.CharID,
        SkinID = userChar.GetEquipedItemID(eItemSlotType.Skin),
        VestID = userChar.GetEquipedItemID(eItemSlotType.Vest),
        BackpackID = userChar.GetEquipedItemID(eItemSlotType.Backpack),
        WeaponItems = GetWeaponItems(userChar, isMain),
        AccList = GetWeaponAccList(userChar, isMain),
    };

    internal static CharOutfit Outfit(WinterAICharData data) => new()
    {
        CharID = data.CharId,
        SkinID = data.GetItemId(eItemSlotType.Skin),
        VestID = data.GetItemId(eItemSlotType.Vest),
        BackpackID = data.GetItemId(eItemSlotType.Backpack),
        WeaponItems = new() { [eItemSlotType.Weapon] = data.GetItemId(eItemSlotType.Weapon) },
        AccList = data.GetAccList(),
    };

    internal static CharOutfit Outfit(RankCharData data) => new()
    {
        CharID = data.CharID,
        SkinID = data.GetEquipedItemID(eItemSlotType.Skin),
        VestID = data.GetEquipedItemID(eItemSlotType.Vest),
        BackpackID = data.GetEquipedItemID(eItemSlotType.Backpack),
        WeaponItems = new()
        {
            [eItemSlotType.Weapon] = data.CurWeaponID,
            [eItemSlotType.Shield] = data.GetEquipedItemID(eItemSlotType.Shield),
            [eItemSlotType.SubWeapon] = null,
        },
        AccList = data.GetAccList(),
    };

    /// <summary>
    /// The body part pictures of an outfit: head and tail of the character's texture row, the
    /// vest with its add-on, the backpack, then the skin, whose own add-on takes the add-on cell
    /// even when empty and whose head, tail, vest and backpack replace the others when it has them.
    /// </summary>
    internal static Dictionary<eTextureType, string?> PartNames(CharOutfit outfit, out bool useSubGun)
    {
        // A missing key and an empty name both leave a cell undrawn, since CreateBaked skips empty
        // names, but writing an empty name also removes what an earlier step put there.
        var names = new Dictionary<eTextureType, string?>();
        CharTexInfo? texRow = CHAR_TEX_INFO.GetTex(outfit.CharID);
        if (texRow is not null)
        {
            names[eTextureType.Head] = texRow.TexHead;
            names[eTextureType.Tail] = texRow.TexTail;
        }
        if (ITEM_INFO.IsValid(outfit.VestID) && VEST_ITEM_INFO.Get(outfit.VestID) is { } vest)
        {
            // SetIfAny leaves the key out when the vest has no picture for this gender.
            SetIfAny(names, eTextureType.Vest, outfit.Pick(vest.TexM, vest.TexF));
            SetIfAny(names, eTextureType.SkinAdd, outfit.Pick(vest.AddSkinTexM, vest.AddSkinTexF));
        }
        if (ITEM_INFO.IsValid(outfit.BackpackID))
            names[eTextureType.Backpack] = ITEM_INFO.GetTexture(outfit.BackpackID);

        // Without a valid worn skin this can be a random pick, so it is resolved once and the same
        // id drives the pictures, both skip checks and useSubGun. A second call could return
        // another skin and mix the parts of two.
        string? skinID = outfit.ResolveSkin(texRow);
        if (SKIN_ITEM_INFO.Get(skinID) is { } skin)
        {
            names[eTextureType.Skin] = outfit.Pick(skin.Male, skin.Female);
            names[eTextureType.SkinAdd] = outfit.Pick(skin.Add_M, skin.Add_F);
            if (SKIN_ITEM_INFO.IsSkipChar(skinID))
            {
                // These overwrite the texture row's head and tail even when the skin's own names
                // are empty, so such a skin hides them.
                names[eTextureType.Head] = outfit.Pick(skin.Head_M, skin.Head_F);
                names[eTextureType.Tail] = outfit.Pick(skin.Tail_M, skin.Tail_F);
            }
            if (SKIN_ITEM_INFO.IsSkipItem(skinID))
            {
                names[eTextureType.Vest] = outfit.Pick(skin.Vest_M, skin.Vest_F);
                names[eTextureType.Backpack] = skin.BP;
            }
        }
        useSubGun = SKIN_ITEM_INFO.UseSubGun(skinID);
        return names;
    }

    /// <summary>
    /// Every part picture of a player character: the body parts, then those of the main (or sub)
    /// weapon, the default weapon standing in when none is equipped.
    /// </summary>
    public static Dictionary<eTextureType, string?> GetUserTextures(UserChar userChar, bool isMain = true)
    {
        CharOutfit outfit = Outfit(userChar, isMain);
        Dictionary<eTextureType, string?> names = PartNames(outfit, out bool useSubGun);
        string? weaponID = userChar.GetCurWeaponID(isMain);
        if (string.IsNullOrEmpty(weaponID)) weaponID = KelvType.DefaultWeapon;
        WeaponItemInfo? weapon = WEAPON_ITEM_INFO.Get(weaponID);
        // Without a weapon row the result holds the body parts alone, and accessories are left out
        // too.
        if (weapon is null) return names;
        switch (weapon.WeaponType)
        {
            case eWeaponType.HG:
                names[eTextureType.HG] = ITEM_INFO.GetTexture(weaponID);
                names[eTextureType.HG_Mag] = weapon.TexMag;
                break;
            case eWeaponType.Normal:
                names[eTextureType.Weapon] = ITEM_INFO.GetTexture(weaponID);
                names[eTextureType.Mag] = weapon.TexMag;
                names[eTextureType.Stock] = weapon.TexStock;
                // The sub gun and its holster are drawn beside a Normal weapon only when the
                // resolved skin allows it.
                if (useSubGun)
                {
                    names[eTextureType.HG] = weapon.TexSubWP;
                    names[eTextureType.HG_Holder] = weapon.TexHolster;
                }
                break;
            default:
                // Other weapon types add no picture of the weapon itself here, at most the
                // holster.
                if (useSubGun) names[eTextureType.HG_Holder] = weapon.TexHolster;
                break;
        }
        foreach (string accID in outfit.AccList ?? [])
        {
            ItemInfo? acc = ITEM_INFO.Get(accID);
            if (acc is null) continue;
            // Accessories come after the weapon's own parts, so they replace them: a Mag accessory
            // on a Normal weapon takes the entry first set from TexMag. When two share a part, the
            // later one in the list wins. A slot without a part kind lands under None, for which
            // GetXY has no cell.
            names[GetTextureType(weapon.WeaponType, acc.ItemSlotType)] = ITEM_INFO.GetTexture(accID);
        }
        return names;
    }

    private static void SetIfAny(Dictionary<eTextureType, string?> names, eTextureType type, string? name)
    {
        if (!string.IsNullOrEmpty(name)) names[type] = name;
    }
}
