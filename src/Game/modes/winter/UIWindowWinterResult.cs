using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>The last screen of a Winter run: win or loss, the rank out of all players, kills and the points won; back to the camp.</summary>
public class UIWindowWinterResult : UIWindow
{
    public UILabel? PlayerName;
    public UILabel? Desc;
    public UILabel? Rank;
    public UILabel? Kill;
    public UILabel? Reward;
    public UILabel? LastRank;
    public UILabel? TotalPlayer;
    public UIButton? ReturnBtn;

    /// <summary>
    /// Shows the run's outcome from the settled score. Without a score (it never loaded) the run's own
    /// rank and kills are shown, so that the run still has its way back to the camp.
    /// </summary>
    public void ShowResult(int reward)
    {
        UserWinterScore? score = WinterManager.IsValid ? WinterManager.Inst.MyData : null;
        WinterObjectManager? run = WinterObjectManager.IsValid ? WinterObjectManager.Inst : null;
        int rank = score?.Rank_Last ?? run?.EndRank ?? 0;
        int kills = score?.Kill_Last ?? run?.Kill ?? 0;
        if (PlayerName != null) PlayerName.Text = FirebaseManager.IsValid ? FirebaseManager.Inst.DisplayName ?? "" : "";
        if (Desc != null) Desc.Text = STRING.GET(rank == 1 ? "text_game_winter_desc_win" : "text_game_winter_desc_lose");
        string rankText = string.Format(CultureInfo.InvariantCulture, "#{0}", rank);
        if (Rank != null) Rank.Text = rankText;
        if (LastRank != null) LastRank.Text = rankText;
        if (Kill != null) Kill.Text = kills.ToString(CultureInfo.InvariantCulture);
        if (Reward != null) Reward.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", reward);
        int total = WinterManager.IsValid ? WinterManager.Inst.TotalPlayer : 1;
        if (TotalPlayer != null) TotalPlayer.Text = string.Format(CultureInfo.InvariantCulture, "/{0}", total);
        if (ReturnBtn != null) ReturnBtn.IsEnabled = true;
        Show();
    }

    public void OnCamp()
    {
        if (ReturnBtn != null) ReturnBtn.IsEnabled = false;
        if (WorldMain.IsValid) WorldMain.Inst.GoCamp();
    }
}
