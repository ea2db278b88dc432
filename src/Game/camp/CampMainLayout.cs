using System.Numerics;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>The camp overlay's template: a column of icon buttons down the left edge, under the top bar.</summary>
public static class CampMainLayout
{
    public const int BtnSize = 60;
    private const float Gap = 6f;

    public static void Register() => UIWindowBuilder.Register<UIWindowCampMain>(CampLayout.MainDepth, Build);

    private static void Build(UIBuilder b, UIWindowCampMain w)
    {
        // Starts below the camp's top row of name plates, which the opening view shows at the left edge.
        UiKit.Corner(b, "Left", Pivot.TopLeft, 0, -122);
        b.Group("Root", 0, 0);
        w.Root = b.Current;
        b.Table("LeftBtnTable", 1, new Vector2(0f, Gap), 8f, -4f).Get(out UITable table);
        w.LeftBtnTable = table;
        w.BtnRank = Btn(b, "BtnRank", "icon_star", w.OnSocialRanking);
        w.BtnAchievements = Btn(b, "BtnAchievements", "icon_trophy", w.OnSocialAchievements);
        w.NoticeAchievements = Dot(b);
        b.End();
        w.BtnDailyReward = Btn(b, "BtnDailyReward", "icon_gift", w.OnDailyReward);
        w.BtnPostbox = Btn(b, "BtnPostbox", "icon_mail", w.OnPostbox);
        w.NoticePostbox = Dot(b);
        b.End();
        w.BtnTimeLine = Btn(b, "BtnTimeLine", "icon_clock", w.OnTimeline);
        w.BtnWatchAds = Btn(b, "BtnWatchAds", "icon_play", w.OnWatchAds);
        w.BtnTessaly = Btn(b, "BtnTessaly", "icon_home", w.OnTessaly);
        b.End().End().End();
    }

    // Each button is entered and left again; a caller adding a red dot enters it once more.
    private static UIButton Btn(UIBuilder b, string name, string icon, Action onClick)
    {
        b.Button(name, BattleArt.Main, "btn_grey", BtnSize, BtnSize, 0, 0, onClick).Get(out UIButton btn);
        b.Enter().Sprite("Icon", BattleArt.Icon, icon, 36, 36).With<UISprite>(s => s.Depth = 1).End();
        return btn;
    }

    // The red dot in the button's upper right corner; leaves the builder inside the button.
    private static Outpost.Engine.GameObject Dot(UIBuilder b)
    {
        b.Enter().Sprite("Notice", BattleArt.Main, "dot_red", 18, 18, BtnSize / 2f - 8, BtnSize / 2f - 8).With<UISprite>(s => s.Depth = 2);
        b.Last.SetActive(false);
        return b.Last;
    }
}
