using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The world map's template: a frame with its title and close button over a clipped map panel
/// holding the map, the seven areas (six acts and the raids) and the ranking zone and Winter entries.
/// </summary>
public static class WorldMapLayout
{
    public const string Atlas = "UIWorldMap";
    public const int Depth = 60;

    // Centre and size of the map inside the frame.
    private const float MapY = -30f;
    private const int MapWidth = 1220;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>Where each area rests on the map (six acts, then the raids).</summary>
    public static readonly Vector2[] AreaPos =
    [
        new(-440, 105), new(-150, 115), new(140, 105), new(430, 95),
        new(-390, -125), new(-110, -135), new(170, -125),
    ];

    public static void Register() =>
        UIWindowBuilder.Register<UIWindowWorldMap>(Depth, Build, w => w.IsPopup = true);

    private static void Build(UIBuilder b, UIWindowWorldMap w)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "white", 2400, 1400).With<UISprite>(s => s.Color = Shade);
        UiKit.Frame(b, "Frame", 1250, 640, 0, -8, "panel_window").Depth = 1;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", 1250, 60, 0, 282, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 2);
        UiKit.Localize(UiKit.Text(b, "Title", "WORLD MAP", 28, 600, 44, 0, 282, colour: UiKit.Gold), "text_ui_worldmap_title").Depth = 3;
        b.Button("BtnClose", BattleArt.Main, "btn_red", 52, 52, 590, 282, w.Close).With<UISprite>(s => s.Depth = 3).Get(out UIButton close)
            .Enter().Sprite("X", BattleArt.Icon, "icon_close", 28, 28).With<UISprite>(s => s.Depth = 4).End();
        w.BtnClose = close;

        b.Panel("SubPanel", Depth + 1, new RectF(-MapWidth / 2f, MapY - UIWindowWorldMap.OpenHeight / 2f, MapWidth, UIWindowWorldMap.OpenHeight));
        w.SubPanel = b.Current.GetComponent<UIPanel>();
        b.Sprite("Map", Atlas, "worldmap_bg", MapWidth, (int)UIWindowWorldMap.OpenHeight, 0, MapY);

        Action[] acts = [w.OnAct1, w.OnAct2, w.OnAct3, w.OnAct4, w.OnAct5, w.OnAct6];
        Action[] toggles = [w.OnToggle1, w.OnToggle2, w.OnToggle3, w.OnToggle4, w.OnToggle5, w.OnToggle6, w.OnToggle7];
        for (int i = 0; i < AreaPos.Length; i++)
        {
            bool isRaid = i == acts.Length;
            Area(b, w, i, toggles[i], isRaid ? w.OnRaid : acts[i], isRaid);
        }

        w.RankingZone = ModeButton(b, "RankingZone", "btn_blue", "icon_trophy", -95, w.OnRank, "text_ui_rankingzone_title");
        ModeButton(b, "Winter", "btn_grey", "icon_star", -175, w.OnWinter, "text_ui_winter_title");
        b.End();
    }

    // An entry beside the areas: its icon on the left, its caption in the room to the right of it.
    private static UIButton ModeButton(UIBuilder b, string name, string sprite, string icon, float y, Action onClick, string key)
    {
        UIButton button = UiKit.Localize(UiKit.Button(b, name, sprite, 230, 64, 460, y, "", onClick, 22), key);
        UILabel caption = button.GameObject.GetComponentInChildren<UILabel>(includeInactive: true)!;
        caption.SetSize(168, 54);
        caption.Transform.LocalPosition = new Vector3(20, 0, 0);
        b.Enter().Sprite("Icon", BattleArt.Icon, icon, 30, 30, -92, 0).End();
        return button;
    }

    // An area: the raisable plate with its label (an act's progress, or the raids' name), its hive
    // mark and, shown while it is raised, the button that enters it.
    private static void Area(UIBuilder b, UIWindowWorldMap w, int index, Action onToggle, Action onEnter, bool isRaid)
    {
        Vector2 at = AreaPos[index];
        b.Button("Area" + (index + 1), Atlas, "worldmap_area_" + (index + 1), 260, 170, at.X, at.Y, onToggle);
        GameObject area = b.Last;
        // The window keeps one area raised itself, so the toggle neither flips on a tap nor joins a group
        // (a group's raised toggle would grey its button).
        UIButtonToggle toggle = area.AddComponent<UIButtonToggle>();
        toggle.flipOnClick = false;
        w.ToggleList.Add(toggle);
        w.ToggleListY.Add((int)at.Y);
        b.Enter();

        b.Sprite("LabelBg", BattleArt.Main, "panel_dim", 214, 56, 0, 44).With<UISprite>(s => s.Depth = 1);
        UILabel label = UiKit.Text(b, "Label", "", 19, 208, 52, 0, 44);
        label.Depth = 2;
        if (isRaid) UiKit.Localize(label, "text_raid").FontSize = 26;
        else w.ActLabelList.Add(label);

        if (index == (int)eActType.Act5)
        {
            b.Sprite("Act5Active", Atlas, "worldmap_act5", 110, 62, 0, -4).With<UISprite>(s => s.Depth = 1);
            w.Act5Active = b.Last.AddComponent<UIGrayScale>();
        }
        if (!isRaid && index < UserData.ActCount)
        {
            b.Sprite("WarningHive", Atlas, "worldmap_hive", 40, 40, 108, 66).With<UISprite>(s => s.Depth = 3);
            w.WarningHiveList.Add(b.Last.GetComponent<UISprite>()!);
            b.Last.SetActive(false);
        }

        UiKit.Localize(UiKit.Button(b, "GoBtn", "btn_orange", 170, 46, 0, -52, "Deploy", onEnter, 22), isRaid ? "text_ui_worldmap_open" : "text_ui_worldmap_deploy");
        GameObject go = b.Last;
        go.GetComponent<UISprite>()!.Depth = 4;
        go.GetComponentInChildren<UILabel>(includeInactive: true)!.Depth = 5;
        go.SetActive(false);
        toggle.activate.Add(go);
        b.Sprite("Raised", BattleArt.Main, "frame_select", 264, 174).With<UISprite>(s => s.Depth = 6);
        b.Last.SetActive(false);
        toggle.activate.Add(b.Last);
        b.End();
    }
}
