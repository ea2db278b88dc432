/*
 * Loads and shows the winter lobby in a chain of callbacks. OnShow resets the buttons and
 * UpdateInfo draws the leader and name, then AsyncInfo shows the loading state and checks sign-in
 * and server settings through InitServerData. InitUserData follows on success: it reads the score
 * if needed, resets the daily points when due and ends in UpdateData, which fills the figures and
 * decides whether play is enabled. The score itself stays in WinterManager, which the tabs and the
 * shop read too.
 */
using System.Collections;
using System.Globalization;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The Winter lobby: points and today's points against the cap, the player's record, the opponent
/// search (26 to 32 players' names, 10 to 30 s) and the start of the run through the server.
/// </summary>
public partial class UIWindowWinter : UIWindow
{
    /// <summary>
    /// Both ends are inclusive for the number of players drawn by the search.
    /// </summary>
    public const int MinPlayers = 26, MaxPlayers = 32;

    public UIWidget? Main;
    public UISprite? LeaderImg;
    public UILabel? PlayerName;
    public UIWidget? Point;
    public UILabel? TotalPoint;
    public UILabel? DailyPoint;
    public UIButton? PlayBtn;
    public UIButton? CancelPlayBtn;
    public UILabel? SearchTime;

    /// <summary>The cancel button with the search's time, shown while a search runs.</summary>
    public UIWidget? SearchArea;
    public UIWidget? Score;
    public UIWidget? Total;
    public UIWidget? Last;
    public UILabel? TotalMatches, TotalWinRate, TotalWins, TotalKD, TotalKills, TotalMaxKills;
    public UILabel? LastRank, LastLifeTime, LastKill;
    public UIWidget? LoadingPoint, LoadingScore, LoadingFail;

    /// <summary>The tab buttons of the record: the total, the last run.</summary>
    public UIButton?[] TabBtns = Array.Empty<UIButton?>();
    public Routine? PlayCoroutine, SearchTimeCoroutine;
    /// <summary>
    /// Search seconds so far, scaled by SearchPace; _Play sets it to zero and measures its waiting
    /// time against it.
    /// </summary>
    public float SearchTimeValue;

    /// <summary>Whether the game-services player is signed in; tests stand in.</summary>
    public Func<bool> IsSocialSignedIn = () => SocialServiceManager.IsLogin;

    /// <summary>
    /// Set once the first successful load has opened the total tab, so a later refresh does not
    /// move the player off the tab they chose.
    /// </summary>
    private bool _tabsReady;

    private static WinterManager Manager => WinterManager.Inst;

    public override void OnShow()
    {
        base.OnShow();
        Util.SetActive(PlayBtn, true);
        Util.SetActive(CancelPlayBtn, false);
        Util.SetActive(SearchArea, false);
        UpdateInfo();
    }

    /// <summary>
    /// Without a leader the portrait stays as it is, while a missing display name becomes an empty
    /// text.
    /// </summary>
    public void UpdateInfo()
    {
        UserChar? leader = USER.DataOrNull?.CurChar;
        if (LeaderImg != null && leader is not null) BattleArt.SetPortrait(LeaderImg, CHAR_INFO.GetUIImage(leader.CharID));
        if (PlayerName != null) PlayerName.Text = FirebaseManager.IsValid ? FirebaseManager.Inst.DisplayName ?? "" : "";
        AsyncInfo();
    }

    /// <summary>
    /// Play stays disabled from here until UpdateData finds an initialised score, so no run can be
    /// started from the button while the data is loading.
    /// </summary>
    public void AsyncInfo()
    {
        Util.SetActive(Point, false);
        Util.SetActive(Score, false);
        Util.SetActive(LoadingPoint, true);
        Util.SetActive(LoadingScore, true);
        Util.SetActive(LoadingFail, false);
        if (PlayBtn != null) PlayBtn.IsEnabled = false;
        // A false result closes the lobby; it arrives only after the player has answered the error
        // message.
        InitServerData(ok =>
        {
            if (ok) InitUserData();
            else Close();
        });
    }

    /// <summary>Signed in and the server's settings read, open and recent enough: callback(true); otherwise a message, then callback(false) or the lobby closes.</summary>
    public void InitServerData(Action<bool> callback)
    {
        // All three must hold: the game-services sign-in, an existing FirebaseManager and a valid
        // user in it. The callback waits for the message to be answered.
        if (!IsSocialSignedIn() || !FirebaseManager.IsValid || !FirebaseManager.Inst.IsValidUser)
        {
            MESSAGE.Show(eMessageType.OK, WinterManager.ServerErrorText(WinterManager.ErrorNotSignedIn), _ => callback(false));
            return;
        }
        Manager.Req_ServerData((ok, server) =>
        {
            if (!ok)
            {
                MESSAGE.Show(eMessageType.OK, WinterManager.ServerErrorText(WinterManager.ErrorServerData), _ => callback(false));
                return;
            }
            if (server is null) return;
            // Maintenance and a wrong version close the lobby themselves and do not call the
            // callback. Maintenance is tested first, so it wins when both are set.
            if (server.Maintenance)
            {
                MESSAGE.Show(eMessageType.OK, STRING.GET("text_maintenance_progress"), _ => Close());
                return;
            }
            if (server.WrongVersion)
            {
                MESSAGE.Show(eMessageType.VersionUpdate, STRING.GET("text_update_latest_version"), result =>
                {
                    // The store opens only on OK, but the lobby closes whatever the answer, so an
                    // outdated version cannot go on to play.
                    if (result == eMessageResultType.OK) StoreHelper.OpenStore();
                    Close();
                });
                return;
            }
            callback(true);
        });
    }

    /// <summary>The score (read again after a failed end report), its daily reset when due, then the figures.</summary>
    public void InitUserData()
    {
        // A score already in memory is reused unless ForceReset asks for a new read.
        if (Manager.MyData is null || Manager.ForceReset)
        {
            Manager.Req_UserData(() =>
            {
                // The reset is checked after the read, because only then is the stored day's state
                // known; an uninitialised score skips it and goes to UpdateData, which shows the
                // failure.
                if (Manager.MyData is { IsInit: true, NeedResetPoint: true }) Manager.Req_ResetPoint(UpdateData);
                else UpdateData();
            });
            return;
        }
        if (Manager.MyData.NeedResetPoint) Manager.Req_ResetPoint(UpdateData);
        else UpdateData();
    }

    /// <summary>Today's points in red once they reach the cap.</summary>
    public static Color DailyColor(int daily) => daily >= UserWinterScore.DailyCap ? KelvColor.Red : Color.White;

    /// <summary>
    /// The last step of loading, reached with or without a usable score; it removes both loading
    /// signs either way.
    /// </summary>
    public void UpdateData()
    {
        Util.SetActive(Point, true);
        Util.SetActive(LoadingPoint, false);
        Util.SetActive(LoadingScore, false);
        Util.SetActive(Score, false);
        // A missing or uninitialised score shows dashes and the failure sign, and keeps play
        // disabled. The daily colour goes back to white because an earlier load may have left it
        // red.
        if (Manager.MyData is not { IsInit: true } score)
        {
            if (TotalPoint != null) TotalPoint.Text = "-";
            if (DailyPoint != null)
            {
                DailyPoint.Text = "-";
                DailyPoint.Color = Color.White;
            }
            Util.SetActive(LoadingFail, true);
            if (PlayBtn != null) PlayBtn.IsEnabled = false;
            return;
        }
        UpdatePoint(score.Point);
        if (DailyPoint != null)
        {
            DailyPoint.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", score.DailyPoint, UserWinterScore.DailyCap);
            DailyPoint.Color = DailyColor(score.DailyPoint);
        }
        Util.SetActive(Score, true);
        if (!_tabsReady)
        {
            // The total tab is opened only now because OnTab needs a score to fill its labels.
            _tabsReady = true;
            OnTab(0);
        }
        if (PlayBtn != null) PlayBtn.IsEnabled = true;
    }

    public void UpdatePoint(int point)
    {
        if (TotalPoint != null) TotalPoint.Text = point.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void OnTab_Total() => OnTab(0);

    public void OnTab_Last() => OnTab(1);

    /// <summary>
    /// Index 0 fills the career figures and 1 those of the last run. Nothing changes, not even the
    /// marked tab, while there is no score.
    /// </summary>
    public void OnTab(int index)
    {
        if (Manager.MyData is not { } s) return;
        WinterLobbyLayout.MarkTab(TabBtns, index);
        Util.SetActive(Total, index == 0);
        Util.SetActive(Last, index == 1);
        if (index == 0)
        {
            // N0 groups thousands by the player's culture, so 1234 reads 1,234 in English.
            Set(TotalMatches, s.Count_Play.ToString("N0", CultureInfo.CurrentCulture));
            Set(TotalWinRate, s.WinRate.ToString("0.00", CultureInfo.CurrentCulture));
            Set(TotalWins, s.Count_Win.ToString("N0", CultureInfo.CurrentCulture));
            Set(TotalKD, s.KD.ToString("0.00", CultureInfo.CurrentCulture));
            Set(TotalKills, s.Kill_Total.ToString("N0", CultureInfo.CurrentCulture));
            Set(TotalMaxKills, s.Kill_Max.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Set(LastRank, string.Format(CultureInfo.InvariantCulture, "#{0}", s.Rank_Last));
            Set(LastLifeTime, Util.GetTimeText_DHMS(s.LifeTime_Last));
            Set(LastKill, s.Kill_Last.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Set(UILabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// The lobby's main panel is hidden while the shop is open and comes back through the shop's
    /// CloseAction. Without a shop window in the scene nothing is hidden, and without a score the
    /// shop gets 0 points.
    /// </summary>
    public void OnShop()
    {
        if (UIWindowManager.Find<UIWindowWinterShop>() is not { } shop) return;
        shop.Show(Manager.MyData?.Point ?? 0);
        shop.CloseAction = () => Util.SetActive(Main, true);
        Util.SetActive(Main, false);
    }
}
