/*
 * Builds a popup window wholly in code and follows it from Show to a click that closes it. The
 * layout callback creates the widgets and stores two of them in the window's fields, which the
 * test then reads from the instance that Find returns. Touches are sent through the camera's
 * router.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

[Collection(UIHostCollection.Name)]
public class UIWindowBuilderTests : UIHost
{
    public sealed class UIWindowMessage : UIWindow
    {
        public UILabel? Text;
        public UIButton? Ok;
    }

    [Fact]
    public void Window_built_in_code_shows_and_closes_by_its_button()
    {
        RegisterWindow<UIWindowMessage>(300, setup: w => w.IsPopup = true, layout: (b, w) =>
        {
            b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch())
             .Sprite("Frame", "UIMain", "popup_frame", 640, 360, type: UISpriteType.Sliced)
             .Label("Text", "", 26, 560, 200, y: 30).Get(out UILabel text)
             .Button("Ok", "UIMain", "btn_yellow", 220, 72, y: -120, text: "OK", onClick: () => w.Close()).Get(out UIButton ok);
            w.Text = text;
            w.Ok = ok;
        });
        UIWindowManager.Show<UIWindowMessage>();
        var win = UIWindowManager.Find<UIWindowMessage>()!;
        Assert.Same(win, UIWindow.TopWindow);
        Assert.Equal(300, win.MyPanel!.Depth);
        Assert.Equal(5003, win.Text!.Depth); // fourth widget of its panel, raised over the frame as a label

        var router = Manager.UICam!.Router;
        router.Down(0, new Vector2(0, 0)); // on the frame: the blocker and frame take it, no close
        router.Up(0, new Vector2(0, 0));
        Assert.True(win.IsShow());
        // The button was laid out at y -120, so this point is its centre. Down and Up must both
        // land on it to make the click that runs the window's Close.
        router.Down(0, new Vector2(0, -120));
        router.Up(0, new Vector2(0, -120));
        Assert.False(win.IsShow());
        Assert.Null(UIWindow.TopWindow);
    }
}
