/*
 * Runs what happens when the player enters the camp, as one chain of routines driven by _JoinCamp.
 * Raids are renewed first, then story scenes, the first reward and the daily login play out before
 * the camp's windows open; tutorial, achievements and the review request follow. Steps starts each
 * routine only when the loop asks for it, so a step that waits on a scene, window or message holds
 * back all later ones. The steps decide from the progress in USER.DATA whether they have anything
 * to do, and most end at once when they don't.
 */
using System.Collections;
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

// The join sequence: every step runs as a routine of its own and the next begins when it has ended.
public partial class CampMain
{
    public const string JoinLogPrefix = "Camp join: ";
    public const string SettleLogPrefix = "Camp settle: ";

    private static readonly eScenarioType[] CampScenarios = [eScenarioType.FirstDie, eScenarioType.ClearAct3, eScenarioType.ReturnCate];

    private static readonly eAchievementType[] CampAchievements =
    [
        eAchievementType.Deploy, eAchievementType.WD, eAchievementType.PB, eAchievementType.UD,
        eAchievementType.AZ, eAchievementType.TL, eAchievementType.AllGroupClear,
    ];

    private IEnumerator _JoinCamp()
    {
        Step("CheckRaid");
        CheckRaid();
        // The loop must consume Steps lazily. Collecting the sequence into a list first would
        // start all the routines together, and their scenes and messages would overlap.
        foreach (Routine step in Steps(
            ("CheckFirstBase", _CheckFirstBase), ("CheckGameClear", _CheckGameClear), ("CheckScenario", _CheckScenario),
            ("CheckFirstReward", _CheckFirstReward), ("CheckLogin", _CheckLogin)))
            // a step that ended at once lets the next begin in the same frame
            if (!step.IsDone) yield return step;
        Step("ShowWindows");
        ShowCampWindows();
        foreach (Routine step in Steps(("CheckTutorial", _CheckTutorial), ("CheckAchievements", _CheckAchievements), ("CheckReview", _CheckReview)))
            if (!step.IsDone) yield return step;
    }

    // Starts each step as its own routine when the one before has ended.
    private IEnumerable<Routine> Steps(params (string Name, Func<IEnumerator> Routine)[] steps)
    {
        foreach (var (name, routine) in steps)
        {
            Step(name);
            yield return StartRoutine(routine());
        }
    }

    /// <summary>
    /// Written before the step starts, so when a join hangs the last such line names the step that
    /// is waiting.
    /// </summary>
    private static void Step(string name) => Log.Info(JoinLogPrefix + name);

    /// <summary>Renews the raid of each cleared act whose time window is over.</summary>
    public void CheckRaid()
    {
        UserData d = USER.DATA;
        // The index serves as both act number and position in the raid list, so the records must
        // stay in act order. A short list ends the loop early: three records check only 0 to 2.
        for (int i = 0; i <= (int)eActType.Act5 && i < d.Raid.Count; i++)
            if (d.IsClearAct((eActType)i)) d.Raid[i].Reset(false);
    }

    private IEnumerator _CheckFirstBase()
    {
        // Only a scene that really started is waited for; when Play answers false the step ends at
        // once.
        if (!SCENARIO_INFO.IsDone(eScenarioType.FirstBase, null) && SCENARIO_INFO.Play(eScenarioType.FirstBase, null))
            yield return Wait.While(() => UIWindowScenario.Playing);
    }

    private IEnumerator _CheckScenario()
    {
        // Scenes play in the array's order, and several can follow one another in a single join.
        foreach (eScenarioType type in CampScenarios)
            if (!SCENARIO_INFO.IsDone(type, null) && SCENARIO_INFO.Play(type, null))
                yield return Wait.While(() => UIWindowScenario.Playing);
    }

    private IEnumerator _CheckFirstReward()
    {
        UserData d = USER.DATA;
        if (d.FirstReward) yield break;
        // Set before the message shows, so the step won't repeat even if the message is never
        // answered.
        d.FirstReward = true;
        string text = string.Format(CultureInfo.InvariantCulture, STRING.GET("text_game_first_reward"), KelvType.StartGold, KelvType.StartDia);
        yield return Answered(eMessageType.OK, text, null);
    }

    // Waits until the message is answered; a message that never showed (no window) or was replaced waits no more.
    private static IEnumerator Answered(eMessageType type, string text, Action<eMessageResultType>? onAnswer)
    {
        // onAnswer runs only on a real answer. The loop also ends when the message is gone, so
        // callers can't rely on it having run.
        bool answered = false;
        MESSAGE.Show(type, text, result =>
        {
            answered = true;
            onAnswer?.Invoke(result);
        });
        while (!answered && MESSAGE.IsShow) yield return null;
    }

    private IEnumerator _CheckLogin()
    {
        UserData d = USER.DATA;
        // Compares calendar days, not elapsed hours: a login at 23:50 and another at 00:10 count
        // as two days. A saved day later than today, as after the clock is set back, also ends the
        // step.
        if (UserTime.ToDate(d.LastLoginDayTime).Date >= UserTime.Now.Date) yield break;
        if (CampWindows.Find(CampWindows.DailyRewardWindow) is UIWindowDailyReward daily)
        {
            daily.ShowFirst();
            yield return Wait.While(daily.IsShow);
        }
        // Comes after the wait, so the save includes what changed while the window was open; it
        // also runs when there is no such window.
        USER.SAVE(true);
    }

    private static void ShowCampWindows()
    {
        if (!UIWindowManager.IsValid) return;
        UIWindowManager.Show<UIWindowHud>();
        CampWindows.Show(CampWindows.CampMainWindow);
        CampWindows.Show(CampWindows.CharBarWindow);
        UIWindowManager.Inst.isDialogEnabled = true;
    }

    private IEnumerator _CheckTutorial()
    {
        if (TUTORIAL_INFO.PlayTutorial(eTutorialType.Camp, false))
            yield return Wait.While(() => UIWindowTutorial.Playing);
    }

    private IEnumerator _CheckAchievements()
    {
        foreach (eAchievementType type in CampAchievements) ACHIEVEMENTS_INFO.Check(type);
        // Keeps the step unfinished for a frame, so _JoinCamp yields and the review check doesn't
        // begin in the same frame as the achievement checks.
        yield return null;
    }

    private IEnumerator _CheckReview()
    {
        UserData d = USER.DATA;
        // The count is the stage of asking, each with a later milestone. A player who declines at
        // a WD rate of 25 moves from 0 to 1 and is asked again only from 70; from 3 on the
        // question stays away.
        bool ask = d.AdviceReviewCount switch
        {
            0 => d.GetAchievementRate(eGroupType.WD) >= 20f,
            1 => d.GetAchievementRate(eGroupType.WD) >= 70f,
            2 => d.IsClearAct(eActType.Act1),
            _ => false,
        };
        if (!ask) yield break;
        yield return Answered(eMessageType.Review, STRING.GET("text_review_advice"), result =>
        {
            if (result == eMessageResultType.OK)
            {
                // Agreeing skips the remaining stages, while any other answer moves on by one.
                // With no answer the count stays, so the same stage asks again at the next join.
                d.AdviceReviewCount = 3;
                StoreHelper.RequestStoreReview();
            }
            else d.AdviceReviewCount++;
        });
    }
}
