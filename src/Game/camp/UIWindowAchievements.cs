using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// Every achievement of the table, reached ones first, then open ones, then collected ones, with
/// three filters; collects the rewards of reached achievements, and opens the game services' own
/// screen after reporting there what was reached here.
/// </summary>
public class UIWindowAchievements : UIWindowScrollView<AchievementsInfo, AchievementsLayoutItem>
{
    public const int FilterGroup = 2106;

    public UIToggle? FilterAllToggle;

    public override void OnShow()
    {
        base.OnShow();
        FilterAllToggle?.Set(true, false);
        OnFilterAll();
        CampHooks.Current.ShowCharList?.Invoke(false, false);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (UIWindowManager.IsShown(CampWindows.CampMainWindow)) UIWindowManager.Find<UIWindowCampMain>()?.UpdateAchievementsNotice();
    }

    private static List<AchievementsInfo> All => ACHIEVEMENTS_INFO.Table?.DataList ?? new List<AchievementsInfo>();

    public void OnFilterAll() => Filter(All);

    public void OnFilterProgress() => Filter(All.Where(a => !USER.DATA.IsCompleteAchievements(a.Index)).ToList());

    public void OnFilterDone() => Filter(All.Where(a => USER.DATA.IsCompleteAchievements(a.Index)).ToList());

    public void Filter(List<AchievementsInfo> list)
    {
        Sort(list);
        InitList(0, false);
    }

    /// <summary>Reached first, then open, then collected; each group in table order (both orderings are stable).</summary>
    public void Sort(List<AchievementsInfo> list)
    {
        UserData d = USER.DATA;
        DataList = list
            .OrderByDescending(a => !d.IsCompleteAchievements(a.Index))
            .ToList()
            .OrderByDescending(a => d.IsRewardAchievements(a.Index) && !d.IsCompleteAchievements(a.Index))
            .ToList();
    }

    public override void UpdateNoList()
    {
        NoListImg = CHAR_INFO.GetRandImg(c => c.UnlockType == eUnlockType.Cash);
        base.UpdateNoList();
    }

    public void OnSocialAchievements()
    {
        if (SocialServiceManager.IsLogin) StartRoutine(_ShowAchievementsUI());
        else StartRoutine(ServiceWait.SignIn(() => StartRoutine(_ShowAchievementsUI())));
    }

    private IEnumerator _ShowAchievementsUI()
    {
        UIWindowWaiting.SHOW(STRING.GET("text_achievements_update"));
        yield return Wait.ForSeconds(0.5f);
        IReadOnlyList<AchievementState> entries = [];
        yield return ServiceWait.Answer(done => SocialServiceManager.IsValid && SocialServiceManager.Inst.LoadAchievements(list =>
        {
            entries = list;
            done();
        }));
        yield return _ReportAllAchievements(entries);
        UIWindowWaiting.CLOSE();
        if (SocialServiceManager.IsValid) SocialServiceManager.Inst.ShowAchievementsUI();
    }

    /// <summary>Reports progress 100 for each entry not completed at the services that the player reached here.</summary>
    public static IEnumerator _ReportAllAchievements(IReadOnlyList<AchievementState> entries)
    {
        foreach (AchievementState entry in entries)
        {
            if (entry.Completed || ACHIEVEMENTS_INFO.GetByGPGSID(entry.Id) is not { } row || !USER.DATA.IsRewardAchievements(row.Index))
                continue;
            string id = entry.Id;
            yield return ServiceWait.Answer(done =>
                SocialServiceManager.IsValid && SocialServiceManager.Inst.ReportProgress(id, 100, _ => done()));
        }
    }
}
