using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>The end of a ranking battle: won or lost, the score gained for a win, and the way back to the camp.</summary>
public class UIWindowRankResult : UIWindow
{
    public const string WinSprite = "ui_result_win", LoseSprite = "ui_result_lose";

    public UISprite? TitleImg;
    public UILabel? Title;
    public UILabel? Desc;

    /// <summary>Fills and opens the result window; nothing when the scene has none.</summary>
    public static void Show(bool isWin, long score)
    {
        if (!UIWindowManager.IsValid || UIWindowManager.Find<UIWindowRankResult>() is not { } w) return;
        w.Set(isWin, score);
        w.Show();
    }

    public void Set(bool isWin, long score)
    {
        if (TitleImg != null)
        {
            TitleImg.SpriteName = isWin ? WinSprite : LoseSprite;
            TitleImg.MakePixelPerfect();
        }
        if (Title != null) Title.Text = STRING.GET(isWin ? "text_ui_rank_win" : "text_ui_rank_lose");
        Util.SetActive(Desc, isWin);
        if (isWin && Desc != null)
            Desc.Text = string.Format(CultureInfo.InvariantCulture, "{0}: + {1}", STRING.GET("text_score"), score);
    }

    public void OnCamp()
    {
        if (RankingManager.IsValid) RankingManager.Inst.ResetOpponent();
        if (WorldMain.IsValid) WorldMain.Inst.GoCamp();
    }
}
