using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>
/// The raid window's template: the group's emblem between those of the pages before and after it,
/// its name and weakness, the time left with the reset button, the start button, and the unlock
/// condition in place of both while the group's act is not cleared.
/// </summary>
public static class RaidLayout
{
    // Over the world map, which it hands back to when it closes.
    public const int Depth = WorldMapLayout.Depth + 10;

    public static void Register() =>
        UIWindowBuilder.Register<UIWindowRaid>(Depth, Build, w => w.IsPopup = true);

    private static void Build(UIBuilder b, UIWindowRaid w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.55f));
        UiKit.Frame(b, "Frame", 820, 560, 0, 0, "panel_window").Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 820, 64, 0, 248, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 2);
        w.Name = UiKit.Text(b, "Name", "", 32, 640, 48, 0, 248, colour: UiKit.Gold);
        w.Name.Depth = 3;
        b.Button("Close", BattleArt.Main, "btn_red", 52, 52, 380, 248, w.Close).With<UISprite>(s => s.Depth = 3)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();

        // The emblems have a panel of their own, drawn over the frame's.
        UiKit.FadeGroup(b, "Emblems", Depth + 1);
        w.GroupPrev = Neighbour(b, "Prev", -290, w.OnPrev, "icon_arrow_left", -62);
        w.GroupNext = Neighbour(b, "Next", 290, w.OnNext, "icon_arrow_right", 62);
        b.Sprite("GroupImg", WorldMapLayout.Atlas, UIWindowRaid.EmblemOf(Data.eGroupType.WD), 190, 190, 0, 100).Get(out UISprite img);
        img.Depth = 2;
        w.GroupImg = img;
        b.End();

        w.Weakness = UiKit.Text(b, "Weakness", "", 28, 600, 40, 0, -22, colour: new Color(0.95f, 0.45f, 0.3f, 1f));
        w.Weakness.Depth = 2;

        // The reset button with its price, and the time left on its left: the time shows and hides with it.
        b.Button("ResetBtn", BattleArt.Main, "btn_blue", 260, 60, 120, -95, w.OnReset).With<UISprite>(s => s.Depth = 2).Get(out UIButton reset);
        w.ResetBtn = reset;
        b.Enter();
        UiKit.Localize(UiKit.Text(b, "Caption", "Reset", 22, 130, 40, -52, 0), "text_ui_raid_reset").Depth = 3;
        b.Sprite("Dia", BattleArt.Icon, "icon_dia", 30, 30, 38, 0).With<UISprite>(s => s.Depth = 3);
        w.ResetPrice = UiKit.Text(b, "ResetPrice", "x10", 24, 70, 40, 88, 0, TextAlignment.Left);
        w.ResetPrice.Depth = 3;
        b.Sprite("Clock", BattleArt.Icon, "icon_clock", 36, 36, -355, 0).With<UISprite>(s => s.Depth = 2);
        w.ResetTime = UiKit.Text(b, "ResetTime", "00:00", 28, 140, 40, -255, 0, TextAlignment.Left);
        w.ResetTime.Depth = 2;
        b.End();

        b.Button("GoWorldBtn", BattleArt.Main, "btn_orange", 300, 72, 0, -190, w.OnGoWorld, "Start raid", 28).With<UISprite>(s => s.Depth = 2)
            .Get(out UIButton go);
        UiKit.Localize(go, "text_ui_raid_start");
        go.GameObject.GetComponentInChildren<UILabel>(includeInactive: true)!.Depth = 3;
        w.GoWorldBtn = go;

        b.Widget("ConditionWidget", 640, 120, 0, -130).Get(out UIWidget condition).Enter();
        b.Sprite("Lock", BattleArt.Icon, "icon_lock", 56, 56, 0, 28).With<UISprite>(s => s.Depth = 2);
        w.ConditionLabel = UiKit.Text(b, "ConditionLabel", "", 26, 620, 44, 0, -30, colour: UiKit.Dim);
        w.ConditionLabel.Depth = 2;
        b.End();
        w.ConditionWidget = condition;
    }

    // A neighbouring page's emblem, small, with the arrow that pages to it.
    private static UISprite Neighbour(UIBuilder b, string name, float x, Action onClick, string arrow, float arrowX)
    {
        b.Button(name, BattleArt.Main, "panel_dim", 150, 150, x, 100, onClick).With<UISprite>(s => s.Depth = 2);
        b.Enter();
        b.Sprite("Emblem", WorldMapLayout.Atlas, UIWindowRaid.EmblemOf(Data.eGroupType.WD), 96, 96).Get(out UISprite emblem);
        emblem.Depth = 3;
        emblem.Alpha = 0.6f;
        b.Sprite("Arrow", BattleArt.Icon, arrow, 40, 40, arrowX, 0).With<UISprite>(s => s.Depth = 4);
        b.End();
        return emblem;
    }
}
