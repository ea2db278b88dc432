/*
 * Builds the object trees behind the world dialogs and the guide arrow, and registers their
 * builder methods under the class names. A builder makes a bare root object, adds the dialog's
 * component to it, lays out the widgets through a UIBuilder and stores the ones the dialog drives
 * in that component's fields. DialogManager.Spawn later takes a dialog from the pool by template
 * name, and its SetDialog or Init fills in the texts, colours and owner. Registration therefore
 * has to come before the first spawn, and what is set here is only the state before binding.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The pooled templates of the world dialogs and the guide arrow, named like their classes.</summary>
public static class DialogTemplates
{
    /// <summary>Panels inside dialogs draw just above the dialog panel (and so still under the windows).</summary>
    public const int InnerDepth = UIWindowManager.DialogPanelDepth + 1;

    /// <summary>
    /// Holds the same fourteen names that Register passes on. A new dialog needs an entry in both
    /// places, or the list and the registered templates drift apart.
    /// </summary>
    public static readonly string[] Names =
    [
        nameof(CharDialog), nameof(BossDialog), nameof(AmmoDialog), nameof(GroggyDialog), nameof(BalloonDialog),
        nameof(NPCBalloonDialog), nameof(BuffDialog), nameof(ProgressDialog), nameof(SubMissionObjectDialog),
        nameof(CampObjDialog), nameof(BackpackStorageDialog), nameof(SelectCharDialog), nameof(SelectDroneDialog),
        nameof(GuideArrow),
    ];

    /// <summary>
    /// The keys have to match the names dialogs are spawned by, so they are taken with nameof and
    /// follow a renamed class.
    /// </summary>
    public static void Register()
    {
        Templates.Register(nameof(CharDialog), () => Char<CharDialog>(96, 12));
        Templates.Register(nameof(BossDialog), () => Char<BossDialog>(200, 18));
        Templates.Register(nameof(AmmoDialog), Ammo);
        Templates.Register(nameof(GroggyDialog), Groggy);
        Templates.Register(nameof(BalloonDialog), Balloon);
        Templates.Register(nameof(NPCBalloonDialog), NpcBalloon);
        Templates.Register(nameof(BuffDialog), Buff);
        Templates.Register(nameof(ProgressDialog), Progress);
        Templates.Register(nameof(SubMissionObjectDialog), SubMissionObject);
        Templates.Register(nameof(CampObjDialog), CampObj);
        Templates.Register(nameof(BackpackStorageDialog), BackpackStorage);
        Templates.Register(nameof(SelectCharDialog), SelectChar);
        Templates.Register(nameof(SelectDroneDialog), SelectDrone);
        Templates.Register(nameof(GuideArrow), Guide);
    }

    /// <summary>Room between a balloon's text and its border.</summary>
    public const int BubblePadX = 14;
    /// <summary>
    /// Counted once on each side: a label 100 wide and 20 high gets a bubble 128 by 40.
    /// </summary>
    public const int BubblePadY = 10;

    // The text is wrapped before it is set, so the label takes the size of its lines and the bubble
    // follows it with a margin on every side.
    private static void FitBubble(UISprite bubble, UILabel label)
    {
        // The bubble hangs on the label and not the other way round, so the label must size itself
        // freely. The sides at 0 and 1 are the label's own edges, and the pads push them outwards,
        // which is why left and bottom are negative.
        label.Overflow = Overflow.ResizeFreely;
        bubble.AnchorTarget = label;
        bubble.Anchors = new Anchors
        {
            Left = new AnchorSide(0f, -BubblePadX), Right = new AnchorSide(1f, BubblePadX),
            Bottom = new AnchorSide(0f, -BubblePadY), Top = new AnchorSide(1f, BubblePadY),
        };
    }

    /// <summary>
    /// The component must go on this very object and not on a child: Spawn looks for it there with
    /// GetComponent, and gives the object back to the pool and returns null when it is missing.
    /// </summary>
    private static (GameObject, UIBuilder) Root(string name)
    {
        var go = new GameObject(name);
        return (go, UIBuilder.On(go));
    }

    /// <summary>
    /// Shared by the plain and the boss dialog, with the layout reckoned from the size of the HP
    /// bar. For 96 by 12 the name stands at 20, the vest bar is 10 high at 5, the HP bar is at -4,
    /// the delay gauge at -12 and the countdown at -26. For the boss's 200 by 18 the name rises to
    /// 26 and the countdown drops to -32.
    /// </summary>
    private static GameObject Char<T>(int width, int height) where T : CharDialog, new()
    {
        (GameObject go, UIBuilder b) = Root(typeof(T).Name);
        T d = go.AddComponent<T>();
        // The head point stands above the drawn head: the bars sit just over the head, not a head's height higher.
        d.Main = UiKit.FadeGroup(b, "Main", InnerDepth, 0, -14);
        // From here to the End below, the widgets go inside the fade group, so that the alpha
        // CharDialog.Show sets on Main covers them together. A bar added after that End would stay
        // visible when the dialog is hidden.
        d.Name = UiKit.Text(b, "Name", "", 14, width + 40, 18, 0, height + 8);
        var vest = UiKit.Bar(b, "Vest", "vest_fill", width, height / 2 + 4, 0, height / 2f - 1);
        var hp = UiKit.Bar(b, "HP", "hp_fill", width, height, 0, -4);
        d.Delay = UiKit.Bar(b, "Delay", "bar_fill_yellow", width, 6, 0, -height, ground: false);
        // The gauge is empty until SetDelay runs its fill from 0 to 1.
        d.Delay.FillAmount = 0f;
        d.TimeCount = UiKit.Text(b, "TimeCount", "", 14, 80, 18, 0, -height - 14);
        // CharDialog.OnUpdate turns the countdown on while EndTime is above 0, and ResetTimer
        // hides it again.
        d.TimeCount.GameObject.SetActive(false);
        b.End();
        // The order is a rule: CharDialog uses the eHPType value as the index, so swapping the two
        // would put vest values and colours on the HP bar.
        d.HPValues = [vest, hp];
        return go;
    }

    private static GameObject Ammo()
    {
        (GameObject go, UIBuilder b) = Root(nameof(AmmoDialog));
        AmmoDialog d = go.AddComponent<AmmoDialog>();
        d.Ammo = UiKit.Text(b, "Ammo", "", 16, 70, 20, 0, 0);
        d.Ammo.Color = new Color(1f, 0.93f, 0.6f, 1f);
        d.ReloadFilled = UiKit.Bar(b, "ReloadFilled", "bar_fill_yellow", 54, 16, 0, -16, ground: false);
        // Hidden at first, so a new dialog shows the ammo text alone.
        d.ReloadFilled.GameObject.SetActive(false);
        return go;
    }

    private static GameObject Groggy()
    {
        (GameObject go, UIBuilder b) = Root(nameof(GroggyDialog));
        GroggyDialog d = go.AddComponent<GroggyDialog>();
        // Despite its name, this label gets the downed member's name in SetDialog. It stands 16
        // above the life bar, which runs from 1 down to 0 with the time left.
        d.State = UiKit.Text(b, "State", "", 14, 120, 18, 0, 62, colour: new Color(1f, 0.5f, 0.45f, 1f));
        d.LifeBar = UiKit.Progress(b, "LifeBar", "bar_fill_red", 90, 12, 0, 46);
        return go;
    }

    private static GameObject Balloon()
    {
        (GameObject go, UIBuilder b) = Root(nameof(BalloonDialog));
        BalloonDialog d = go.AddComponent<BalloonDialog>();
        b.Sprite("Sprite", BattleArt.Game, "dialog_bubble", 200, 56, 90, 50, UISpriteType.Sliced).Get(out UISprite sprite);
        d.Sprite = sprite;
        d.Label = UiKit.Text(b, "Label", "", 16, 180, 40, 15, 30, TextAlignment.Center, new Color(0.1f, 0.12f, 0.14f, 1f));
        // Lifts the text above the bubble sprite, which would otherwise share its depth and could
        // cover it.
        d.Label.Depth = 1;
        // Needs both widgets made. From here the label's place and text decide where the bubble
        // lies and how large it is, so moving the balloon means moving the label.
        FitBubble(sprite, d.Label);
        UITween.Prepare(go, TweenProperty.Scale); // the grow of its first line, made with the balloon
        return go;
    }

    private static GameObject NpcBalloon()
    {
        (GameObject go, UIBuilder b) = Root(nameof(NPCBalloonDialog));
        NPCBalloonDialog d = go.AddComponent<NPCBalloonDialog>();
        b.Group("Root");
        // Current is the group just opened, so it must be read before End steps back out of it.
        d.Root = b.Current;
        b.Sprite("Sprite", BattleArt.Game, "dialog_bubble", 160, 56, 0, 0, UISpriteType.Sliced).Get(out UISprite sprite);
        d.Sprite = sprite;
        d.Label = UiKit.Text(b, "Label", "", 15, 140, 44, 0, 0, colour: new Color(0.1f, 0.12f, 0.14f, 1f));
        d.Label.Depth = 1;
        FitBubble(sprite, d.Label);
        b.End();
        return go;
    }

    private static GameObject Buff()
    {
        (GameObject go, UIBuilder b) = Root(nameof(BuffDialog));
        BuffDialog d = go.AddComponent<BuffDialog>();
        // The picture is only a starting one: CreateBuffDialog calls Set with the debuff type
        // after each spawn.
        b.Sprite("Img", BattleArt.Game, "ui_debuff_sturn_01", 32, 32).Get(out UISprite img);
        d.Img = img;
        return go;
    }

    private static GameObject Progress()
    {
        (GameObject go, UIBuilder b) = Root(nameof(ProgressDialog));
        ProgressDialog d = go.AddComponent<ProgressDialog>();
        d.PGBar = UiKit.Progress(b, "PGBar", "bar_fill_blue", 110, 14, 0, 0);
        d.Timer = UiKit.Text(b, "Timer", "", 14, 80, 18, 0, 16);
        return go;
    }

    private static GameObject SubMissionObject()
    {
        (GameObject go, UIBuilder b) = Root(nameof(SubMissionObjectDialog));
        SubMissionObjectDialog d = go.AddComponent<SubMissionObjectDialog>();
        // The table opens itself, as Group does, while a widget has to be entered. The three
        // entered rows and the table thus take four Ends, and one too few would leave later
        // widgets nested in the wrong parent.
        b.Table("WigetTable", 1, new Vector2(0, 2)).Get(out UITable table);
        b.Widget("NameWidget", 160, 22).Get(out UIWidget nameWidget).Enter();
        d.Name = UiKit.Text(b, "Name", "", 15, 160, 20, colour: UiKit.Gold);
        b.End();
        b.Widget("TimeWidget", 160, 20).Get(out UIWidget timeWidget).Enter();
        d.TimeLabel = UiKit.Text(b, "TimeLabel", "", 14, 100, 18);
        b.End();
        b.Widget("HPWidget", 120, 14).Get(out UIWidget hpWidget).Enter();
        d.HPBar = UiKit.Progress(b, "HPBar", "bar_fill_red", 120, 12, 0, 0);
        b.End();
        b.End();
        d.WigetTable = table;
        d.NameWidget = nameWidget;
        d.TimeWidget = timeWidget;
        d.HPWidget = hpWidget;
        return go;
    }

    private static GameObject CampObj()
    {
        (GameObject go, UIBuilder b) = Root(nameof(CampObjDialog));
        CampObjDialog d = go.AddComponent<CampObjDialog>();
        b.Group("Root");
        // A child group and not the dialog's own object, because OnUpdate switches it off while a
        // popup is open and has to keep running to switch it on again.
        d.Root = b.Current;
        b.Button("Bg", BattleArt.Main, "panel_title", 170, 44, 0, 0, d.Click).Get(out UIButton bg);
        // The sprite and the UIButton sit on one object. SetDialog relies on this: it finds the
        // button through Bg to give its states the row's colour.
        d.Bg = bg.GetComponent<UISprite>();
        b.Sprite("Img", BattleArt.Icon, "icon_heli", 30, 30, -62, 0).Get(out UISprite img);
        img.Depth = 1;
        d.Img = img;
        d.Title = UiKit.Text(b, "Title", "", 16, 110, 30, 14, 0);
        d.Title.Depth = 1;
        b.Sprite("TutorialArrow", BattleArt.Icon, "icon_arrow_down", 30, 30, 0, 46).Get(out UISprite arrow);
        // Built visible. SetDialog hides it, then shows it only on the helicopter's label while
        // the mission count is 0.
        d.TutorialArrow = arrow;
        b.End();
        return go;
    }

    private static GameObject BackpackStorage()
    {
        (GameObject go, UIBuilder b) = Root(nameof(BackpackStorageDialog));
        BackpackStorageDialog d = go.AddComponent<BackpackStorageDialog>();
        b.Group("Root");
        d.Root = b.Current;
        // Enter puts the icon inside the button, and the End in this chain closes only the button.
        // The next End closes the group.
        b.Button("Btn", BattleArt.Main, "panel_title", 60, 60, 0, 0, d.Click).Enter().Sprite("Icon", BattleArt.Icon, "icon_box", 36, 36).End();
        b.End();
        return go;
    }

    private static GameObject SelectChar()
    {
        (GameObject go, UIBuilder b) = Root(nameof(SelectCharDialog));
        SelectCharDialog d = go.AddComponent<SelectCharDialog>();
        b.Group("Main");
        d.Main = b.Current;
        b.Button("Slot", BattleArt.Char, "slot_empty", 96, 120, 0, 0, d.Click).Get(out UIButton slot);
        d.Slot = slot.GameObject;
        d.SlotSprite = slot.GetComponent<UISprite>();
        d.Label = UiKit.Text(b, "Label", "", 16, 96, 24, 0, -74);
        // The caption is left empty because Localize supplies it by key. The two small buttons are
        // 80 wide with centres 88 apart, which leaves a gap of 8.
        b.Button("Equiped", BattleArt.Main, "btn_blue", 80, 36, -44, -80, d.OnCharInfo, "", 16).Get(out UIButton equiped);
        UiKit.Localize(equiped, "text_ui_slot_info");
        d.Equiped = equiped.GameObject;
        d.EquipedSprite = equiped.GetComponent<UISprite>();
        b.Button("Exclude", BattleArt.Main, "btn_red", 80, 36, 44, -80, d.OnExcludeTeam, "", 16).Get(out UIButton exclude);
        UiKit.Localize(exclude, "text_ui_slot_leave");
        d.Exclude = exclude.GameObject;
        b.End();
        return go;
    }

    private static GameObject SelectDrone()
    {
        (GameObject go, UIBuilder b) = Root(nameof(SelectDroneDialog));
        SelectDroneDialog d = go.AddComponent<SelectDroneDialog>();
        b.Group("Main");
        d.Main = b.Current;
        b.Button("Slot", BattleArt.Char, "slot_empty", 96, 96, 0, 0, d.Click).Get(out UIButton slot);
        d.Slot = slot.GameObject;
        d.Label = UiKit.Text(b, "Label", "", 16, 96, 24, 0, -62);
        // Unlike the character slot, which opens its info from here, this button does the same as
        // pressing the slot.
        b.Button("Equiped", BattleArt.Main, "btn_blue", 80, 36, -44, -70, d.Click, "", 16).Get(out UIButton equiped);
        UiKit.Localize(equiped, "text_ui_drone");
        d.Equiped = equiped.GameObject;
        b.Button("Exclude", BattleArt.Main, "btn_red", 80, 36, 44, -70, d.OnExcludeTeam, "", 16).Get(out UIButton exclude);
        UiKit.Localize(exclude, "text_ui_slot_leave");
        d.Exclude = exclude.GameObject;
        b.End();
        return go;
    }

    private static GameObject Guide()
    {
        (GameObject go, UIBuilder b) = Root(nameof(GuideArrow));
        GuideArrow g = go.AddComponent<GuideArrow>();
        // Only what is inside this container grows as the target nears, since GuideArrow.Step
        // scales it between 1 and 2. The two texts come after the End and keep their size.
        b.Widget("ImgContainer", 60, 60).Get(out UIWidget container).Enter();
        b.Sprite("Ring", BattleArt.Game, "pad_ring", 56, 56).Get(out UISprite ring);
        b.Sprite("Arrow", BattleArt.Game, "guide_arrow", 34, 34).Get(out UISprite arrow);
        arrow.Depth = 1;
        // Shares the middle of the ring with the arrow. Step shows the point at a rounded distance
        // of 0 and the arrow otherwise, so the two take turns.
        b.Sprite("Point", BattleArt.Main, "dot", 16, 16).Get(out UISprite point);
        point.Depth = 1;
        b.End();
        g.ImgContainer = container;
        g.Ring = ring;
        g.Arrow = arrow;
        g.Point = point;
        g.Text = UiKit.Text(b, "Text", "", 15, 80, 20, 0, -46);
        g.Target = UiKit.Text(b, "Target", "", 14, 140, 20, 0, 44, colour: UiKit.Gold);
        return go;
    }
}
