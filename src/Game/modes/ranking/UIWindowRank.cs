/*
 * Drives the ranking window from opening to closing. Show hides both season blocks, then either
 * has RankingManager load, with OnLoaded and UpdateRanker as callbacks, or calls CompleteLoaded
 * and UpdateRanker at once on the values held. CompleteLoaded picks the season or the no-season
 * block; in a season, UpdateInfo fills the player's part and finishes with UpdateBtn. After that
 * OnUpdate rewrites the countdowns. UpdateResetTimer links the two: UpdateBtn arms it during a
 * battle wait, and UpdateResetTime clears it and calls UpdateBtn again once the wait is over.
 */
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The ranking zone: the season's time, the player's rank, score and recorded squad, the battle,
/// reset and reward buttons, the ranking list, and the table of season rewards. Everything it shows
/// comes from <see cref="RankingManager"/>; it loads again only when the last load is old.
/// </summary>
/// <remarks>The button actions are in UIWindowRank.Actions.cs.</remarks>
public partial class UIWindowRank : UIWindowScrollView<RankerData, RankLayoutItem>
{
    public GameObject? Main, SeasonMain, NoSeasonMain, Info, EmptyInfo;
    public UILabel? Ranking, UserID, Score, ResetTime, ResetDia, ResetCount, ResetBattleTime, RemainTime, NoSeasonTime;
    public UISprite? Leader;
    public UIItemRankSquad[] Squad = [];
    public UIGrid? SquadGrid;
    public UIButton? BattleBtn, ResetBtn, RewardBtn;
    public GameObject? ResetBattle;
    public UIChildRankReward? RankRewardList;

    /// <summary>The player's record when the block was last filled.</summary>
    public RankUserData? MyData;

    /// <summary>A battle wait runs: the buttons are refreshed when it ends.</summary>
    public bool UpdateResetTimer;

    /// <summary>The first registration was tried in this opening; it is not repeated until the next.</summary>
    public bool RegistrationTried { get; private set; }

    /// <summary>Starts the ranking sortie: the camp's <see cref="CampMain.GoWorld(eWorldType, eActType)"/> while the camp runs.</summary>
    public Action<eWorldType, eActType> GoWorld = (world, act) =>
    {
        if (CampMain.IsValid) CampMain.Inst.GoWorld(world, act);
    };

    private static RankingManager Manager => RankingManager.Inst;

    public override void Show()
    {
        NoListImg = CHAR_INFO.GetRandImg(c => c.UnlockType == eUnlockType.Cash);
        UpdateNoList();
        ShowMain(true);
        Util.SetActive(SeasonMain, false);
        Util.SetActive(NoSeasonMain, false);
        RegistrationTried = false;
        // Removing a handler that is not there does nothing, so this keeps a second Show without a
        // close between from subscribing UpdateBtn twice.
        Manager.ButtonsChanged -= UpdateBtn;
        Manager.ButtonsChanged += UpdateBtn;
        base.Show();
        RankRewardList?.Init();
        // Load returns without calling either callback when no renewal is due, so the test must
        // come before the waiting window opens, or nothing would close it.
        if (Manager.IsRenew)
        {
            UIWindowWaiting.SHOW();
            Manager.Load(OnLoaded, UpdateRanker);
        }
        else
        {
            CompleteLoaded();
            UpdateRanker();
        }
    }

    public override void OnClose()
    {
        if (RankingManager.IsValid) Manager.ButtonsChanged -= UpdateBtn;
        base.OnClose();
    }

    public void ShowMain(bool main)
    {
        Util.SetActive(Main, main);
        RankRewardList?.Show(!main);
    }

    /// <summary>
    /// Runs before the ranking list has been asked for: on success the player's block appears
    /// first, and UpdateRanker fills the list and the rank later. Each other result ends in Close,
    /// after the message where there is one.
    /// </summary>
    private void OnLoaded(eRankResultType result)
    {
        UIWindowWaiting.CLOSE();
        switch (result)
        {
            case eRankResultType.Success:
                CompleteLoaded();
                break;
            case eRankResultType.Maintenance:
                MESSAGE.Show(eMessageType.OK, STRING.GET("text_maintenance_progress"), _ => Close());
                break;
            case eRankResultType.InvalidVersion:
                MESSAGE.Show(eMessageType.VersionUpdate, STRING.GET("text_update_latest_version"), r =>
                {
                    if (r == eMessageResultType.OK) StoreHelper.OpenStore();
                    Close();
                });
                break;
            case eRankResultType.Blocked:
                MESSAGE.Show(eMessageType.OK, STRING.GET("text_game_rank_blocked"), _ => Close());
                break;
            default:
                Close();
                break;
        }
    }

    public void CompleteLoaded()
    {
        if (Manager.IsSeason)
        {
            UpdateInfo();
            Util.SetActive(SeasonMain, true);
        }
        else
        {
            UpdateNoSeasonReaminTime();
            Util.SetActive(NoSeasonMain, true);
        }
    }

    /// <summary>
    /// Also runs after a failed list call, and then shows the list the manager still holds; with
    /// none at all, the rows and the rank stay as they are.
    /// </summary>
    public void UpdateRanker()
    {
        if (Manager.Ranker is not { } list) return;
        DataList.Clear();
        DataList.AddRange(list.Datas);
        InitList(0, true);
        UpdateRank();
    }

    public void UpdateRank()
    {
        if (Ranking == null) return;
        int rank = Manager.GetMyRank();
        Ranking.Text = rank <= 0 ? "-" : rank.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The player's block; a player without a valid record is registered once per opening.</summary>
    public void UpdateInfo()
    {
        Util.SetActive(Info, false);
        Util.SetActive(EmptyInfo, false);
        UpdateReaminSeasonTime();
        // This is the manager's own object, not a copy, so values its listeners write are seen
        // here without another UpdateInfo.
        MyData = Manager.MyData;
        if (!RankUserData.IsValid(MyData))
        {
            Util.SetActive(EmptyInfo, true);
            if (RegistrationTried) return;
            // Set before the call because a successful answer re-enters UpdateInfo: if the record
            // is still not valid then, the flag ends the round instead of registering again.
            RegistrationTried = true;
            Manager.UpdateMyRankInfo(ok =>
            {
                if (ok && IsShow()) UpdateInfo();
            });
            return;
        }
        RankUserData data = MyData!;
        if (UserID != null) UserID.Text = data.UserID ?? "";
        if (Score != null) Score.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", STRING.GET("text_score"), data.Score);
        if (Leader != null) BattleArt.SetPortrait(Leader, CHAR_INFO.GetUIImage(data.MainCharID));
        for (int j = 0; j < Squad.Length; j++)
        {
            // Entry 0 is left out because the cells hold only the members after the leader. With 3
            // entries, cells 0 and 1 show entries 1 and 2 and the remaining cells are hidden.
            bool shown = j + 1 < data.Squad.Count;
            Util.SetActive(Squad[j], shown);
            if (shown) Squad[j].Set(data.Squad[j + 1]?.CharID);
        }
        SquadGrid?.Reposition();
        Util.SetActive(Info, true);
        UpdateBtn();
    }

    /// <summary>
    /// Shows exactly one of the battle button, reset button, ResetBattle block and reward button. A
    /// waiting reward wins over the rest, then a possible battle; during a wait the reset count
    /// decides. With a limit of 10, a count of 9 still offers the reset, while 10 shows
    /// ResetBattle.
    /// </summary>
    public void UpdateBtn()
    {
        if (MyData is not { } data || !IsShow()) return;
        ServerRankData? season = Manager.ServerData;
        int r = data.CalcResetCount;
        int n = season?.BattleResetCount ?? 0;
        bool p = data.PossibleBattle;
        bool w = data.IsReward;
        Util.SetActive(BattleBtn, !w && p);
        Util.SetActive(ResetBtn, !w && r < n && !p);
        // the wait beside the reset button goes with it, or it would stay frozen over the battle button
        Util.SetActive(ResetTime, !w && r < n && !p);
        Util.SetActive(ResetBattle, !w && r >= n && !p);
        Util.SetActive(RewardBtn, w);
        if (r < n)
        {
            if (ResetDia != null) ResetDia.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", season?.BattleResetDia ?? 0);
            if (ResetCount != null) ResetCount.Text = string.Format(CultureInfo.InvariantCulture, "({0} / {1})", r, n);
        }
        // Must be set before UpdateResetTime, which calls back into this method when it finds the
        // flag on and a battle possible.
        UpdateResetTimer = !p;
        UpdateResetTime();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (GameTime.FrameCount % 10 != 0) return;
        if (SeasonMain is { ActiveSelf: true })
        {
            UpdateReaminSeasonTime();
            UpdateResetTime();
        }
        else UpdateNoSeasonReaminTime();
    }

    private void UpdateReaminSeasonTime()
    {
        TimeSpan left = Manager.ReaminSeasonTime;
        // The time left is negative during the preparation time and zero without settings; the
        // label then keeps its last text.
        if (left > TimeSpan.Zero && RemainTime != null) RemainTime.Text = Util.GetTimeText_DHMS(left.TotalSeconds);
    }

    public void UpdateNoSeasonReaminTime()
    {
        TimeSpan left = Manager.ReaminNoSeasonTime;
        if (left > TimeSpan.Zero && NoSeasonTime != null) NoSeasonTime.Text = Util.GetTimeText_DHMS(left.TotalSeconds);
    }

    public void UpdateResetTime()
    {
        if (MyData is not { } data) return;
        if (!data.PossibleBattle)
        {
            int n = Manager.ServerData?.BattleResetCount ?? 0;
            // Same split as in UpdateBtn, so the time goes to the label that is visible.
            UILabel? label = data.CalcResetCount < n ? ResetTime : ResetBattleTime;
            if (label != null) label.Text = Util.GetTimeText_HMS(data.RemainBattleTime);
        }
        else if (UpdateResetTimer)
        {
            // Cleared first so that the buttons are refreshed once per wait, not on each later
            // tick.
            UpdateResetTimer = false;
            UpdateBtn();
        }
    }
}
