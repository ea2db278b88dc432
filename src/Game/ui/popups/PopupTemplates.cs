/*
 * Builds the object trees of the floating popups and registers each builder under its popup's
 * class name, the key by which BasePopup.Take asks the pool. A builder gets a panel and a
 * UIBuilder from Root, adds the popup component, then creates the sprites and labels and stores
 * them in the component's public fields. The labels start empty, because the popup's own Set or
 * preparation writes them once an instance is taken.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>The pooled templates of the floating popups, named like their classes. Each root is a panel, so a fade takes every part.</summary>
public static class PopupTemplates
{
    public const int Depth = 920;

    /// <summary>
    /// The same names that Register uses. Nothing ties the two lists together, so a new popup has
    /// to be added to both.
    /// </summary>
    public static readonly string[] Names =
    [
        nameof(NoticePopup), nameof(NoticeMiniPopup), nameof(BossClearPopup), nameof(AchievementRatePopup), nameof(InsideClearPopup),
        nameof(LevelUpPopup), nameof(CountDownPopup), nameof(InsideMovePopup), nameof(InsideWaitMovePopup),
    ];

    public static void Register()
    {
        // Hands over the builder method and not a finished object, so Templates decides when a
        // tree is built.
        Templates.Register(nameof(NoticePopup), Notice);
        Templates.Register(nameof(NoticeMiniPopup), NoticeMini);
        Templates.Register(nameof(BossClearPopup), BossClear);
        Templates.Register(nameof(AchievementRatePopup), AchievementRate);
        Templates.Register(nameof(InsideClearPopup), InsideClear);
        Templates.Register(nameof(LevelUpPopup), LevelUp);
        Templates.Register(nameof(CountDownPopup), CountDown);
        Templates.Register(nameof(InsideMovePopup), InsideMove);
        Templates.Register(nameof(InsideWaitMovePopup), InsideWaitMove);
    }

    /// <summary>
    /// BasePopup looks for a UIPanel on this object before it falls back to a widget, so the panel
    /// added here is what SetFade and the tweens drive. The two leave buttons pass 160 as depth;
    /// the other popups take the default.
    /// </summary>
    private static (GameObject, UIBuilder) Root(string name, int depth = Depth)
    {
        var go = new GameObject(name);
        go.AddComponent<UIPanel>().Depth = depth;
        return (go, UIBuilder.On(go));
    }

    private static GameObject Notice()
    {
        (GameObject go, UIBuilder b) = Root(nameof(NoticePopup));
        // Sits on the root itself, because Take looks for the component on the spawned object and
        // puts the object back if it finds none.
        NoticePopup p = go.AddComponent<NoticePopup>();
        b.Sprite("Bg", BattleArt.Main, "white", 900, 70, 0, 0).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.6f));
        p.Text = UiKit.Text(b, "Text", "", 30, 860, 60);
        // Orders the label against the backdrop sprite in the same panel.
        p.Text.Depth = 1;
        return go;
    }

    private static GameObject NoticeMini()
    {
        (GameObject go, UIBuilder b) = Root(nameof(NoticeMiniPopup));
        NoticeMiniPopup p = go.AddComponent<NoticeMiniPopup>();
        b.Sprite("Bg", BattleArt.Main, "white", 620, 44, 0, 0).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.6f));
        p.Text = UiKit.Text(b, "Text", "", 20, 600, 36);
        p.Text.Depth = 1;
        return go;
    }

    private static GameObject BossClear()
    {
        (GameObject go, UIBuilder b) = Root(nameof(BossClearPopup));
        BossClearPopup p = go.AddComponent<BossClearPopup>();
        b.Sprite("Bg", BattleArt.Main, "white", 900, 90, 0, 0).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.6f));
        p.Title = UiKit.Text(b, "Title", "", 34, 860, 70, colour: UiKit.Gold);
        p.Title.Depth = 1;
        return go;
    }

    private static GameObject AchievementRate()
    {
        (GameObject go, UIBuilder b) = Root(nameof(AchievementRatePopup));
        AchievementRatePopup p = go.AddComponent<AchievementRatePopup>();
        b.Sprite("Bg", BattleArt.Main, "white", 700, 120, 0, 0).With<UISprite>(s => s.Color = new Color(0f, 0f, 0f, 0.6f));
        // The parts are stacked by falling y: title at 30, rate line at -8, bar at -38.
        p.Title = UiKit.Text(b, "Title", "", 28, 660, 40, 0, 30, colour: UiKit.Gold);
        p.GroupRate = UiKit.Text(b, "GroupRate", "", 20, 660, 28, 0, -8);
        // ShowRate fills it by rate / 100, so a rate of 45 gives a fill of 0.45.
        p.GroupRateBar = UiKit.Bar(b, "GroupRateBar", "bar_fill_yellow", 560, 16, 0, -38, 2);
        p.Title.Depth = p.GroupRate.Depth = 1;
        return go;
    }

    private static GameObject InsideClear()
    {
        (GameObject go, UIBuilder b) = Root(nameof(InsideClearPopup));
        InsideClearPopup p = go.AddComponent<InsideClearPopup>();
        // The only part of this popup, with no backdrop, so it needs no depth of its own.
        p.Text = UiKit.Text(b, "Text", "", 44, 900, 70, colour: new Color(0.49f, 0.81f, 0.35f, 1f));
        return go;
    }

    private static GameObject LevelUp()
    {
        (GameObject go, UIBuilder b) = Root(nameof(LevelUpPopup));
        LevelUpPopup p = go.AddComponent<LevelUpPopup>();
        b.Sprite("Bg", BattleArt.Main, "panel_dark", 280, 120, 0, -30, UISpriteType.Sliced);
        p.Text = UiKit.Text(b, "Text", "", 18, 260, 26, 0, 14, colour: UiKit.Gold);
        p.Text.Depth = 1;
        // The table lays its rows out from its left edge: start it at the card's.
        b.Table("SubTable", 1, new Vector2(0, 2), -130, -6).Get(out UITable table);
        // The row count here is the card's limit, since LevelUpPopup.Set writes no more bonuses
        // than there are labels.
        var texts = new UILabel?[3];
        var lines = new UISprite?[3];
        for (int i = 0; i < 3; i++)
        {
            // Makes the row the parent of the mark and text below. The End at the foot of the loop
            // closes it, or the next row would be nested in this one.
            b.Widget($"Line{i}", 260, 22).Enter();
            b.Sprite("Mark", BattleArt.Main, "dot", 8, 8, -120, 0).Get(out UISprite mark);
            mark.Depth = 1;
            lines[i] = mark;
            // With both parts centred on their offsets, the text starts at 6 - 120 = -114, just
            // right of the mark, which ends at -120 + 4 = -116.
            texts[i] = UiKit.Text(b, "Text", "", 15, 240, 20, 6, 0, TextAlignment.Left);
            texts[i]!.Depth = 1;
            b.End();
        }
        // Closes the table; the rows have closed themselves.
        b.End();
        p.SubTable = table;
        // Replaces the field's empty default, with which Set would fill no rows.
        p.SubTexts = texts;
        p.SubLines = lines;
        return go;
    }

    private static GameObject CountDown()
    {
        (GameObject go, UIBuilder b) = Root(nameof(CountDownPopup));
        CountDownPopup p = go.AddComponent<CountDownPopup>();
        b.Sprite("Bg", BattleArt.Game, "btn_round", 180, 180);
        p.Count = UiKit.Text(b, "Count", "", 96, 160, 120, colour: UiKit.Gold);
        p.Count.Depth = 1;
        return go;
    }

    private static GameObject InsideMove()
    {
        (GameObject go, UIBuilder b) = Root(nameof(InsideMovePopup), 160);
        InsideMovePopup p = go.AddComponent<InsideMovePopup>();
        // Larger than the button over it, 300 by 76 against 280 by 62, which leaves a rim of 10 at
        // the sides and 7 above and below where the pulse shows.
        b.Sprite("TweenSprite", BattleArt.Main, "panel_light", 300, 76, 0, 0, UISpriteType.Sliced).Get(out UISprite pulse);
        p.TweenSprite = pulse;
        // The handler is bound to this instance, so the component has to be added before the
        // button is made.
        b.Button("Btn", BattleArt.Main, "btn_green", 280, 62, 0, 0, p.OnClearMove).Get(out UIButton btn);
        btn.GetComponent<UISprite>()!.Depth = 1;
        p.Btn = btn;
        // Puts the label under the button rather than the root, until End.
        b.Enter();
        p.BtnText = UiKit.Text(b, "BtnText", "", 24, 260, 50);
        p.BtnText.Depth = 2;
        b.End();
        return go;
    }

    private static GameObject InsideWaitMove()
    {
        (GameObject go, UIBuilder b) = Root(nameof(InsideWaitMovePopup), 160);
        InsideWaitMovePopup p = go.AddComponent<InsideWaitMovePopup>();
        b.Sprite("TweenSprite", BattleArt.Main, "panel_light", 300, 76, 0, 0, UISpriteType.Sliced).Get(out UISprite pulse);
        p.TweenSprite = pulse;
        b.Button("Btn", BattleArt.Main, "btn_green", 280, 62, 0, 0, p.OnMove).Get(out UIButton btn);
        btn.GetComponent<UISprite>()!.Depth = 1;
        p.Btn = btn;
        b.Enter();
        p.BtnLabel = UiKit.Text(b, "BtnLabel", "", 24, 260, 50);
        p.BtnLabel.Depth = 2;
        // Has the same place and size as BtnLabel because one is shown at a time: Set hides the
        // label, and Update swaps the two when the wait ends.
        p.Timer = UiKit.Text(b, "Timer", "", 24, 260, 50);
        p.Timer.Depth = 2;
        b.End();
        return go;
    }
}
