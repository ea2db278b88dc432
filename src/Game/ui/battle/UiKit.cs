using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>Pieces the battle, HUD and option templates are built from.</summary>
public static class UiKit
{
    public static readonly Color Dim = new(0.72f, 0.76f, 0.8f, 1f);
    public static readonly Color Gold = new(0.95f, 0.77f, 0.06f, 1f);

    /// <summary>A dark sliced frame.</summary>
    public static UISprite Frame(UIBuilder b, string name, int w, int h, float x = 0, float y = 0, string sprite = "panel_dark")
    {
        b.Sprite(name, BattleArt.Main, sprite, w, h, x, y, UISpriteType.Sliced).Get(out UISprite s);
        return s;
    }

    public static UILabel Text(UIBuilder b, string name, string text, int size, int w, int h, float x = 0, float y = 0,
        TextAlignment align = TextAlignment.Center, Color? colour = null)
    {
        b.Label(name, text, size, w, h, x, y, Overflow.ShrinkContent, align).Get(out UILabel l);
        if (colour is { } c) l.Color = c;
        return l;
    }

    /// <summary>Makes a label show a text key's text, again each time its window is shown, so it follows the player's language.</summary>
    public static UILabel Localize(UILabel label, string key)
    {
        label.Text = Core.STRING.GET(key);
        label.GameObject.AddComponent<UILocalizedText>().Key = key;
        return label;
    }

    /// <summary>Localises a button's caption.</summary>
    public static UIButton Localize(UIButton btn, string key)
    {
        if (btn.GameObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } l) Localize(l, key);
        return btn;
    }

    public static UIButton Button(UIBuilder b, string name, string sprite, int w, int h, float x, float y, string text, Action onClick, int size = 22)
    {
        b.Button(name, BattleArt.Main, sprite, w, h, x, y, onClick, text, size).Get(out UIButton btn);
        return btn;
    }

    /// <summary>
    /// A round cooldown button: its picture, an icon, the recharge gauge (a filled sprite rising
    /// from the bottom) and the key that presses it on the desktop.
    /// </summary>
    public static UIFillBtn RoundButton(UIBuilder b, string name, string icon, int size, float x, float y, string key, Action onClick,
        string sprite = "btn_round")
    {
        b.Button(name, BattleArt.Game, sprite, size, size, x, y, onClick).Get(out UIButton btn);
        GameObject go = b.Last;
        btn.DisabledColor = new Color(0.45f, 0.45f, 0.45f, 0.8f);
        UIFillBtn fill = go.AddComponent<UIFillBtn>();
        b.Enter();
        b.Sprite("Icon", BattleArt.Icon, icon, size / 2, size / 2, 0, 4).With<UISprite>(s => s.Depth = 2);
        b.Sprite("Fill", BattleArt.Main, "white", size - 12, size - 12, 0, 0, UISpriteType.Filled).Get(out UISprite f);
        f.FillDirection = UIFillDirection.Vertical;
        f.Color = new Color(1f, 1f, 1f, 0.28f);
        f.Depth = 3;
        f.GameObject.SetActive(false);
        if (key.Length > 0)
        {
            b.Sprite("KeyBg", BattleArt.Main, "panel_dark", 44, 22, 0, -size / 2f + 2, UISpriteType.Sliced).With<UISprite>(s => s.Depth = 4);
            b.Label("Key", key, 14, 42, 20, 0, -size / 2f + 2).With<UILabel>(l => l.Depth = 5);
        }
        b.End();
        return fill;
    }

    /// <summary>A bar: dark ground and a filled sprite over it, handed back.</summary>
    public static UISprite Bar(UIBuilder b, string name, string fill, int w, int h, float x, float y, int depth = 1, bool ground = true)
    {
        (string atlas, string sprite, Color tint) = BarFill(fill);
        if (ground) b.Sprite(name + "Bg", BattleArt.Main, "bar_bg", w, h, x, y, UISpriteType.Sliced).With<UISprite>(s => s.Depth = depth);
        b.Sprite(name, atlas, sprite, w - 4, h - 4, x, y, UISpriteType.Filled).Get(out UISprite f);
        f.Depth = depth + 1;
        f.Color = tint;
        f.FillAmount = 1f;
        return f;
    }

    /// <summary>A progress bar of the toolkit over a sliced ground.</summary>
    public static UIProgressBar Progress(UIBuilder b, string name, string fill, int w, int h, float x, float y, int depth = 1)
    {
        b.Group(name, x, y);
        b.Sprite("Bg", BattleArt.Main, "bar_bg", w, h, 0, 0, UISpriteType.Sliced).With<UISprite>(s => s.Depth = depth);
        (string atlas, string sprite, Color tint) = BarFill(fill);
        b.Sprite("Fg", atlas, sprite, w - 4, h - 4, 0, 0, UISpriteType.Filled).Get(out UISprite fg);
        fg.Depth = depth + 1;
        fg.Color = tint;
        b.End();
        UIProgressBar bar = b.Last.AddComponent<UIProgressBar>();
        bar.Foreground = fg;
        bar.FullWidth = w - 4;
        bar.Value = 1f;
        return bar;
    }

    /// <summary>Bars are one white picture tinted by kind, so a dialog can recolour them.</summary>
    private static (string Atlas, string Sprite, Color Tint) BarFill(string fill) => fill switch
    {
        "hp_fill" => (BattleArt.Main, "bar_white", new Color(0.36f, 0.73f, 0.39f, 1f)),
        "vest_fill" or "bar_fill_blue" => (BattleArt.Main, "bar_white", new Color(0.23f, 0.56f, 0.85f, 1f)),
        "bar_fill_red" => (BattleArt.Main, "bar_white", new Color(0.75f, 0.22f, 0.17f, 1f)),
        "bar_fill_yellow" => (BattleArt.Main, "bar_white", new Color(0.95f, 0.77f, 0.06f, 1f)),
        "bar_fill" => (BattleArt.Main, "bar_white", new Color(0.31f, 0.55f, 0.23f, 1f)),
        _ => (BattleArt.Main, fill, Color.White),
    };

    /// <summary>A group pinned to a point of the screen; entered.</summary>
    public static UIBuilder Corner(UIBuilder b, string name, Pivot at, float dx, float dy, int w = 2, int h = 2)
    {
        b.Widget(name, w, h).Anchor(Anchors.Pin(at, dx, dy));
        b.Last.GetComponent<UIWidget>()!.Pivot = at;
        return b.Enter();
    }

    /// <summary>A group whose alpha fades every part under it: its own panel, drawn at <paramref name="depth"/>.</summary>
    public static UIPanel FadeGroup(UIBuilder b, string name, int depth, float x = 0, float y = 0)
    {
        b.Panel(name, depth, null, x, y);
        return b.Current.GetComponent<UIPanel>()!;
    }

    public static Vector3 At(float x, float y) => new(x, y, 0f);
}
