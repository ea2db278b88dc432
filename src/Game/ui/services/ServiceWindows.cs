using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>
/// The visible side of the local services: the advertisement card, the consent window and the
/// achievements and leaderboards screen. These windows are the game's own and sit outside the
/// window registry: each is loaded under the interface camera on first use and, like every window,
/// goes away with a scene change.
/// </summary>
public static class ServiceWindows
{
    public const int ListDepth = 400;
    public const int ConsentDepth = 940;
    public const int CardDepth = 970;

    public static readonly Color Gold = new(0.95f, 0.77f, 0.06f, 1f);
    public static readonly Color Green = new(0.49f, 0.81f, 0.35f, 1f);
    private static readonly Color Dim = new(0.72f, 0.76f, 0.8f, 1f);

    private static bool _adsInstalled;

    /// <summary>
    /// Hooks the windows into the services: with a real window the advertisements become cards and
    /// the consent step asks; the achievements and leaderboards screens open whenever asked for.
    /// Without a window (tests, --headless) the timed cards and the automatic consent stay.
    /// </summary>
    public static void Install()
    {
        // The advertisement maker is the process's; the platform's maker belongs to the context.
        if (!_adsInstalled)
        {
            _adsInstalled = true;
            var makeAds = AdMobManager.Services;
            AdMobManager.Services = () =>
            {
                var services = makeAds();
                if (HasWindow)
                {
                    services.Platform.Presenter = new UIAdCardPresenter();
                    services.Consent.Form = new UIConsentForm();
                }
                return services;
            };
        }
        PlatformWatch watch = GameContext.App.Get<PlatformWatch>();
        if (watch.Installed) return;
        watch.Installed = true;
        var makePlatform = OnlineServices.Current.PlatformFactory;
        OnlineServices.Current.PlatformFactory = () => Watch(makePlatform());
    }

    private sealed class PlatformWatch
    {
        public bool Installed;
    }

    /// <summary>True when the game draws into a real window.</summary>
    public static bool HasWindow => EngineHost.Current?.Platform is GraphicsPlatform { Renderer.IsHeadless: false };

    /// <summary>Opens the screen of the platform's lists each time the game asks for them.</summary>
    public static LocalGameServices Watch(LocalGameServices platform)
    {
        platform.AchievementsShown += () => platform.LoadAchievements(list => List()?.ShowAchievements(list));
        platform.LeaderboardsShown += () => LoadLeaderboards(platform);
        return platform;
    }

    private static void LoadLeaderboards(LocalGameServices platform)
    {
        platform.LoadBoards(boards =>
        {
            var loaded = new (string Board, IReadOnlyList<ScoreEntry> Scores)[boards.Count];
            int left = boards.Count;
            if (left == 0) List()?.ShowLeaderboards(loaded);
            for (int i = 0; i < boards.Count; i++)
            {
                int at = i;
                platform.LoadScores(boards[i], scores =>
                {
                    loaded[at] = (boards[at], scores);
                    if (--left == 0) List()?.ShowLeaderboards(loaded);
                });
            }
        });
    }

    public static UIWindowAdCard? Card() => Find<UIWindowAdCard>(CardDepth, LayoutCard, w => { w.IsPopup = true; w.IsPopupBlur = false; });

    public static UIWindowAdConsent? Consent() => Find<UIWindowAdConsent>(ConsentDepth, LayoutConsent, w => w.IsPopup = true);

    public static UIWindowGameServices? List() => Find<UIWindowGameServices>(ListDepth, LayoutList, w => w.IsPopup = true);

    /// <summary>The window of <typeparamref name="T"/> under the interface camera, loaded on first use; none without a window manager.</summary>
    private static T? Find<T>(int depth, Action<UIBuilder, T> layout, Action<T> setup) where T : UIWindow, new()
    {
        if (!UIWindowManager.IsValid || UIWindowManager.Inst.UICam is not { } cam) return null;
        if (cam.GameObject.GetComponentInChildren<T>(includeInactive: true) is { } existing) return existing;
        string path = string.Format(UIWindowManager.WindowPathFormat, typeof(T).Name);
        if (!Templates.Exists(path)) UIWindowBuilder.Register(depth, layout, setup);
        GameObject? go = Templates.Load(path, cam.GameObject, active: false);
        T? window = go?.GetComponent<T>();
        window?.Init();
        return window;
    }

    // Three screens wide and high: a small picture stretched this far softens at its rim, and the
    // rim must fall outside even a wide window.
    private static UIBuilder Cover(UIBuilder b, Color colour) =>
        b.Sprite("Cover", AppWindows.Atlas, "white", ScreenFit.ReferenceWidth * 3, ScreenFit.ReferenceHeight * 3, setup: s =>
            {
                s.RaycastTarget = true;
                s.Color = colour;
            });

    private static void LayoutCard(UIBuilder b, UIWindowAdCard w)
    {
        Cover(b, new Color(0.06f, 0.07f, 0.09f, 1f))
            .Label("Title", "", 22, 400, 32, -420f, 322f, Overflow.ShrinkContent, TextAlignment.Left, l => { l.Color = Dim; w.Title = l; })
            .Sprite("Frame", AppWindows.Atlas, "panel_window", 900, 470, 0f, 20f, UISpriteType.Sliced)
            .Sprite("Banner", AppWindows.Atlas, "panel_title", 900, 150, 0f, 180f, UISpriteType.Sliced)
            .Label("Logo", "OUTPOST", 88, 800, 110, 0f, 180f, setup: l => l.Color = new Color(0.95f, 0.93f, 0.86f, 1f))
            .Label("Body", "", 30, 800, 130, 0f, 25f, Overflow.ShrinkContent, TextAlignment.Center, l => { l.MaxLineCount = 3; w.Body = l; })
            .Sprite("TimeBack", AppWindows.Atlas, "bar_bg", 704, 24, 0f, -100f, UISpriteType.Sliced)
            .Sprite("TimeFill", AppWindows.Atlas, "white", 700, 16, 0f, -100f, UISpriteType.Filled, s =>
            {
                s.FillDirection = UIFillDirection.Horizontal;
                s.FillAmount = 0f;
                s.Color = Gold;
                w.TimeFill = s;
            })
            .Label("Countdown", "", 30, 800, 44, 0f, -148f, setup: l => { l.Color = Gold; w.Countdown = l; })
            .Label("Hint", "", 22, 800, 32, 0f, -190f, setup: l => { l.Color = Dim; w.Hint = l; })
            .Button("CloseBtn", AppWindows.Atlas, "btn_grey", 72, 72, 580f, 310f, w.OnCloseBtn, setup: x => w.CloseBtn = x)
            .Enter().Sprite("X", AppWindows.Icons, "icon_close", 44, 44).End();
        b.Root.AddComponent<UIBackKey>().OnBack = w.OnCloseBtn;
    }

    private static void LayoutConsent(UIBuilder b, UIWindowAdConsent w)
    {
        Cover(b, new Color(0f, 0f, 0f, 0.6f))
            .Sprite("Frame", AppWindows.Atlas, "panel_window", 760, 440, type: UISpriteType.Sliced)
            .Label("Title", "", 34, 640, 50, 0f, 165f, setup: l => { l.Color = Gold; w.Title = l; })
            .Label("Text", "", 26, 660, 190, 0f, 35f, Overflow.ShrinkContent, TextAlignment.Center, l => { l.MaxLineCount = 6; w.Text = l; })
            .Button("DeclineBtn", AppWindows.Atlas, "btn_grey", 260, 72, -145f, -140f, w.OnDecline, "", 28, x => w.DeclineBtn = x)
            .Button("AllowBtn", AppWindows.Atlas, "btn_green", 260, 72, 145f, -140f, w.OnAllow, "", 28, x => w.AllowBtn = x);
        b.Root.AddComponent<UIBackKey>().OnBack = w.OnDecline;
    }

    private static void LayoutList(UIBuilder b, UIWindowGameServices w)
    {
        const float top = 225f;
        Cover(b, new Color(0f, 0f, 0f, 0.6f))
            .Sprite("Frame", AppWindows.Atlas, "panel_window", 860, 640, 0f, -10f, UISpriteType.Sliced)
            .Sprite("TitleBg", AppWindows.Atlas, "panel_title", 860, 64, 0f, 278f, UISpriteType.Sliced)
            .Label("Title", "", 30, 600, 44, 0f, 278f, setup: l => { l.Color = Gold; w.Title = l; })
            .Button("CloseBtn", AppWindows.Atlas, "btn_red", 52, 52, 396f, 278f, w.Close, setup: x => w.CloseBtn = x)
            .Enter().Sprite("X", AppWindows.Icons, "icon_close", 30, 30).End()
            .Label("Empty", "", 26, 700, 40, 0f, 0f, setup: l => { l.Color = Dim; w.Empty = l; })
            .ScrollView("Scroll", new RectF(-390f, -315f, 780f, top + 315f), setup: s => w.Scroll = s)
                .Grid("Grid", UIWindowGameServices.RowWidth, UIWindowGameServices.RowHeight, 1, y: top - UIWindowGameServices.RowHeight / 2f,
                    setup: g => w.Grid = g)
                .End()
            .End();
        b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
    }
}
