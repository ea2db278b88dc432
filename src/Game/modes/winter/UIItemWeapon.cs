/*
 * Shows a weapon with its fitted accessories. Set stores the ids and calls UpdateTex, which hides
 * every picture and then fills the handgun or the other set by the weapon's type.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.Modes;

/// <summary>The picture of the shown weapon, a rifle's or a handgun's, with a small picture per fitted accessory on its slot.</summary>
public class UIItemWeapon : Component
{
    public UISprite? TexGun;
    public UISprite? TexHG;
    public UISprite?[] TexGunAcc = Array.Empty<UISprite?>();
    public UISprite?[] TexHGAcc = Array.Empty<UISprite?>();
    public string? ItemId;
    public List<string> AccIds = new();

    public void Set(string? itemId, IEnumerable<string>? accIds)
    {
        ItemId = itemId;
        AccIds.Clear();
        if (accIds is not null) AccIds.AddRange(accIds);
        UpdateTex();
    }

    /// <summary>
    /// Hiding everything first clears the previous weapon's pictures; an unknown id therefore
    /// leaves nothing shown.
    /// </summary>
    public void UpdateTex()
    {
        Core.Util.SetActive(TexGun, false);
        Core.Util.SetActive(TexHG, false);
        foreach (UISprite? s in TexGunAcc) Core.Util.SetActive(s, false);
        foreach (UISprite? s in TexHGAcc) Core.Util.SetActive(s, false);
        if (WEAPON_ITEM_INFO.Get(ItemId) is not { } row) return;
        bool hg = row.WeaponType == eWeaponType.HG;
        KelvUtil.SetItemImageSize(ItemId, hg ? TexHG : TexGun, 260, 110);
        eItemSlotType[] slots = hg ? KelvType.HG_AccItemSlotTypes : KelvType.AccItemSlotTypes;
        UISprite?[] pictures = hg ? TexHGAcc : TexGunAcc;
        // Slots and pictures are paired by index, so the picture arrays must follow the order of
        // the slot types. The shorter array ends the loop, and the first accessory id of a slot's
        // type wins.
        for (int i = 0; i < slots.Length && i < pictures.Length; i++)
        {
            string? acc = AccIds.Find(id => ITEM_INFO.GetItemSlotType(id) == slots[i]);
            KelvUtil.SetItemImageSize(acc, pictures[i], 48, 48);
        }
    }
}
