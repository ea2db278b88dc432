using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

// Layered materials: one texture slot per part, refilled slot by slot when equipment changes.
public partial class TextureManager
{
    /// <summary>The layered material of a player character, cached under the id; nothing when the id is cached.</summary>
    public void CreateMaterial(string? materialID, UserChar? userChar, float resize = 1)
    {
        if (userChar is null || string.IsNullOrEmpty(materialID) || MaterialDic.ContainsKey(materialID)) return;
        Material material = NewLayeredMaterial(userChar.CharData?.ShaderType ?? eShaderType.Default, materialID);
        UpdateCharMaterial(material, userChar, false, resize);
        UpdateSkinMaterial(material, userChar, resize);
        UpdateVestMaterial(material, userChar, resize);
        UpdateBackpackMaterial(material, userChar, resize);
        UpdateWeaponMaterial(material, userChar, resize);
        MaterialDic[materialID] = material;
    }

    /// <summary>The layered material of a ranking squad member, cached under the id.</summary>
    public void CreateMaterial(string? materialID, RankCharData? data, float resize = 1)
    {
        if (data is null || string.IsNullOrEmpty(materialID) || MaterialDic.ContainsKey(materialID)) return;
        Material material = NewLayeredMaterial(data.CharData?.ShaderType ?? eShaderType.Default, materialID);
        CharOutfit outfit = Outfit(data);
        CharTexInfo? texRow = CHAR_TEX_INFO.GetTex(data.CharID);
        if (!data.IsSkinSkipChar) UpdateCharMaterial(material, texRow, false, resize);
        UpdateSkinMaterial(material, outfit.ResolveSkin(texRow), outfit.Gender, resize);
        if (!data.IsSkinSkipItem)
        {
            UpdateVestMaterial(material, outfit.VestID, outfit.Gender, resize);
            UpdateBackpackMaterial(material, outfit.BackpackID, resize);
        }
        UpdateWeaponMaterial(material, outfit.WeaponItems, outfit.AccList, data.UseSubGun, resize);
        MaterialDic[materialID] = material;
    }

    /// <summary>The layered material of a character by id, with a random texture row of the character.</summary>
    public void CreateMaterial(string? materialID, string? charID, IReadOnlyDictionary<eItemSlotType, string?> items, IReadOnlyList<string>? weaponAccList, bool isNight, float resize = 1) =>
        CreateMaterial(materialID, charID, CHAR_TEX_INFO.GetRand(charID), items, weaponAccList, isNight, resize);

    /// <summary>
    /// The layered material of a character by id and texture row: the skin of <paramref name="items"/>
    /// (a random one of the row without), head and tail unless the skin replaces them, vest and
    /// backpack unless the skin replaces them, and the weapon.
    /// </summary>
    public void CreateMaterial(string? materialID, string? charID, string? charTexID, IReadOnlyDictionary<eItemSlotType, string?> items, IReadOnlyList<string>? weaponAccList, bool isNight, float resize = 1)
    {
        CharInfo? charData = CHAR_INFO.Get(charID);
        CharTexInfo? texRow = CHAR_TEX_INFO.Get(charTexID);
        if (charData is null || texRow is null || string.IsNullOrEmpty(materialID) || MaterialDic.ContainsKey(materialID)) return;
        Material material = NewLayeredMaterial(charData.ShaderType, materialID);
        string? skin = items.GetValueOrDefault(eItemSlotType.Skin);
        if (string.IsNullOrEmpty(skin)) skin = texRow.SkinItemID.Count == 0 ? null : Util.Rand(texRow.SkinItemID);
        UpdateSkinMaterial(material, skin, charData.Gender, resize);
        if (!SKIN_ITEM_INFO.IsSkipChar(skin)) UpdateCharMaterial(material, texRow, isNight, resize);
        if (!SKIN_ITEM_INFO.IsSkipItem(skin))
        {
            UpdateVestMaterial(material, items.GetValueOrDefault(eItemSlotType.Vest), charData.Gender, resize);
            UpdateBackpackMaterial(material, items.GetValueOrDefault(eItemSlotType.Backpack), resize);
        }
        UpdateWeaponMaterial(material, items, weaponAccList, SKIN_ITEM_INFO.UseSubGun(skin), resize);
        MaterialDic[materialID] = material;
    }

    // ---- player-character forms ----

    /// <summary>Head and tail of the character's texture row (the night head with <paramref name="powerUp"/> or at night), unless the skin replaces them.</summary>
    public void UpdateCharMaterial(Material? mat, UserChar? userChar, bool powerUp, float resize = 1)
    {
        if (mat is null || userChar is null || userChar.IsSkinSkipChar) return;
        UpdateCharMaterial(mat, CHAR_TEX_INFO.GetTex(userChar.CharID), powerUp || KelvUtil.IsNight, resize);
    }

    public void UpdateSkinMaterial(Material? mat, UserChar? userChar, float resize = 1)
    {
        if (mat is null || userChar is null) return;
        CharOutfit outfit = Outfit(userChar);
        UpdateSkinMaterial(mat, outfit.ResolveSkin(CHAR_TEX_INFO.GetTex(userChar.CharID)), outfit.Gender, resize);
    }

    public void UpdateVestMaterial(Material? mat, UserChar? userChar, float resize = 1)
    {
        if (mat is null || userChar is null || userChar.IsSkinSkipItem) return;
        UpdateVestMaterial(mat, userChar.GetEquipedItemID(eItemSlotType.Vest), CHAR_INFO.GetGender(userChar.CharID), resize);
    }

    public void UpdateBackpackMaterial(Material? mat, UserChar? userChar, float resize = 1)
    {
        if (mat is null || userChar is null || userChar.IsSkinSkipItem) return;
        UpdateBackpackMaterial(mat, userChar.GetEquipedItemID(eItemSlotType.Backpack), resize);
    }

    public void UpdateWeaponMaterial(Material? mat, UserChar? userChar, float resize = 1)
    {
        if (mat is null || userChar is null) return;
        UpdateWeaponMaterial(mat, GetWeaponItems(userChar), GetWeaponAccList(userChar), userChar.UseSubGun, resize);
    }

    // ---- inner forms ----

    public void UpdateCharMaterial(Material? mat, CharTexInfo? charTexData, bool isNight, float resize = 1)
    {
        if (mat is null || charTexData is null) return;
        SetSlot(mat, "_Head", isNight ? charTexData.TexHead_Night : charTexData.TexHead, resize);
        SetSlot(mat, "_Tail", charTexData.TexTail, resize);
    }

    /// <summary>Body and add-on of the skin, and its head, tail, vest and backpack when it has them; nothing for a skin without a row.</summary>
    public void UpdateSkinMaterial(Material? mat, string? itemID, eGenderType gender, float resize = 1)
    {
        if (mat is null || SKIN_ITEM_INFO.Get(itemID) is not { } skin) return;
        SetSlot(mat, "_MainTex", Util.GetGenderValue(gender, skin.Male, skin.Female), resize);
        SetSlot(mat, "_Skin2", Util.GetGenderValue(gender, skin.Add_M, skin.Add_F), resize);
        if (SKIN_ITEM_INFO.IsSkipChar(itemID))
        {
            SetSlot(mat, "_Head", Util.GetGenderValue(gender, skin.Head_M, skin.Head_F), resize);
            SetSlot(mat, "_Tail", Util.GetGenderValue(gender, skin.Tail_M, skin.Tail_F), resize);
        }
        if (SKIN_ITEM_INFO.IsSkipItem(itemID))
        {
            SetSlot(mat, "_Vest", Util.GetGenderValue(gender, skin.Vest_M, skin.Vest_F), resize);
            SetSlot(mat, "_BP", skin.BP, resize);
        }
    }

    /// <summary>The vest's picture (cleared without a vest row), and its add-on over the skin's when it has one.</summary>
    public void UpdateVestMaterial(Material? mat, string? itemID, eGenderType gender, float resize = 1)
    {
        if (mat is null) return;
        VestItemInfo? vest = ITEM_INFO.IsValid(itemID) ? VEST_ITEM_INFO.Get(itemID) : null;
        SetSlot(mat, "_Vest", vest is null ? null : Util.GetGenderValue(gender, vest.TexM, vest.TexF), resize);
        string? addOn = vest is null ? null : Util.GetGenderValue(gender, vest.AddSkinTexM, vest.AddSkinTexF);
        if (!string.IsNullOrEmpty(addOn)) SetSlot(mat, "_Skin2", addOn, resize);
    }

    public void UpdateBackpackMaterial(Material? mat, string? itemID, float resize = 1)
    {
        if (mat is null) return;
        SetSlot(mat, "_BP", ITEM_INFO.IsValid(itemID) ? ITEM_INFO.GetTexture(itemID) : null, resize);
    }

    /// <summary>Destroys the weapon picture in "_WP" and puts a new one of the weapon, shield and accessories there.</summary>
    public void UpdateWeaponMaterial(Material? mat, IReadOnlyDictionary<eItemSlotType, string?> items, IReadOnlyList<string>? weaponAccList = null, bool useSubGun = true, float resize = 1)
    {
        if (mat is null) return;
        if (MaterialUtil.GetTexture2D(mat, "_WP") is { } old)
        {
            MakedTextureList.Remove(old);
            old.Dispose();
        }
        MaterialUtil.SetTexture(mat, "_WP", GetWeaponTexture(items, weaponAccList, useSubGun, resize));
        MakedTextureList.RemoveAll(t => t.IsDisposed);
    }

    /// <summary>
    /// A material of the kind's shader when that shader puts every slot in its cell, else of the
    /// characters' layered shader. The land drone's own shader draws its main picture alone: with it
    /// the skin would be read as the whole layout and only a sliver of it would show.
    /// </summary>
    private static Material NewLayeredMaterial(eShaderType type, string name)
    {
        string shader = KelvUtil.GetShader(type);
        if (CharShaders.Find(shader)?.HasProperty("_WP") != true) shader = KelvType.Shader_Char;
        return NewMaterial(shader, name);
    }

    // A slot whose picture cannot be found is cleared.
    private void SetSlot(Material mat, string slot, string? name, float resize) =>
        MaterialUtil.SetTexture(mat, slot, GetTexture(name, resize, false));
}
