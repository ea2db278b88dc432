using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>The camp's own windows: their templates, and the frame the side windows share.</summary>
public static class CampLayout
{
    /// <summary>The overlay over the camp scene.</summary>
    public const int MainDepth = 30;
    /// <summary>The side windows the overlay opens, all popups.</summary>
    public const int SideDepth = 60;
    public const string ItemAtlas = "UIItem";

    public static void Register()
    {
        CampMainLayout.Register();
        DailyRewardLayout.Register();
        RewardAdsLayout.Register();
        AchievementsLayout.Register();
        PostboxLayout.Register();
        TimelineLayout.Register();
    }

    /// <summary>
    /// A side window's ground: a blocker over the screen, the frame, its title bar with a
    /// localised title, and the red close button in its corner (handed out).
    /// </summary>
    public static void Frame(UIBuilder b, string titleKey, string title, int w, int h, Action close, out UIButton closeBtn)
    {
        b.Widget("Blocker", 1280, 720, blocksTouches: true).Anchor(Anchors.Stretch());
        b.Sprite("Dim", BattleArt.Main, "panel_dim", 1280 * 3, 720 * 3).Get(out UISprite dim);
        dim.Depth = 0;
        UiKit.Frame(b, "Frame", w, h, 0, 0, "panel_window").Depth = 1;
        float top = h / 2f;
        b.Sprite("TitleBg", BattleArt.Main, "panel_title", w, 56, 0, top - 28, UISpriteType.Sliced).Get(out UISprite titleBg);
        titleBg.Depth = 2;
        UiKit.Localize(UiKit.Text(b, "Title", title, 28, w - 160, 44, 0, top - 28, colour: UiKit.Gold), titleKey).Depth = 3;
        b.Button("CloseBtn", BattleArt.Main, "btn_red", 48, 48, w / 2f - 32, top - 28, close).Get(out closeBtn);
        closeBtn.GetComponent<UISprite>()!.Depth = 3;
        b.Enter().Sprite("X", BattleArt.Icon, "icon_close", 26, 26).With<UISprite>(x => x.Depth = 4).End();
        b.Root.AddComponent<UIBackKey>().OnBack = close;
    }

    /// <summary>A button with a localised caption, its sprite and label drawn over the frame.</summary>
    public static UIButton Button(UIBuilder b, string name, string sprite, int w, int h, float x, float y, string key, string text,
        Action onClick, int size = 22)
    {
        UIButton btn = UiKit.Button(b, name, sprite, w, h, x, y, text, onClick, size);
        btn.GetComponent<UISprite>()!.Depth = 3;
        UILabel label = btn.GameObject.GetComponentInChildren<UILabel>(true)!;
        label.Depth = 4;
        label.Overflow = Overflow.ShrinkContent;
        UiKit.Localize(label, key);
        return btn;
    }

    /// <summary>
    /// A tab: a button ground with a caption and a gold frame shown while it is on; tabs of one
    /// group are exclusive, and <paramref name="onOn"/> runs when the player turns one on.
    /// </summary>
    public static UIToggle Tab(UIBuilder b, string name, int w, int h, float x, float y, int group, string key, string text, Action onOn)
    {
        b.Sprite(name, BattleArt.Main, "btn_grey", w, h, x, y, UISpriteType.Sliced).Get(out UISprite ground);
        ground.Depth = 3;
        ground.RaycastTarget = true;
        UIToggle toggle = b.Last.AddComponent<UIToggle>();
        toggle.Group = group;
        b.Enter();
        b.Sprite("On", BattleArt.Main, "frame_select", w, h, 0, 0, UISpriteType.Sliced).Get(out UISprite on);
        on.Depth = 4;
        UiKit.Localize(UiKit.Text(b, "Label", text, 20, w - 16, h - 8), key).Depth = 5;
        b.End();
        toggle.ActiveSprite = on;
        toggle.OnChange.Add(() =>
        {
            if (toggle.Value) onOn();
        });
        return toggle;
    }
}
