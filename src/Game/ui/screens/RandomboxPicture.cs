using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The picture of a rolled item in the box windows: a weapon with its default magazine and stock,
/// or any other item alone, from full-size part pictures (the half-size set on the Low graphics
/// level, drawn at double size so it fills the same space). The textures belong to the owner given
/// and go with its release.
/// </summary>
public static class RandomboxPicture
{
    /// <summary>The grade lights behind an item, by grade.</summary>
    public static readonly string[] FEffect =
        ["box_light_white", "box_light_green", "box_light_blue", "box_light_purple", "box_light_yellow", "box_light_orange"];

    /// <summary>
    /// Pixels of a full-size picture per table unit: the tables place pictures and parts in units,
    /// and the pictures here are twice the size the character screens use.
    /// </summary>
    public const float PictureUnit = 2f * ItemCellLayout.PictureUnit;

    public static string LightOf(eItemGrade grade) => FEffect[Math.Clamp((int)grade, 0, FEffect.Length - 1)];

    /// <summary>The owner of a window's or cell's textures, made on first use.</summary>
    public static TextureOwner OwnerOf(GameObject go)
    {
        TextureOwner? owner = go.GetComponent<TextureOwner>();
        if (owner is not null) return owner;
        owner = go.AddComponent<TextureOwner>();
        owner.Loader = static name => TextureManager.CreateTexture(name, 1f);
        owner.Released = Util.ClearMemory;
        return owner;
    }

    /// <summary>
    /// Draws the weapon at its interface place plus the offset of its kind (in pixels), with its default
    /// magazine and stock at their accessory places; false when the id is not a weapon.
    /// </summary>
    public static bool DrawWeapon(TextureOwner owner, string? itemID, UITexture? item, UITexture? mag, UITexture? stock,
        Vector3 handgunOffset, Vector3 longGunOffset)
    {
        if (WEAPON_ITEM_INFO.Get(itemID) is not { } weapon) return false;
        string? texMag = null, texStock = null;
        WEAPON_ITEM_INFO.GetDefaultTexture(itemID, ref texMag, ref texStock);
        Set(item, owner.Get(ITEM_INFO.GetTexture(itemID)));
        Set(mag, owner.Get(texMag));
        Set(stock, owner.Get(texStock));
        KelvUtil.SetWeaponAccPos(weapon, mag, eItemSlotType.Mag);
        KelvUtil.SetWeaponAccPos(weapon, stock, eItemSlotType.Stock);
        if (item != null) item.Transform.LocalPosition = weapon.UIPos + (IsHandgun(weapon) ? handgunOffset : longGunOffset) / PictureUnit;
        return true;
    }

    /// <summary>Draws an item that is not a weapon at its interface place; false without an item record.</summary>
    public static bool DrawItem(TextureOwner owner, string? itemID, UITexture? item)
    {
        if (ITEM_INFO.Get(itemID) is null) return false;
        Set(item, owner.Get(ITEM_INFO.GetTexture(itemID)));
        Vector2 at = ITEM_INFO.GetUIPos(itemID);
        if (item != null) item.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        return true;
    }

    public static bool IsHandgun(WeaponItemInfo weapon) => weapon.WeaponType == eWeaponType.HG;

    /// <summary>On the Low graphics level the half-size pictures are drawn twice as large.</summary>
    public static void FitLowSet(params UITexture?[] textures)
    {
        if (!USER.ConfirmSpec(eSpec.Low)) return;
        foreach (UITexture? t in textures)
            if (t != null) t.SetSize(t.Width * 2, t.Height * 2);
    }

    /// <summary>Empties the widgets and destroys the owner's textures.</summary>
    public static void Remove(TextureOwner? owner, params UITexture?[] textures)
    {
        foreach (UITexture? t in textures)
            if (t != null) t.MainTexture = null;
        owner?.ReleaseAll();
    }

    /// <summary>The grade light, pixel-perfect and then at half size.</summary>
    public static void SetLight(UISprite? sprite, eItemGrade grade)
    {
        if (sprite == null) return;
        sprite.SpriteName = LightOf(grade);
        sprite.MakePixelPerfect();
        Util.SetSpriteSize(sprite, 0.5f);
    }

    private static void Set(UITexture? widget, Texture? texture) => KelvUtil.SetUITexture(widget, texture, Vector2.Zero);
}
