using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// The tutorial window's layout: a clear tap area over the whole screen, the balloon with its
/// eight tails and the tap hint at the bottom.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Over the camp's and the battle's windows, below the story.</summary>
    public const int Depth = 780;

    private const string Atlas = AppWindows.Atlas;
    private const string Icons = AppWindows.Icons;
    private const int W = ScreenFit.ReferenceWidth;
    private const int H = ScreenFit.ReferenceHeight;

    public static void Register() => UIWindowBuilder.Register<UIWindowTutorial>(Depth, Build);

    private static void Build(UIBuilder b, UIWindowTutorial w)
    {
        b.Button("TouchArea", Atlas, "white", W, H, 0f, 0f, w.OnNext, setup: x => x.SetAllColors(new Color(0f, 0f, 0f, 0f)));
        b.Group("Msg");
        UIChildTutorialMsg msg = b.Current.AddComponent<UIChildTutorialMsg>();
        msg.FindTarget = TutorialTargets.Find;
        w.Msg = msg;
        b.Panel("Main", 1, setup: p => msg.Main = p);
        b.Sprite("Bubble", Atlas, "panel_window", UIChildTutorialMsg.BubbleWidth, 160, 0f, 0f, UISpriteType.Sliced, s => msg.Bubble = s)
         .Label("Title", "", 28, UIChildTutorialMsg.BubbleWidth - 2 * UIChildTutorialMsg.Margin, UIChildTutorialMsg.TitleHeight,
            0f, 0f, Overflow.ShrinkContent, TextAlignment.Center, l =>
            {
                l.Color = new Color(0.95f, 0.77f, 0.06f, 1f);
                msg.Title = l;
            })
         .Label("Text", "", 24, UIChildTutorialMsg.BubbleWidth - 2 * UIChildTutorialMsg.Margin, 40, 0f, 0f, Overflow.ResizeHeight,
            TextAlignment.Center, l =>
            {
                l.Pivot = Pivot.Top;
                msg.Text = l;
            });
        // Each tail points from the bubble to the anchor it hangs from.
        msg.TailTopLeft = Tail(b, "TailTopLeft", 135f);
        msg.TailTop = Tail(b, "TailTop", 90f);
        msg.TailTopRight = Tail(b, "TailTopRight", 45f);
        msg.TailLeft = Tail(b, "TailLeft", 180f);
        msg.TailRight = Tail(b, "TailRight", 0f);
        msg.TailBottomLeft = Tail(b, "TailBottomLeft", 225f);
        msg.TailBottom = Tail(b, "TailBottom", 270f);
        msg.TailBottomRight = Tail(b, "TailBottomRight", 315f);
        b.End();
        b.End();
        b.Group("Touch", 0f, -320f);
        w.Touch = b.Current;
        b.Label("TouchText", "", 24, 500, 36, 0f, 0f, Overflow.ShrinkContent, TextAlignment.Center,
            l => l.Text = STRING.GET("text_touch_next"));
        b.End();
        w.Touch.SetActive(false);
    }

    // An arrow at the anchor, turned to point away from the bubble (0 degrees: to the right).
    private static UISprite Tail(UIBuilder b, string name, float degrees)
    {
        UISprite tail = null!;
        b.Sprite(name, BattleArt.Game, "guide_arrow", 34, 34, setup: s =>
        {
            s.Color = new Color(0.95f, 0.77f, 0.06f, 1f);
            // the arrow is drawn pointing up
            s.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, (degrees - 90f) * MathF.PI / 180f);
            s.GameObject.SetActive(false);
            tail = s;
        });
        return tail;
    }
}
