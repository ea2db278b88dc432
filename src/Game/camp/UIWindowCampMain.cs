using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// The overlay over the camp once its join sequence has run: the left column of buttons that open
/// the camp's side windows, the leaderboards and the promotion window, with red dots on the
/// achievements and post box buttons while something waits. The advertisement button stays hidden
/// during the reward cool-down.
/// </summary>
public class UIWindowCampMain : UIWindow
{
    /// <summary>Seconds a received notice count is used before it is fetched again.</summary>
    public const float NoticeCacheSeconds = 1800f;

    public GameObject? Root;
    public UITable? LeftBtnTable;
    public UIButton? BtnRank;
    public UIButton? BtnAchievements;
    public UIButton? BtnDailyReward;
    public UIButton? BtnPostbox;
    public UIButton? BtnTimeLine;
    public UIButton? BtnWatchAds;
    public UIButton? BtnTessaly;
    public GameObject? NoticeAchievements;
    public GameObject? NoticePostbox;

    private bool _relayout;

    /// <summary>Address of the notice-count document.</summary>
    public string PostboxNoticeURI = CampSettings.Current.PostboxNoticeURI;

    /// <summary>The last notice-count document received in this run; none when the last fetch failed.</summary>
    public static PostboxNotice? CachedPostboxNotice
    {
        get => CampNoticeCache.Current.Notice;
        set => CampNoticeCache.Current.Notice = value;
    }

    /// <summary>Game time of its reception.</summary>
    public static float PostboxNoticeUpdateTime
    {
        get => CampNoticeCache.Current.UpdateTime;
        set => CampNoticeCache.Current.UpdateTime = value;
    }

    public override void Show()
    {
        base.Show();
        UpdateWin();
    }

    public override void UpdateWin()
    {
        UpdateRewardAds();
        UpdateAchievementsNotice();
        UpdatePostboxNotice();
    }

    // The buttons give way to any popup.
    protected override void Update()
    {
        bool free = TopWindow is null;
        if (Root != null && Root.ActiveSelf != free) Root.SetActive(free);
        if (_relayout && Root != null && Root.ActiveInHierarchy)
        {
            _relayout = false;
            LeftBtnTable?.Reposition();
        }
    }

    /// <summary>The red dot shows while an achievement is reached and its reward not yet collected.</summary>
    public void UpdateAchievementsNotice()
    {
        UserData d = USER.DATA;
        Util.SetActive(NoticeAchievements, d.RewardAchievements.Exists(i => !d.CompleteAchievements.Contains(i)));
    }

    public void UpdatePostboxNotice()
    {
        Util.SetActive(NoticePostbox, false);
        if (USER.DATA.PostboxItems.Count > 0)
        {
            RefreshPostboxNotice(true);
            return;
        }
        if (CachedPostboxNotice is not null && GameTime.Time - PostboxNoticeUpdateTime < NoticeCacheSeconds)
        {
            RefreshPostboxNotice(false);
            return;
        }
        StartRoutine(WebJsonLoader.GetAsync<PostboxNotice>(PostboxNoticeURI, notice =>
        {
            CachedPostboxNotice = notice;
            PostboxNoticeUpdateTime = GameTime.Time;
            RefreshPostboxNotice(false);
        }));
    }

    /// <summary>Shows the post box's red dot when forced or when the server offers more notices than were taken; never hides it.</summary>
    public void RefreshPostboxNotice(bool force)
    {
        int offered = CachedPostboxNotice?.cnt ?? 0;
        if (force || USER.DATA.PostboxRewardedIndexes.Count < offered) Util.SetActive(NoticePostbox, true);
    }

    /// <summary>Stops the window's routines, then hides the advertisement button until its cool-down is over.</summary>
    public void UpdateRewardAds()
    {
        StopAllRoutines();
        UpdateLeftBtns();
        StartRoutine(_UpdateRewardAds());
    }

    public void UpdateLeftBtns()
    {
        Util.SetActive(BtnWatchAds, USER.DATA.EnableRewardAds);
        // A column hidden behind a popup measures as nothing: it is laid out once it shows again.
        if (Root == null || Root.ActiveInHierarchy) LeftBtnTable?.Reposition();
        else _relayout = true;
    }

    // Real time: the cool-down runs on while the game clock is stopped.
    private IEnumerator _UpdateRewardAds()
    {
        float remain = USER.DATA.RemainRewardAdsTime;
        if (remain > 0f) yield return Wait.ForRealSeconds(remain);
        while (!USER.DATA.EnableRewardAds) yield return Wait.ForRealSeconds(1f);
        UpdateLeftBtns();
    }

    public void OnSocialRanking()
    {
        if (SocialServiceManager.IsLogin) StartRoutine(_ShowLeaderboardUI());
        else StartRoutine(ServiceWait.SignIn(() => StartRoutine(_ShowLeaderboardUI())));
    }

    private IEnumerator _ShowLeaderboardUI()
    {
        UIWindowWaiting.SHOW(STRING.GET("text_leaderboard_update"));
        yield return Wait.ForSeconds(0.5f);
        UserData d = USER.DATA;
        CampSettings settings = CampSettings.Current;
        (string Board, long Score)[] scores =
        [
            (settings.KillCountLeaderboard, d.TotalKillCount),
            (settings.BuildingClearLeaderboard, d.TotalBuilingClearCount),
            (settings.OperationLeaderboard, d.TotalOperationCount),
        ];
        foreach ((string board, long score) in scores)
        {
            if (score <= 0) continue;
            yield return ServiceWait.Answer(done =>
                SocialServiceManager.IsValid && SocialServiceManager.Inst.ReportScore(board, score, _ => done()));
        }
        UIWindowWaiting.CLOSE();
        if (SocialServiceManager.IsValid) SocialServiceManager.Inst.ShowLeaderboardUI();
    }

    public void OnSocialAchievements() => CampWindows.Show(CampWindows.AchievementsWindow);
    public void OnTimeline() => CampWindows.Show(CampWindows.TimelineWindow);
    public void OnDailyReward() => CampWindows.Show(CampWindows.DailyRewardWindow);
    public void OnPostbox() => CampWindows.Show(CampWindows.PostboxWindow);
    public void OnWatchAds() => CampWindows.Show(CampWindows.RewardAdsWindow);
    public void OnTessaly() => CampWindows.Show(CampWindows.TessalyWindow);
}
