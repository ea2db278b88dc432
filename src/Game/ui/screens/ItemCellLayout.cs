using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// Builds the item cells the management screens share: the item slot button with all its parts,
/// and the composed weapon picture with its cells. Depths count up from the given one, so a cell
/// sits on whatever frame lies under it.
/// </summary>
public static class ItemCellLayout
{
    public const string ItemAtlas = "UIItem";

    /// <summary>Widget depths a cell takes, from its base.</summary>
    public const int CellDepths = 8;

    /// <summary>Table units of weapon and accessory positions to interface pixels on a weapon picture.</summary>
    public const float PictureUnit = 250f;

    /// <summary>
    /// An item cell of <paramref name="w"/> x <paramref name="h"/>: a dark button, the grade background,
    /// the picture, the grade tag along its foot, the wear overlay, the damage badge, the lock and the
    /// empty frame. Its picture box is the cell less a margin. <see cref="UIBuilder.Last"/> is the cell afterwards.
    /// </summary>
    /// <summary>Alpha of the faint picture that tells an empty slot's kind.</summary>
    public const float HintAlpha = 0.22f;

    /// <param name="hintItem">An item whose faint picture tells what the empty slot takes (none: no hint).</param>
    public static UIItemBtn ItemBtn(UIBuilder b, string name, int w, int h, float x, float y, Action? onClick, int depth = 2,
        string? hintItem = null)
    {
        b.Button(name, BattleArt.Main, "panel_dark", w, h, x, y, onClick).Get(out UIButton button);
        GameObject root = b.Last;
        root.GetComponent<UISprite>()!.Depth = depth;
        UIItemBtn cell = root.AddComponent<UIItemBtn>();
        cell.Width = w - 10;
        cell.Height = h - 10;
        b.Enter();
        b.Sprite("Bg", BattleArt.Main, "white", w - 6, h - 6).Get(out UISprite bg);
        bg.Depth = depth + 1;
        cell.Bg = bg;
        b.Sprite("Img", ItemAtlas, "item_box", cell.Width, cell.Height).Get(out UISprite img);
        img.Depth = depth + 2;
        img.GameObject.SetActive(false);
        cell.Img = img;
        if (hintItem is not null && Data.ITEM_INFO.GetItemImg(hintItem) is not null)
        {
            b.Sprite("Hint", ItemAtlas, "item_box", cell.Width, cell.Height).Get(out UISprite hint);
            hint.Depth = depth + 2;
            Data.KelvUtil.SetItemImageSize(hintItem, hint, cell.Width * 3 / 4, cell.Height * 3 / 4);
            hint.Color = new Color(1f, 1f, 1f, HintAlpha);
            // the cell starts without a picture: the hint shows until an item comes
            cell.Hint = hint;
        }
        b.Sprite("Tag", BattleArt.Main, "white", w - 6, 5, 0, -h / 2f + 5.5f).Get(out UISprite tag);
        tag.Depth = depth + 3;
        cell.Tag = tag;
        b.Sprite("Warning", BattleArt.Main, "white", w - 6, h - 6).Get(out UISprite warning);
        warning.Depth = depth + 4;
        warning.GameObject.SetActive(false);
        cell.Warning = warning;
        b.Label("Option", "", Math.Max(12, h / 5), w - 10, Math.Max(14, h / 4), 0, h / 2f - Math.Max(14, h / 4) / 2f - 3,
            Overflow.ShrinkContent, TextAlignment.Right).Get(out UILabel option);
        option.Depth = depth + 5;
        option.Color = UiKit.Gold;
        option.GameObject.SetActive(false);
        cell.Option = option;
        int lockSize = Math.Min(32, Math.Min(w, h) / 2);
        b.Sprite("Lock", BattleArt.Icon, "icon_lock", lockSize, lockSize).Get(out UISprite lockIcon);
        lockIcon.Depth = depth + 6;
        lockIcon.GameObject.SetActive(false);
        cell.Lock = lockIcon;
        b.Sprite("Empty", BattleArt.Main, "frame_white", w - 4, h - 4, 0, 0, UISpriteType.Sliced).Get(out UISprite empty);
        empty.Depth = depth + 7;
        empty.Color = new Color(1f, 1f, 1f, 0.6f);
        empty.GameObject.SetActive(false);
        cell.Empty = empty;
        b.End();
        // the button greys the dark ground only, not the grade colours on it
        button.TweenTarget = root.GetComponent<UISprite>();
        return cell;
    }

    /// <summary>
    /// The composed weapon picture in a box of <paramref name="w"/> x <paramref name="h"/>: the name line
    /// on top, the picture with its long-gun and handgun textures, the weapon cell at the left and the
    /// seven accessory cells along the foot.
    /// </summary>
    public static UIItemWeaponTex WeaponTex(UIBuilder b, string name, int w, int h, float x, float y, int depth = 2,
        Action<UIItemWeaponTex, int>? onAcc = null)
    {
        b.Group(name, x, y);
        UIItemWeaponTex tex = b.Last.AddComponent<UIItemWeaponTex>();
        b.Widget("Box", w, h);
        b.Label("LabelName", "", 20, w - 20, 28, 0, h / 2f - 18, Overflow.ShrinkContent).Get(out UILabel label);
        label.Depth = depth;
        tex.LabelName = label;
        tex.BtnWeapon = ItemBtn(b, "BtnWeapon", 72, 72, -w / 2f + 44, h / 2f - 76, null, depth, SlotHints.Weapon);

        // The picture: a group scaled from table units to pixels, each texture scaled back to its own pixels.
        b.Group("Picture", 20, 10);
        b.Last.Transform.LocalScale = new Vector3(PictureUnit, PictureUnit, 1f);
        tex.TexGun = PictureTexture(b, "TexGun", depth + 1);
        for (int i = 0; i < tex.TexGunAcc.Length; i++)
            tex.TexGunAcc[i] = PictureTexture(b, "TexGun" + KelvSlotName(i), depth + 2);
        tex.TexHG = PictureTexture(b, "TexHG", depth + 1);
        for (int i = 0; i < tex.TexHGAcc.Length; i++)
            tex.TexHGAcc[i] = PictureTexture(b, "TexHG" + Data.KelvType.HG_AccItemSlotTypes[i], depth + 2);
        b.End();

        float step = 44f, left = -step * 3f;
        for (int i = 0; i < tex.BtnAcc.Length; i++)
        {
            int index = i;
            Action? click = onAcc is null ? null : () => onAcc(tex, index);
            tex.BtnAcc[i] = ItemBtn(b, "BtnAcc" + KelvSlotName(i), 40, 40, left + i * step, -h / 2f + 26, click, depth, SlotHints.Accessories[i]);
        }
        b.End();
        return tex;
    }

    private static string KelvSlotName(int i) => Data.KelvType.AccItemSlotTypes[i].ToString();

    private static UITexture PictureTexture(UIBuilder b, string name, int depth)
    {
        b.Texture(name, 10, 10).Get(out UITexture t);
        t.Transform.LocalScale = new Vector3(1f / PictureUnit, 1f / PictureUnit, 1f);
        t.Depth = depth;
        t.GameObject.SetActive(false);
        return t;
    }
}
