using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// The scenario window's layout on the 1280 x 720 reference screen: the backdrop, the full-screen
/// tap button, the close button, the two speakers' boxes and the monologue's text.
/// </summary>
public static class ScenarioLayout
{
    /// <summary>Over the camp's and the world's windows; the close question is raised above it.</summary>
    public const int Depth = 800;

    public const int TeamPortraits = 4;

    private const string Atlas = AppWindows.Atlas;
    private const string Icons = AppWindows.Icons;
    private const int W = ScreenFit.ReferenceWidth;
    private const int H = ScreenFit.ReferenceHeight;

    public static void Register()
    {
        UIWindowBuilder.Register<UIWindowScenario>(Depth, Build);
        Templates.Register(nameof(UIItemScenarioEpisode), BuildEpisodePicture);
    }

    // A pooled comic picture: the texture is loaded per row.
    private static GameObject BuildEpisodePicture()
    {
        var go = new GameObject(nameof(UIItemScenarioEpisode));
        UITexture tex = go.AddComponent<UITexture>();
        tex.SetSize(960, 540);
        go.AddComponent<UIItemScenarioEpisode>().Picture = tex;
        return go;
    }

    private static void Build(UIBuilder b, UIWindowScenario w)
    {
        b.Sprite("Back", Atlas, "white", W, H, setup: s =>
            {
                s.Color = new Color(0f, 0f, 0f, UIWindowScenario.BackAlpha);
                w.Back = s;
            })
         .Button("Btn", Atlas, "white", W, H, 0f, 0f, w.OnClick, setup: x =>
            {
                // The tap area stays invisible in every button state.
                x.SetAllColors(new Color(0f, 0f, 0f, 0f));
                w.Btn = x;
            });
        b.Panel("Main", 1, setup: p => w.Main = p);
        w.Item_L = Item(b, "Item_L", -1f);
        w.Item_R = Item(b, "Item_R", 1f);
        b.Panel("Monolog", 4);
        UIChildScenarioMonolog monolog = b.Current.AddComponent<UIChildScenarioMonolog>();
        b.Label("TextTyping", "", 30, 1000, 300, 0f, 0f, Overflow.ResizeHeight, TextAlignment.Center, l => monolog.TextTyping = l)
         .Label("Text", "", 30, 1000, 300, 0f, 0f, Overflow.ResizeHeight, TextAlignment.Center, l => monolog.Text = l);
        b.End();
        monolog.LineEnded = w.OnClick;
        w.Monolog = monolog;
        w.Tutorial = TutorialPage(b);
        w.Episode = EpisodePage(b);
        b.Button("CloseBtn", Icons, "icon_close", 56, 56, 590f, 315f, w.Close, setup: x => w.CloseBtn = x);
        b.End();
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }

    // The comic page: the pictures in a clipped panel above the caption box, the tap hint in the corner.
    private static UIChildScenarioEpisode EpisodePage(UIBuilder b)
    {
        b.Panel("Episode", 6);
        UIChildScenarioEpisode page = b.Current.AddComponent<UIChildScenarioEpisode>();
        b.Group("ImageNode", 0f, 70f);
        page.ImageNode = b.Current;
        b.Panel("Pictures", 7, new RectF(-640f, -360f, 1280f, 720f), setup: p => page.Panel = p);
        b.End();
        b.End();
        b.Panel("TextWidget", 8, x: 0f, y: -280f, setup: p => page.TextWidget = p);
        b.Sprite("CaptionBox", Atlas, "panel_window", 820, 140, 0f, 0f, UISpriteType.Sliced)
         .Label("Text", "", 26, (int)UIChildScenarioEpisode.CaptionWidth + 10, 120, 0f, 55f, Overflow.ResizeHeight, TextAlignment.Left, l =>
            {
                l.Pivot = Pivot.Top;
                page.Text = l;
            });
        b.End();
        b.Group("Touch", 560f, -320f);
        page.Touch = b.Current;
        b.Sprite("TouchArrow", Icons, "icon_arrow_down", 32, 32);
        b.End();
        b.End();
        page.MoveCurve = Util.Curve;
        return page;
    }

    // The tutorial page: title, text on its plate and the picture stacked in the middle, the tap
    // hint below them.
    private static UIChildScenarioTutorial TutorialPage(UIBuilder b)
    {
        b.Panel("Tutorial", 5);
        UIChildScenarioTutorial page = b.Current.AddComponent<UIChildScenarioTutorial>();
        b.Sprite("TextBack", Atlas, "panel_window", 900, 200, 0f, 40f, UISpriteType.Sliced, s => page.TextBack = s);
        b.Group("Table", 0f, 60f);
        b.Label("Title", "", 36, 840, 50, 0f, 0f, Overflow.ShrinkContent, TextAlignment.Center, l =>
            {
                l.Color = new Color(0.95f, 0.77f, 0.06f, 1f);
                page.Title = l;
            })
         .Label("Text", "", 28, 840, 60, 0f, 0f, Overflow.ResizeHeight, TextAlignment.Center, l => page.Text = l)
         .Texture("Img", 480, 270, 0f, 0f, t => page.Img = t);
        b.End();
        b.Group("Touch", 0f, -300f);
        page.Touch = b.Current;
        b.Label("TouchText", "text_touch_next", 24, 500, 36, 0f, 0f, Overflow.ShrinkContent, TextAlignment.Center,
            l => l.Text = STRING.GET("text_touch_next"))
         .Sprite("TouchArrow", Icons, "icon_arrow_down", 28, 28, 0f, -32f);
        b.End();
        b.End();
        return page;
    }

    // One speaker's side: the box along the bottom, the portrait at its own end, name, text and the
    // "more to come" arrow. side -1 is the left speaker, +1 the right.
    private static UIItemScenario Item(UIBuilder b, string name, float side)
    {
        b.Panel(name, side < 0 ? 2 : 3);
        GameObject root = b.Current;
        UIItemScenario item = root.AddComponent<UIItemScenario>();
        b.Panel("Main", 0, setup: p => item.Main = p);
        float portraitX = side * 470f;
        float textX = -side * 90f;
        b.Sprite("Box", Atlas, "panel_window", 1200, 220, 0f, -230f, UISpriteType.Sliced)
         .Sprite("CharImage", BattleArt.Char, BattleArt.PortraitFallback, 200, 200, portraitX, -110f, setup: s => item.CharImage = s)
         .Group("TeamImageNode", portraitX - side * 60f, -150f);
        item.TeamImageNode = b.Current;
        item.TeamImages = new UISprite?[TeamPortraits];
        for (int i = 0; i < TeamPortraits; i++)
        {
            int k = i;
            b.Sprite("TeamImage" + i, BattleArt.Char, BattleArt.PortraitFallback, 110, 110, side * (i % 2) * 110f, 110f - (i / 2) * 110f,
                setup: s => item.TeamImages[k] = s);
        }
        b.End()
         .Label("Name", "", 28, 600, 40, textX, -150f, Overflow.ShrinkContent, TextAlignment.Left, l => item.Name = l)
         .Label("Text", "", 26, (int)UIItemScenario.PageWidth + 10, 110, textX, -225f, Overflow.ResizeHeight, TextAlignment.Left, l =>
            {
                l.Pivot = Pivot.Top;
                l.Transform.LocalPosition = new System.Numerics.Vector3(textX, -175f, 0f);
                item.Text = l;
            })
         .Sprite("Next", Icons, "icon_arrow_down", 32, 32, 540f, -310f, setup: s => item.Next = s.GameObject);
        b.End();
        b.End();
        return item;
    }
}
