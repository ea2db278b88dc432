using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The character window's template on the left half of the 1280 x 720 screen (the side windows
/// take the right half): the title row, the figure in its clipped box, the equipment cells, the
/// weapon tabs, the weapon picture with its accessory cells, and the speed and damage lines.
/// </summary>
public static class CharInfoLayout
{
    public const int Depth = 200;

    /// <summary>Interface pixels per world unit of the figure.</summary>
    public const float FigureScale = 130f;

    /// <summary>Where the frame stands and how large it is.</summary>
    public static readonly Vector2 FrameCentre = new(-320f, -10f);
    public const int FrameWidth = 620;
    public const int FrameHeight = 640;

    // Pictures draw over the frames (main interface sprites) and under the item cells.
    private const int PictureDepth = 1500;

    public static void Register() => UIWindowBuilder.Register<UIWindowCharInfo>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowCharInfo w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.CloseAll;
        b.Group("Main", FrameCentre.X, FrameCentre.Y);
        b.Widget("Blocker", FrameWidth, FrameHeight, blocksTouches: true);
        UiKit.Frame(b, "Frame", FrameWidth, FrameHeight, sprite: "panel_window");

        // title row: emblem, name, close
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameWidth - 20, 56, 0, 282, UISpriteType.Sliced);
        b.Sprite("Emblem", BattleArt.Char, "portrait_bg", 44, 44, -270, 282).Get(out UISprite emblem);
        w.Emblem = emblem;
        w.Name = UiKit.Text(b, "Name", "", 26, 440, 44, -20, 282, colour: UiKit.Gold);
        b.Button("Close", BattleArt.Main, "btn_red", 48, 48, 274, 282, w.CloseAll)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).End();

        Figure(b, w);
        Equipment(b, w);
        Tabs(b, w);
        w.WeaponSkill = WeaponSkillPanelLayout.Build(b, 105, 26, w.OnWeaponSkill, 2);
        Weapon(b, w);
        // over the right of the weapon picture, under the frame's top edge
        w.WeaponSkillInfo = WeaponSkillPanelLayout.BuildInfo(b, 135, -17 - WeaponSkillPanelLayout.InfoH / 2f - 4);

        w.MoveSpeed = UiKit.Text(b, "MoveSpeed", "", 22, 280, 34, -150, -292);
        w.DPS = UiKit.Text(b, "DPS", "", 22, 300, 34, 145, -292, colour: UiKit.Gold);
        b.End();
    }

    // The figure in a clipped box; it stands on the box's floor.
    private static void Figure(UIBuilder b, UIWindowCharInfo w)
    {
        var box = new RectF(-300, -8, 190, 258);
        b.Panel("AvatarPanel", 1, box);
        b.Sprite("AvatarBg", BattleArt.Char, "portrait_bg", (int)box.Width, (int)box.Height, box.Center.X, box.Center.Y);
        b.RenderHost("AvatarHost", (int)box.Width, (int)box.Height, box.Center.X, box.Center.Y,
            h => h.GameObject.AddComponent<UISorterUtil>().AddDepth = PictureDepth);
        b.Group("AvatarNode", 0, -box.Height / 2f + 24);
        b.Last.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        w.AvatarNode = b.Last.Transform;
        b.End().End();
        b.End();
    }

    private static void Equipment(UIBuilder b, UIWindowCharInfo w)
    {
        UiKit.Frame(b, "EquipBg", 400, 124, 100, 188, "panel_light");
        w.BtnSkin = ItemCellLayout.ItemBtn(b, "BtnSkin", 96, 96, -40, 188, w.OnSkin, hintItem: SlotHints.Skin);
        w.BtnVest = ItemCellLayout.ItemBtn(b, "BtnVest", 80, 80, 62, 188, w.OnVest, hintItem: SlotHints.Vest);
        w.BtnBP = ItemCellLayout.ItemBtn(b, "BtnBP", 80, 80, 152, 188, w.OnBackpack, hintItem: SlotHints.Backpack);
        w.BtnShield = ItemCellLayout.ItemBtn(b, "BtnShield", 80, 80, 242, 188, w.OnShield, hintItem: SlotHints.Shield);
    }

    // The tabs take what the Info button can spare of the row beside the figure, so that long
    // captions keep a legible size.
    private static void Tabs(UIBuilder b, UIWindowCharInfo w)
    {
        w.TabWeapon[0] = UiKit.Localize(UiKit.Button(b, "TabMain", "btn_blue", 154, 48, -28, 92, "Main", w.OnWeaponTab_Main, 20), "text_game_wp_main");
        w.TabWeapon[1] = UiKit.Localize(UiKit.Button(b, "TabSub", "btn_blue", 154, 48, 132, 92, "Sub", w.OnWeaponTab_Sub, 20), "text_game_wp_sub");
        UiKit.Localize(UiKit.Button(b, "Info", "btn_grey", 90, 48, 260, 92, "Info", w.OnInfo, 20), "text_ui_slot_info");
    }

    private static void Weapon(UIBuilder b, UIWindowCharInfo w)
    {
        UiKit.Frame(b, "WeaponBg", 600, 246, 0, -140, "panel_light");
        w.BtnWeapon = ItemCellLayout.ItemBtn(b, "BtnWeapon", 84, 84, -250, -64, w.OnWeapon, hintItem: SlotHints.Weapon);

        b.Group("Picture", 50, -100);
        b.Last.Transform.LocalScale = new Vector3(ItemCellLayout.PictureUnit, ItemCellLayout.PictureUnit, 1f);
        w.TexWeaponGun = Picture(b, "TexWeaponGun", 0);
        w.TexWeaponGunStock = Picture(b, "TexWeaponGunStock", 1);
        w.TexWeaponGunMag = Picture(b, "TexWeaponGunMag", 1);
        w.TexWeaponGunSight = Picture(b, "TexWeaponGunSight", 1);
        w.TexWeaponGunGrip = Picture(b, "TexWeaponGunGrip", 1);
        w.TexWeaponGunLaser = Picture(b, "TexWeaponGunLaser", 1);
        w.TexWeaponGunLight = Picture(b, "TexWeaponGunLight", 1);
        w.TexWeaponGunSilencer = Picture(b, "TexWeaponGunSilencer", 1);
        w.TexWeaponHG = Picture(b, "TexWeaponHG", 0);
        w.TexWeaponHGMag = Picture(b, "TexWeaponHGMag", 1);
        w.TexWeaponHGSight = Picture(b, "TexWeaponHGSight", 1);
        w.TexWeaponHGLaser = Picture(b, "TexWeaponHGLaser", 1);
        w.TexWeaponHGSilencer = Picture(b, "TexWeaponHGSilencer", 1);
        b.End();

        Action[] clicks = [w.OnWeaponStock, w.OnWeaponMag, w.OnWeaponSight, w.OnWeaponGrip, w.OnWeaponLaser, w.OnWeaponLight, w.OnWeaponSilencer];
        const float step = 76f;
        for (int i = 0; i < w.BtnAcc.Length; i++)
            w.BtnAcc[i] = ItemCellLayout.ItemBtn(b, "BtnAcc" + w.AccItemSlotTypes[i], 64, 64, -step * 3f + i * step, -222, clicks[i],
                hintItem: SlotHints.Accessories[i]);

        // the weapon-level effect, on real time over the picture
        b.RenderHost("LevelUp", 200, 200, 50, -100, h => h.GameObject.AddComponent<UISorterUtil>().AddDepth = PictureDepth + 400);
        b.Group("Effect");
        b.Last.Transform.LocalScale = new Vector3(FigureScale * 2f, FigureScale * 2f, 1f);
        w.LevelUpEffect = b.Last.AddComponent<SpriteAnimatorCtrl>();
        b.End().End();
    }

    private static UITexture Picture(UIBuilder b, string name, int over)
    {
        b.Texture(name, 10, 10).Get(out UITexture t);
        t.Transform.LocalScale = new Vector3(1f / ItemCellLayout.PictureUnit, 1f / ItemCellLayout.PictureUnit, 1f);
        t.GameObject.AddComponent<UISorterUtil>().AddDepth = PictureDepth + over;
        t.GameObject.SetActive(false);
        return t;
    }
}
