using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The item info's template, a side window on the right half: the title with the return and close
/// buttons, the weapon's name, its composed picture and its twelve figures in two columns.
/// </summary>
public static class ItemInfoLayout
{
    public const int Depth = 220;

    private const int CellW = 284;
    private const int PictureDepth = 1500;
    private const int CellH = 36;

    public static void Register() => UIWindowBuilder.Register<UIWindowItemInfo>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowItemInfo w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.OnReturn;
        b.Group("Side", WeaponSkillLayout.SideX, WeaponSkillLayout.SideY);
        int width = WeaponSkillLayout.SideW, height = WeaponSkillLayout.SideH;
        b.Widget("Blocker", width, height, blocksTouches: true);
        UiKit.Frame(b, "Frame", width, height, sprite: "panel_window");
        float top = height / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", width - 20, 56, 0, top - 38, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Title", "Weapon details", 26, 300, 44, -40, top - 38, colour: UiKit.Gold), "text_ui_item_info_title");
        UiKit.Localize(UiKit.Button(b, "BtnReturn", "btn_blue", 130, 44, -width / 2f + 84, top - 38, "Return", w.OnReturn, 20), "text_ui_return");
        b.Button("Close", BattleArt.Main, "btn_red", 48, 48, width / 2f - 44, top - 38, w.OnCloseCharInfo)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).End();

        w.Name = UiKit.Text(b, "Name", "", 24, width - 40, 34, 0, top - 94);
        UiKit.Frame(b, "WeaponBg", width - 20, 250, 0, top - 240, "panel_light");
        w.Weapon = ItemCellLayout.WeaponTex(b, "Weapon", width - 30, 240, 0, top - 240);
        // the pictures draw over the frames (main interface sprites), the fitted parts over the weapon
        PictureOver(w.Weapon.TexGun, 0);
        PictureOver(w.Weapon.TexHG, 0);
        foreach (UITexture? t in w.Weapon.TexGunAcc) PictureOver(t, 1);
        foreach (UITexture? t in w.Weapon.TexHGAcc) PictureOver(t, 1);

        float firstRow = top - 392;
        for (int i = 0; i < 12; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (CellW / 2f + 6);
            float y = firstRow - (i / 2) * (CellH + 6);
            Ability(b, "Ability" + (eWeaponAbilityType)i, x, y);
        }
        b.End();
    }

    private static void PictureOver(UITexture? texture, int over)
    {
        if (texture != null) texture.GameObject.AddComponent<UISorterUtil>().AddDepth = PictureDepth + over;
    }

    // A figure: its name on the left, its value on the right (wide enough for a reload time with its bonus).
    private static void Ability(UIBuilder b, string name, float x, float y)
    {
        UiKit.Frame(b, name, CellW, CellH, x, y);
        UIItemAbility cell = b.Last.AddComponent<UIItemAbility>();
        b.Enter();
        b.Label("Name", "", 18, 146, 30, -CellW / 2f + 83, 0, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel label);
        label.Color = UiKit.Dim;
        cell.Name = label;
        b.Label("Value", "", 19, 124, 30, CellW / 2f - 70, 0, Overflow.ShrinkContent, TextAlignment.Right).Get(out UILabel value);
        value.Color = UiKit.Gold;
        cell.Value = value;
        b.End();
    }
}
