using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

// Baked materials: every part pasted into one square picture drawn with the default shader.
public partial class TextureManager
{
    /// <summary>The baked material of a squad member in the world (and the leader's sub-weapon variant).</summary>
    public void CreateWolrdTeamMaterial(string? materialID, UserChar? userChar)
    {
        if (userChar is null || !CreateBaked(materialID, Outfit(userChar))) return;
        if (userChar.TeamID == 1 && !string.IsNullOrEmpty(userChar.CurSubWeaponID))
            CreateSubWeapon(userChar, materialID);
    }

    /// <summary>The baked material of a Winter survivor.</summary>
    public void CreateWolrdWinterAIMaterial(string? materialID, WinterAICharData? data)
    {
        if (data is not null) CreateBaked(materialID, Outfit(data));
    }

    private bool CreateBaked(string? materialID, CharOutfit outfit)
    {
        if (string.IsNullOrEmpty(materialID) || MaterialDic.ContainsKey(materialID) || CHAR_INFO.UseAtlas(outfit.CharID)) return false;
        int d = Divisor;
        Texture texture = NewCanvas(BakedSide / d, materialID);
        Dictionary<eTextureType, string?> names = PartNames(outfit, out bool useSubGun);
        foreach (var (type, name) in names)
        {
            if (string.IsNullOrEmpty(name) || !GetXY(type, out int x, out int y) || !GetSize(type, out int w, out int h)) continue;
            Paste(texture, name, 1, false, x / d, y / d, w / d, h / d);
        }
        PasteWeapon(texture, CreateWeaponTexture(outfit.WeaponItems, outfit.AccList, useSubGun, 1), d);
        texture.Apply();
        AddBaked(materialID, texture);
        return true;
    }

    /// <summary>The leader's picture with its sub weapon in the weapon block, cached under "{id}_sub".</summary>
    public void CreateSubWeapon(UserChar? userChar, string? materialID)
    {
        if (userChar is null || FindMaterial(materialID)?.MainTexture is not { } main || main.PixelsReleased) return;
        var copy = new Texture(main) { Name = materialID + "_sub" };
        CharOutfit outfit = Outfit(userChar, isMain: false);
        PartNames(outfit, out bool useSubGun);
        PasteWeapon(copy, CreateWeaponTexture(outfit.WeaponItems, outfit.AccList, useSubGun, 1), Divisor);
        copy.Apply();
        AddBaked(materialID + "_sub", copy);
    }

    /// <summary>The weapon picture pasted whole into the weapon block, then destroyed.</summary>
    private static void PasteWeapon(Texture target, Texture? weapon, int d)
    {
        if (weapon is null) return;
        int block = 512 / d;
        PasteInCell(target, weapon, 0, block, block, block);
        weapon.Dispose();
    }

    private void AddBaked(string materialID, Texture texture)
    {
        Material material = NewMaterial(KelvType.DefaultShader, materialID);
        material.MainTexture = texture;
        _bakedTextures.Add(texture);
        MaterialDic[materialID] = material;
    }

    // ---- edits of a baked picture ----

    /// <summary>Pastes a part into its cell of a baked picture: body parts as they are, weapon parts at half size.</summary>
    public void ChangeTexture(string? materialID, eTextureType type, string? textureName)
    {
        if (FindMaterial(materialID)?.MainTexture is not { } texture || !GetXY(type, out int x, out int y) || !GetSize(type, out int w, out int h)) return;
        int d = Divisor;
        bool body = type is >= eTextureType.Skin and <= eTextureType.Backpack;
        Paste(texture, textureName, body ? 1 : 0.5f, !body, x / d, y / d, w / d, h / d);
        texture.Apply();
    }

    /// <summary>Clears a part's cell of a baked picture to transparent; the picture is applied in any case.</summary>
    public void RemovePart(string? materialID, eTextureType type)
    {
        if (FindMaterial(materialID)?.MainTexture is not { } texture) return;
        if (GetXY(type, out int x, out int y) && GetSize(type, out int w, out int h))
        {
            int d = Divisor;
            ClearCell(texture, x / d, y / d, w / d, h / d);
        }
        texture.Apply();
    }

    /// <summary>Pastes a vest's picture of the gender into the vest cell of a baked picture.</summary>
    public void ChangeItem(string? materialID, string? itemId, eGenderType gender)
    {
        if (FindMaterial(materialID)?.MainTexture is not { } texture || VEST_ITEM_INFO.Get(itemId) is not { } vest) return;
        int d = Divisor;
        GetXY(eTextureType.Vest, out int x, out int y);
        GetSize(eTextureType.Vest, out int w, out int h);
        Paste(texture, Util.GetGenderValue(gender, vest.TexM, vest.TexF), 1, false, x / d, y / d, w / d, h / d);
        texture.Apply();
    }

    // ---- single-picture materials ----

    /// <summary>A camp figure's material: its row's picture on the default shader, cached under the figure's id.</summary>
    public void CreateMaterial_CampNpc(string? campNpcID)
    {
        if (CAMP_NPC_INFO.Get(campNpcID) is not { } row || MaterialDic.ContainsKey(campNpcID!)) return;
        Material material = NewMaterial(KelvType.DefaultShader, campNpcID!);
        MaterialUtil.SetTexture(material, Material.MainTextureName, GetTexture(row.Tex));
        MaterialDic[campNpcID!] = material;
    }

    /// <summary>A material of one named picture on the default shader (the picture is loaded as it is).</summary>
    public void CreateMaterialByTexture(string? materialID, string? texture, float resize = 1)
    {
        if (string.IsNullOrEmpty(materialID) || MaterialDic.ContainsKey(materialID)) return;
        Material material = NewMaterial(KelvType.DefaultShader, materialID);
        MaterialUtil.SetTexture(material, Material.MainTextureName, GetTexture(texture));
        MaterialDic[materialID] = material;
    }
}
