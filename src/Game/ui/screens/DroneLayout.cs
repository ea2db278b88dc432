/*
 * Builds the drone window and its skin cells in code. Register hands over two factories, Build for
 * the window and BuildSkin for the cell template. Build adds the regions one after another through
 * a single UIBuilder, and the helpers store what they make in the fields of UIWindowDrone, which
 * shows, hides and fills them later. The builder keeps a current parent: a Group, Panel, Table or
 * Enter needs its matching End, or the regions that follow land under the wrong parent. Several
 * controls are stacked on the same spot, so the window has to leave only the fitting one active.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Objects;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The drone window's template, centred on the screen: the tabs and the drone's figure with its
/// name, level and buttons on the left, its ability figures in the middle, and its weapon or skins
/// on the right; and the template of a skin cell.
/// </summary>
public static class DroneLayout
{
    /// <summary>
    /// Higher than the depth of InventoryLayout (210) and of GunSmithLayout (60).
    /// </summary>
    public const int Depth = 220;

    public const int FrameW = 1120;
    public const int FrameH = 640;

    /// <summary>Interface pixels per world unit of the figure.</summary>
    public const float FigureScale = 200f;
    /// <summary>
    /// The air drone is drawn 1.3 times as large as the land drone (260 against 200).
    /// </summary>
    public const float AirFigureScale = 260f;

    public const int SkinW = 126;
    public const int SkinH = 176;

    // Pictures draw over the frames (main interface sprites) and under the cells.
    private const int PictureDepth = 1500;

    /// <summary>
    /// Centres of the three columns. With the widths used below they span -550 to -200 (figure,
    /// 350), -195 to 135 (abilities, 330) and 155 to 535 (weapon, 380), all inside the frame's half
    /// width of 560. Widening a column means moving its neighbours.
    /// </summary>
    private const float LeftX = -375f;
    private const float MidX = -30f;
    private const float RightX = 345f;

    public static void Register()
    {
        // The window is registered by type, the skin cell by its class name, so whatever creates
        // cells must ask for that same name.
        UIWindowBuilder.Register<UIWindowDrone>(Depth, Build);
        Templates.Register(nameof(UIItemDroneSkin), BuildSkin);
    }

    private static void Build(UIBuilder b, UIWindowDrone w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        // The blocker is made before this group so that the offset of -34 does not move it. The
        // frame then reaches from 286 down to -354, which leaves 6 pixels above the bottom edge of
        // a 720-high screen.
        b.Group("Main", 0, -34);
        UiKit.Frame(b, "Frame", FrameW, FrameH, sprite: "panel_window");
        float top = FrameH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW - 20, 56, 0, top - 38, UISpriteType.Sliced);
        w.Title = UiKit.Text(b, "Title", "", 26, 500, 44, 0, top - 38, colour: UiKit.Gold);
        b.Button("Close", BattleArt.Main, "btn_red", 48, 48, FrameW / 2f - 44, top - 38, w.Close)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).End();

        // The window must have allocated Toggle with at least two places before it is built: land
        // goes to 0, air to 1.
        w.Toggle[0] = UiKit.Localize(UiKit.Button(b, "TabLand", "btn_blue", 170, 46, LeftX - 90, top - 100, "Land drone", w.OnTabLand, 19), "text_ui_drone_l");
        w.Toggle[1] = UiKit.Localize(UiKit.Button(b, "TabAir", "btn_blue", 170, 46, LeftX + 90, top - 100, "Air drone", w.OnTabAir, 19), "text_ui_drone_a");

        Figure(b, w, top);
        Buttons(b, w);
        Abilities(b, w, top);
        Weapon(b, w);
        Skins(b, w);
        b.End();
    }

    // The figure in its clipped box, the name-and-upgrade caption with the level above it, the upgrade effects.
    private static void Figure(UIBuilder b, UIWindowDrone w, float top)
    {
        // The box is in the coordinates of the Main group: x from -550 to -200, y from -110 to
        // 190. The panel clips to it, and what is placed directly in the panel still uses these
        // coordinates, hence box.Center.
        var box = new RectF(LeftX - 175, -110, 350, 300);
        b.Panel("AvatarPanel", 1, box);
        b.Sprite("AvatarBg", BattleArt.Char, "portrait_bg", (int)box.Width, (int)box.Height, box.Center.X, box.Center.Y);
        // The host opens a scope of its own, so the nodes and effects below are placed from the
        // centre of the box, not from the window's.
        b.RenderHost("AvatarHost", (int)box.Width, (int)box.Height, box.Center.X, box.Center.Y,
            h => h.GameObject.AddComponent<UISorterUtil>().AddDepth = PictureDepth);
        for (int i = 0; i < w.Node.Length; i++)
        {
            // The index is taken as an eDroneTab value, so Node must be as long as the tabs and
            // keep their order. The box reaches 150 down from its centre: the land node sits at
            // -100, 50 above that edge, and the air node at -200, 50 below it.
            bool air = i == (int)eDroneTab.Air;
            // the air drone hovers above its node, the land drone stands on it
            b.Group("Node" + (eDroneTab)i, 0, air ? -200 : -box.Height / 2f + 50);
            float scale = air ? AirFigureScale : FigureScale;
            b.Last.Transform.LocalScale = new Vector3(scale, scale, 1f);
            w.Node[i] = b.Last.Transform;
            b.End();
        }
        w.LevelUpEffect_DroneL = Effect(b, "LevelUpEffect_DroneL", 0, -box.Height / 2f + 90);
        w.LevelUpEffect_DroneA = Effect(b, "LevelUpEffect_DroneA", 0, 10);
        // Closes the host but not the panel, so the caption below goes back to window coordinates
        // and is still clipped by the box.
        b.End();

        // the caption inside the box, over its ground
        b.Table("DroneInfoTable", 0, new Vector2(6, 0), box.X + 8, box.YMax - 6).Get(out UITable info);
        w.DroneInfoTable = info;
        b.Label("DroneInfo", "", 20, 240, 30, 0, 0, Overflow.ResizeFreely, TextAlignment.Left).Get(out UILabel caption);
        caption.Depth = 3;
        w.DroneInfo = caption;
        b.Label("DroneLevel", "+0", 24, 60, 30, 0, 0, Overflow.ResizeFreely, TextAlignment.Left).Get(out UILabel level);
        level.Depth = 3;
        level.Color = UiKit.Gold;
        w.DroneLevel = level;
        b.End();
        b.End();
    }

    /// <summary>
    /// Makes an empty animator node at 400 pixels per world unit, twice the land figure's scale.
    /// Nothing is played here; the window starts the effect through the returned controller.
    /// </summary>
    private static SpriteAnimatorCtrl Effect(UIBuilder b, string name, float x, float y)
    {
        b.Group(name, x, y);
        b.Last.Transform.LocalScale = new Vector3(FigureScale * 2f, FigureScale * 2f, 1f);
        SpriteAnimatorCtrl effect = b.Last.AddComponent<SpriteAnimatorCtrl>();
        b.End();
        return effect;
    }

    // Buy or upgrade (or the max mark) and repair side by side under the figure, deploy or withdraw below.
    private static void Buttons(UIBuilder b, UIWindowDrone w)
    {
        // Two buttons of 168 centred 88 to either side of LeftX leave a gap of 8, and together
        // they are 344 wide, which is the width of the deploy and withdraw buttons. Change one
        // width and the others must follow.
        float row1 = -165f, row2 = -240f;
        (w.BtnBuy, w.LabelBuyPrice) = PriceButton(b, "BtnBuy", "btn_green", "text_ui_drone_buy", "Buy", LeftX - 88, row1, w.OnBuy);
        (w.BtnUpgrade, w.LabelUpgradePrice) = PriceButton(b, "BtnUpgrade", "btn_orange", "text_game_upgrade", "Upgrade", LeftX - 88, row1, w.OnUpgrade);
        // Lies exactly over the buy and upgrade buttons and starts hidden. The three share one
        // place, so the window must keep just one of them active.
        b.Sprite("MaxLv", BattleArt.Main, "btn_yellow", 168, 62, LeftX - 88, row1, UISpriteType.Sliced).Get(out UISprite max);
        max.Depth = 2;
        w.MaxLv = max;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "MAX", 22, 150, 50, colour: new Color(0.2f, 0.15f, 0.02f, 1f)), "text_ui_wp_skill_max").Depth = 3;
        b.End();
        max.GameObject.SetActive(false);
        (w.BtnRepair, w.LabelRepair) = PriceButton(b, "BtnRepair", "btn_blue", "text_ui_item_repair", "Repair", LeftX + 88, row1, w.OnRepair);

        // Deploy and withdraw also share one place; both are left active here for the window to
        // choose between.
        w.BtnInclude = UiKit.Localize(UiKit.Button(b, "BtnInclude", "btn_green", 344, 52, LeftX, row2, "Deploy", w.OnInclude, 21), "text_ui_drone_include");
        w.BtnExclude = UiKit.Localize(UiKit.Button(b, "BtnExclude", "btn_grey", 344, 52, LeftX, row2, "Withdraw", w.OnExclude, 21), "text_ui_drone_exclude");
    }

    // A button with its caption on top and a gold price under it.
    private static (UIButton, UILabel) PriceButton(UIBuilder b, string name, string sprite, string key, string text, float x, float y, Action onClick)
    {
        b.Button(name, BattleArt.Main, sprite, 168, 62, x, y, onClick).Get(out UIButton button);
        // The ground is at depth 2 and its caption, coin and price at 3, so that they draw over
        // it. The price text starts empty and is written by the window through the returned label.
        button.GetComponent<UISprite>()!.Depth = 2;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", text, 19, 156, 26, 0, 13), key).Depth = 3;
        b.Sprite("Gold", BattleArt.Icon, "icon_gold", 20, 20, -36, -14).Get(out UISprite gold);
        gold.Depth = 3;
        UILabel price = UiKit.Text(b, "Price", "", 18, 100, 24, 16, -14);
        price.Depth = 3;
        b.End();
        return (button, price);
    }

    // Two tables of figures, one per drone, each cell a name on the left and a value on the right.
    private static void Abilities(UIBuilder b, UIWindowDrone w, float top)
    {
        UiKit.Frame(b, "AbilityBg", 330, 500, MidX, -30, "panel_light");
        // One cell is made per ability type, so the window's type arrays must be filled before
        // Build runs. Both tables stand in the same place.
        w.AbilityDroneL = AbilityTable(b, "AbilityDroneL", w.DroneL_AbilityTypes.Length, top);
        w.AbilityDroneA = AbilityTable(b, "AbilityDroneA", w.DroneA_AbilityTypes.Length, top);
    }

    /// <summary>
    /// Cells are made once in the order of the type array, and none are added later; a longer array
    /// needs only a taller background.
    /// </summary>
    private static UITable AbilityTable(UIBuilder b, string name, int cells, float top)
    {
        const int cellW = 310, cellH = 40;
        b.Table(name, 1, new Vector2(0, 3), MidX - cellW / 2f, top - 92).Get(out UITable table);
        for (int i = 0; i < cells; i++)
        {
            UiKit.Frame(b, "Ability" + i, cellW, cellH);
            UIItemAbility cell = b.Last.AddComponent<UIItemAbility>();
            b.Enter();
            // The name covers -147 to 33 and the value 36 to 146 of a cell that runs from -155 to
            // 155. Only 3 pixels separate them, so long text shrinks instead of running into its
            // neighbour.
            b.Label("Name", "", 17, 180, 30, -cellW / 2f + 98, 0, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel label);
            label.Color = UiKit.Dim;
            cell.Name = label;
            b.Label("Value", "", 18, 110, 30, cellW / 2f - 64, 0, Overflow.ShrinkContent, TextAlignment.Right).Get(out UILabel value);
            value.Color = UiKit.Gold;
            cell.Value = value;
            b.End();
        }
        b.End();
        // Places the cells while the table is still active, before it is hidden.
        table.Reposition();
        table.GameObject.SetActive(false);
        return table;
    }

    // The weapon panel: the air drone's composed picture with its cells, or the land drone's fixed gun.
    private static void Weapon(UIBuilder b, UIWindowDrone w)
    {
        UiKit.Frame(b, "WeaponBg", 380, 440, RightX, 10, "panel_light");
        // The callback gets the index of an attachment cell and turns it into a slot type through
        // AccItemSlotTypes, so the cells must stand in the order of that array.
        UIItemWeaponTex tex = ItemCellLayout.WeaponTex(b, "WeaponItem_DroneA", 370, 260, RightX, 40, 2,
            (_, i) => w.OnInventory(Data.KelvType.AccItemSlotTypes[i]));
        tex.BtnWeapon?.GetComponent<UIButton>()?.OnClickActions.Add(w.OnInventoryWeapon);
        // the gun's picture covers its small cell here, so the picture itself chooses the weapon too
        UIBuilder.On(tex.GameObject).Widget("WeaponHit", 360, 130, 0, -15, blocksTouches: true);
        // Found by the name given just above, so the two strings must match. As a child of the
        // picture it also takes the 0.8 scale set below: 360 x 130 becomes 288 x 104.
        GameObject hit = tex.GameObject.Find("WeaponHit")!;
        hit.AddComponent<UIButton>().OnClickActions.Add(w.OnInventoryWeapon);
        w.WeaponHit = hit.GetComponent<UIButton>();
        // Gun bodies are lifted by 1500 and their attachments by 1501, so that an attachment draws
        // over the gun it sits on.
        PictureOver(tex.TexGun, 0);
        PictureOver(tex.TexHG, 0);
        foreach (UITexture? t in tex.TexGunAcc) PictureOver(t, 1);
        foreach (UITexture? t in tex.TexHGAcc) PictureOver(t, 1);
        // the long guns' pictures are wider than this panel
        tex.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        tex.GameObject.SetActive(false);
        w.WeaponItem_DroneA = tex;

        // Same spot as the air drone's weapon, and hidden at first like it; the window shows the
        // one for the current tab.
        b.Group("WeaponItem_DroneL", RightX, 40);
        UIChildDroneLandWeapon land = b.Last.AddComponent<UIChildDroneLandWeapon>();
        b.Label("Name", "", 20, 340, 30, 0, 100, Overflow.ShrinkContent).Get(out UILabel name);
        name.Depth = 3;
        land.Name = name;
        b.Sprite("GradeLine", BattleArt.Main, "white", 340, 6, 0, 78).Get(out UISprite line);
        line.Depth = 3;
        land.GradeLine = line;
        b.Sprite("Tex", ItemCellLayout.ItemAtlas, "item_box", UIChildDroneLandWeapon.PictureW, UIChildDroneLandWeapon.PictureH, 0, -10).Get(out UISprite picture);
        picture.Depth = 3;
        land.Tex = picture;
        b.End();
        land.GameObject.SetActive(false);
        w.WeaponItem_DroneL = land;

        // The two switch between the skin list and the weapon view and lie on the same spot, so
        // only one may be active.
        w.BtnSkin = UiKit.Localize(UiKit.Button(b, "BtnSkin", "btn_blue", 220, 50, RightX, -240, "Skins", w.OnSkin, 21), "text_ui_drone_skin");
        w.BtnWeapon = UiKit.Localize(UiKit.Button(b, "BtnWeapon", "btn_blue", 220, 50, RightX, -240, "Weapon", w.OnWeapon, 21), "text_ui_drone_weapon");
    }

    /// <summary>
    /// Lifts a picture above the frames. A texture that the weapon cell does not have is passed
    /// over.
    /// </summary>
    private static void PictureOver(UITexture? texture, int over)
    {
        if (texture != null) texture.GameObject.AddComponent<UISorterUtil>().AddDepth = PictureDepth + over;
    }

    // The skin list: cells in rows of two inside a clipped scroll view.
    private static void Skins(UIBuilder b, UIWindowDrone w)
    {
        b.Group("SkinItem", RightX, 10);
        // Taken before the scroll view is added, because b.Last moves on to each new object.
        w.SkinItem = b.Last;
        var view = new RectF(-185, -215, 370, 430);
        b.ScrollView("SkinScroll", view, depth: 3).Get(out UIScrollView scroll);
        w.SkinScroll = scroll;
        // The table holds two cells a row and is left empty; the window fills it with cells from
        // the template registered above.
        b.Table("SkinItemTable", 2, new Vector2(12, 8), -SkinW - 24, view.YMax - 4).Get(out UITable table);
        w.SkinItemTable = table;
        b.End();
        b.End();
        b.End();
        w.SkinItem.SetActive(false);
    }

    // A skin cell: the picture, the colour name, and one of buy (with its diamond price), equip or the equipped mark.
    private static GameObject BuildSkin()
    {
        // Each call builds a new cell, whose handlers are bound to that cell's own component.
        var go = new GameObject(nameof(UIItemDroneSkin));
        UIBuilder b = UIBuilder.On(go);
        UIItemDroneSkin cell = go.AddComponent<UIItemDroneSkin>();
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(SkinW, SkinH);
        b.Button("Ground", BattleArt.Main, "panel_dark", SkinW, SkinH, 0, 0, cell.OnClick).Get(out UIButton ground);
        ground.GetComponent<UISprite>()!.Depth = 1;
        // The rows just fit the cell's half height of 88: the picture covers 76 to -20, the name
        // -20 to -44 and the button -45 to -83. Making one taller needs a larger SkinH.
        b.Sprite("SkinImgage", ItemCellLayout.ItemAtlas, "item_box", 96, 96, 0, 28).Get(out UISprite image);
        image.Depth = 2;
        cell.SkinImgage = image;
        b.Label("Name", "", 16, SkinW - 10, 24, 0, -32, Overflow.ShrinkContent).Get(out UILabel name);
        name.Depth = 2;
        cell.Name = name;

        // Buy, equip and the equipped mark are all 114 x 38 at this height (-64). The cell has to
        // hide two of them.
        float y = -SkinH / 2f + 24;
        b.Button("Buy", BattleArt.Main, "btn_blue", SkinW - 12, 38, 0, y, cell.OnBuy).Get(out UIButton buy);
        buy.GetComponent<UISprite>()!.Depth = 3;
        // The cell keeps the sprites of its buttons, not the UIButton components.
        cell.Buy = buy.GetComponent<UISprite>();
        b.Enter();
        b.Table("Table", 0, new Vector2(4, 0), -34, 13).Get(out UITable table);
        cell.Table = table;
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 20, 20).Get(out UISprite dia);
        dia.Depth = 4;
        b.Label("BuyPrice", "", 18, 60, 26, 0, 0, Overflow.ResizeFreely, TextAlignment.Left).Get(out UILabel price);
        price.Depth = 4;
        cell.BuyPrice = price;
        b.End();
        b.End();

        UIButton equip = UiKit.Localize(UiKit.Button(b, "Equip", "btn_green", SkinW - 12, 38, 0, y, "Equip", cell.OnEquip, 17), "text_ui_item_equip");
        equip.GetComponent<UISprite>()!.Depth = 3;
        // The button's ground was raised to 3, so its label must go to 4 to stay visible; true
        // lets the search find an inactive label too.
        equip.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        cell.Equip = equip.GetComponent<UISprite>();

        b.Sprite("Equiped", BattleArt.Main, "btn_grey", SkinW - 12, 38, 0, y, UISpriteType.Sliced).Get(out UISprite equiped);
        equiped.Depth = 3;
        cell.Equiped = equiped;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "Equipped", 17, SkinW - 20, 30), "text_ui_drone_skin_equiped").Depth = 4;
        b.End();
        return go;
    }
}
