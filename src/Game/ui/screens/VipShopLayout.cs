using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// The premium shop's template: the banner carousel with its page dots and the terms link on the
/// left, the five tabs and the package list on the right; and the templates of a package row, a
/// banner and a bonus icon.
/// </summary>
public static class VipShopLayout
{
    public const int Depth = 230;
    public const string ShopAtlas = "UIShop";

    public const int FrameW = 1160;
    public const int FrameH = 640;

    public const int BannerW = 450;
    public const int BannerH = 170;
    public const int DotCount = 6;

    public const int RowW = 620;
    public const int RowH = 170;
    private const int ListH = 470;

    /// <summary>Weapon pictures are loaded at full size: table units are twice the item cells' picture unit.</summary>
    public const float GunUnit = ItemCellLayout.PictureUnit * 2f;
    public const float GunPictureScale = 1f / GunUnit;
    /// <summary>A full-size gun picture is shrunk to fit the row's picture box.</summary>
    public const float GunShrink = 0.15f;

    private const float LeftX = -330f;

    // a row's text column: left edge 14 clear of the picture box, right edge 7 short of the buttons
    private const int TextW = 256;
    private const int BannerTextW = 280;
    private const float BannerTextX = -75f;
    private const float TextX = 12f;
    private const float RightX = 240f;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowVipShop>(Depth, Build);
        Templates.Register(nameof(VipShopLayoutItem), BuildRow);
        Templates.Register(nameof(UIItemVipShopBanner), BuildBanner);
    }

    private static void Build(UIBuilder b, UIWindowVipShop w)
    {
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Group("Main", 0, -34);
        UiKit.Frame(b, "Frame", FrameW, FrameH, sprite: "panel_window");
        float top = FrameH / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", FrameW - 20, 56, 0, top - 38, UISpriteType.Sliced);
        UiKit.Localize(UiKit.Text(b, "Title", "Special Offers", 26, 500, 44, 0, top - 38, colour: UiKit.Gold), "text_npc_vip_title");
        b.Button("Close", BattleArt.Main, "btn_red", 48, 48, FrameW / 2f - 44, top - 38, w.Close)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).End();

        Carousel(b, w, top);
        Tabs(b, w, top);

        float listTop = top - 150;
        b.ScrollView("Scroll", new RectF(RightX - RowW / 2f - 4, listTop - ListH, RowW + 8, ListH), depth: 2)
            .Grid("Grid", RowW, RowH, maxPerLine: 1, x: RightX, y: listTop - RowH / 2f)
            .End()
            .End();
        b.End();
    }

    // The banners in a clipped strip, the page dots under it, and the terms link.
    private static void Carousel(UIBuilder b, UIWindowVipShop w, float top)
    {
        float y = top - 100 - BannerH / 2f;
        var strip = new RectF(LeftX - BannerW / 2f, y - BannerH / 2f, BannerW, BannerH);
        b.Panel("BannerPanel", 1, strip);
        b.Table("BannerTable", 0, Vector2.Zero, strip.X, strip.YMax).Get(out UITable banners);
        w.BannerTable = banners;
        b.End();
        b.End();

        b.Table("DotTable", 0, new Vector2(6, 0), LeftX - DotCount * 10f, y - BannerH / 2f - 14).Get(out UITable dots);
        w.DotTable = dots;
        for (int i = 0; i < DotCount; i++)
        {
            b.Sprite("Dot" + i, BattleArt.Main, "white", 12, 12).Get(out UISprite dot);
            dot.Depth = 3;
            dot.GameObject.SetActive(false);
        }
        b.End();

        UiKit.Frame(b, "InfoBg", BannerW, 230, LeftX, -150, "panel_light");
        UiKit.Localize(UiKit.Text(b, "Info", "", 20, BannerW - 40, 180, LeftX, -140, colour: UiKit.Dim), "text_ui_vip_shop_desc");

        b.Button("TermOfService", BattleArt.Main, "btn_grey", 260, 40, LeftX, -282, w.OnTermOfService).Get(out UIButton terms);
        w.TermOfService = terms.GetComponent<UISprite>();
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "Terms of service", 17, 240, 30), "text_ui_vip_terms").Depth = 3;
        b.End();
        terms.GameObject.SetActive(false);
    }

    private static void Tabs(UIBuilder b, UIWindowVipShop w, float top)
    {
        string[] keys = ["text_ui_vip_tab_dia", "text_ui_vip_tab_skin", "text_ui_vip_tab_costume", "text_ui_vip_tab_item", "text_ui_vip_tab_weapon"];
        string[] names = ["Diamonds", "Skins", "Costumes", "Items", "Weapons"];
        Action[] clicks = [w.OnTab_Dia, w.OnTab_Skin, w.OnTab_Costume, w.OnTab_Item, w.OnTab_Weapon];
        const float tabW = 118f;
        for (int i = 0; i < keys.Length; i++)
        {
            float x = RightX - 2 * (tabW + 6) + i * (tabW + 6);
            w.Tabs.Add(UiKit.Localize(UiKit.Button(b, "Tab" + UIWindowVipShop.TabTypes[i], "btn_blue", (int)tabW, 46, x, top - 100, names[i], clicks[i], 18), keys[i]));
        }
    }

    // A row: the picture box on the left, the texts in the middle with the bonus icons under them, the buttons on the right.
    private static GameObject BuildRow()
    {
        var go = new GameObject(nameof(VipShopLayoutItem));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(RowW, RowH);
        VipShopLayoutItem row = go.AddComponent<VipShopLayoutItem>();
        row.CheckerWidget = widget;
        UIBuilder b = UIBuilder.On(go);
        UiKit.Frame(b, "Bg", RowW, RowH - 6);

        const float picX = -215f;
        UiKit.Frame(b, "PictureBg", 170, RowH - 20, picX, 0, "panel_light").Depth = 1;
        b.Sprite("ImageOutline", BattleArt.Main, "frame_white", 150, 130, picX, 0, UISpriteType.Sliced).Get(out UISprite outline);
        outline.Depth = 2;
        row.ImageOutline = outline;
        b.Sprite("Image", ShopAtlas, "pkg_starter", 130, 130, picX, 0).Get(out UISprite image);
        image.Depth = 3;
        OverFrames(image);
        row.Image = image;
        // a package picture and a texture stand at their rows' positions from the box's centre
        b.Group("PackageBox", picX, 0);
        b.Sprite("ImagePackage", ShopAtlas, "pkg_starter", 130, 130).Get(out UISprite package);
        package.Depth = 3;
        OverFrames(package);
        row.ImagePackage = package;
        b.End();
        b.Group("TextureBox", picX, 0);
        b.Texture("Texture", 10, 10).Get(out UITexture texture);
        texture.Depth = 3;
        OverFrames(texture);
        row.Texture = texture;
        b.End();

        b.Group("Weapon", picX + 8, 0);
        row.Weapon = b.Last;
        b.Last.Transform.LocalScale = new Vector3(GunShrink, GunShrink, 1f);
        b.Group("Picture");
        b.Last.Transform.LocalScale = new Vector3(GunUnit, GunUnit, 1f);
        row.TexGun = GunPicture(b, "TexGun", 3);
        for (int i = 0; i < row.TexGunAcc.Length; i++)
            row.TexGunAcc[i] = GunPicture(b, "TexGun" + Data.KelvType.AccItemSlotTypes[i], 4);
        b.End();
        b.End();

        // a long weapon name with its grade takes a second line rather than shrinking past reading
        b.Label("Title", "", 21, TextW, 44, TextX, 58, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel title);
        title.Depth = 2;
        row.Title = title;
        b.Label("Desc", "", 16, TextW, 40, TextX, 24, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel desc);
        desc.Depth = 2;
        row.Desc = desc;
        b.Label("Desc2", "", 14, TextW, 22, TextX, -7, Overflow.ShrinkContent, TextAlignment.Left).Get(out UILabel desc2);
        desc2.Depth = 2;
        desc2.Color = UiKit.Dim;
        row.Desc2 = desc2;
        b.Table("TableBonus", 0, new Vector2(4, 0), TextX - TextW / 2f, -20).Get(out UITable bonus);
        row.TableBonus = bonus;
        for (int i = 0; i < 3; i++) Bonus(b, "Bonus" + i);
        b.End();

        const float btnX = 222f;
        (row.BuyDiaBtn2, row.PriceDia2, row.TablePriceDia2) = DiaButton(b, "BuyDiaBtn2", btnX, 0, row.OnBuyDia);
        row.BtnTake = UiKit.Localize(UiKit.Button(b, "BtnTake", "btn_green", 150, 44, btnX, 24, "Claim", row.OnTake, 19), "text_ui_vip_take");
        row.BtnTake.GetComponent<UISprite>()!.Depth = 2;
        row.BtnTake.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 3;
        (row.BuyDiaBtn, row.PriceDia, row.TablePriceDia) = DiaButton(b, "BuyDiaBtn", btnX, -28, row.OnBuyDia);

        b.Sprite("BuyedWidget", BattleArt.Main, "btn_grey", 150, 50, btnX, 0, UISpriteType.Sliced).Get(out UISprite bought);
        bought.Depth = 2;
        row.BuyedWidget = bought;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Label", "Sold", 18, 140, 40), "text_ui_shop_bought").Depth = 3;
        b.End();
        bought.GameObject.SetActive(false);
        return go;
    }

    /// <summary>Loads the shop's atlas once; the window calls it before its first showing.</summary>
    public static void LoadAtlas()
    {
        if (SpriteLibrary.Find(ShopAtlas) is null) PackedAtlasLoader.Load(ShopAtlas);
    }

    // The shop's pictures draw over the frames of the main interface atlas, as item pictures do.
    private static void OverFrames(UIWidget widget) => widget.GameObject.AddComponent<UISorterUtil>().AddDepth = ItemPictureDepth;

    private const int ItemPictureDepth = 2000;

    private static UITexture GunPicture(UIBuilder b, string name, int depth)
    {
        b.Texture(name, 10, 10).Get(out UITexture t);
        t.Transform.LocalScale = new Vector3(GunPictureScale, GunPictureScale, 1f);
        t.Depth = depth;
        OverFrames(t);
        t.GameObject.SetActive(false);
        return t;
    }

    // The diamond buy button: the icon and the price side by side in a table.
    private static (UIButton, UILabel, UITable) DiaButton(UIBuilder b, string name, float x, float y, Action onClick)
    {
        b.Button(name, BattleArt.Main, "btn_blue", 150, 44, x, y, onClick).Get(out UIButton button);
        button.GetComponent<UISprite>()!.Depth = 2;
        b.Enter();
        b.Table("Table", 0, new Vector2(4, 0), -44, 14).Get(out UITable table);
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 22, 22).Get(out UISprite dia);
        dia.Depth = 3;
        b.Label("Price", "", 19, 80, 28, 0, 0, Overflow.ResizeFreely, TextAlignment.Left).Get(out UILabel price);
        price.Depth = 3;
        b.End();
        b.End();
        button.GameObject.SetActive(false);
        return (button, price, table);
    }

    private static void Bonus(UIBuilder b, string name)
    {
        b.Group(name);
        UIItemVipShopBonus cell = b.Last.AddComponent<UIItemVipShopBonus>();
        b.Widget("Box", 84, 40);
        b.Table("Table", 0, new Vector2(2, 0), -42, 20).Get(out UITable table);
        cell.Table = table;
        b.Sprite("ImageOutline", BattleArt.Main, "frame_white", 40, 40).Get(out UISprite outline);
        outline.Depth = 2;
        cell.ImageOutline = outline;
        b.End();
        b.Sprite("Image", ShopAtlas, "dia_pack_1", UIItemVipShopBonus.MaxWidth, UIItemVipShopBonus.MaxHeight, -20, 0).Get(out UISprite image);
        image.Depth = 3;
        OverFrames(image);
        cell.Image = image;
        b.Label("Desc", "", 15, 80, 24, 24, 0, Overflow.ResizeFreely, TextAlignment.Left).Get(out UILabel label);
        label.Depth = 3;
        cell.Desc = label;
        b.End();
        cell.GameObject.SetActive(false);
    }

    // A banner: the picture, the package name and the banner's line over it, and its buy button.
    private static GameObject BuildBanner()
    {
        var go = new GameObject(nameof(UIItemVipShopBanner));
        UIWidget widget = go.AddComponent<UIWidget>();
        widget.SetSize(BannerW, BannerH);
        UIItemVipShopBanner cell = go.AddComponent<UIItemVipShopBanner>();
        UIBuilder b = UIBuilder.On(go);
        b.Sprite("Image", ShopAtlas, "banner_starter", 480, 160).Get(out UISprite image);
        image.Depth = 2;
        cell.Image = image;
        // the texts keep to the left part: each banner's subject stands on its right
        b.Label("Title", "", 24, BannerTextW, 32, BannerTextX, 50, Overflow.ShrinkContent).Get(out UILabel title);
        title.Depth = 4;
        cell.Title = title;
        b.Label("Desc", "", 17, BannerTextW, 44, BannerTextX, 6, Overflow.ShrinkContent).Get(out UILabel desc);
        desc.Depth = 4;
        cell.Desc = desc;
        UIButton buy = UiKit.Localize(UiKit.Button(b, "BtnBuy", "btn_orange", 160, 40, BannerTextX, -50, "Buy", cell.OnBuy, 18), "text_ui_drone_buy");
        buy.GetComponent<UISprite>()!.Depth = 3;
        buy.GameObject.GetComponentInChildren<UILabel>(true)!.Depth = 4;
        return go;
    }
}
