/*
 * Drives the camp's join sequence from start-up and follows it through the step names it writes to
 * the log. CampSceneHost enters the camp with a record that is either fresh or seeded by
 * NothingDue, and the tests step frames until a window or a step appears. A step is logged when it
 * begins, so a name that stays last in the log shows that the sequence is waiting there. The later
 * tests first wait for Joined, then press the back key or call the camp's hooks. Input, quit state
 * and the user record are reached through statics, so Dispose puts them back.
 */
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The camp's entry: the join sequence step by step, its waits, and the back key.</summary>
[Collection("startup")]
public sealed class CampJoinTests : IDisposable
{
    private readonly CampSceneHost _camp = new();

    public void Dispose()
    {
        // Input and quit state are put back before the host is disposed, so a key or a quit
        // request from one test does not reach the next.
        Input.Current.Reset();
        AppInfo.Reset();
        _camp.Dispose();
    }

    /// <summary>
    /// Keeps the text after the prefix, in log order, so the last item is the step reached most
    /// recently.
    /// </summary>
    private List<string> JoinSteps() =>
        _camp.LogLines.Where(l => l.Contains(CampMain.JoinLogPrefix)).Select(l => l[(l.IndexOf(CampMain.JoinLogPrefix) + CampMain.JoinLogPrefix.Length)..]).ToList();

    /// <summary>
    /// CheckReview is the last step of the sequence. Its log line shows that it was reached.
    /// </summary>
    private bool Joined() => JoinSteps().LastOrDefault() == "CheckReview";

    // A record that has nothing due: the camp goes straight through to the player.
    private static void NothingDue(UserData d)
    {
        // Each line satisfies one join step: the first-base scenario is done, the first reward
        // taken, today's login counted, the tutorial seen and the review count set. Leave one out
        // and its step may open a window, and Joined would then not come true within the frame
        // limit.
        d.DoneScenario.Add("first_base_01");
        d.FirstReward = true;
        d.LastLoginDayTime = UserTime.NowTicks;
        d.DoneTutorials.Add(eTutorialType.Camp);
        d.AdviceReviewCount = 3;
    }

    /// <summary>
    /// Splitting on a null separator splits on any white space, so texts that differ only in line
    /// breaks or spacing compare equal.
    /// </summary>
    private static string Words(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    private void PressBack()
    {
        // The key is held for one frame so that the game sees it, then cleared and another frame
        // run, so the next call counts as a new press.
        Input.Current.Apply(InputEvent.KeyDown(Key.Escape));
        _camp.Step();
        Input.Current.Reset();
        _camp.Step();
    }

    [Fact]
    public void A_fresh_record_sees_the_first_base_the_welcome_the_new_day_then_the_camp_windows_and_tutorial()
    {
        _camp.Enter();
        _camp.Until(() => UIWindowScenario.Playing, 60, "the first-base scenario");
        // The list ends at CheckFirstBase while the scenario plays, so the sequence is held there.
        Assert.Equal(["CheckRaid", "CheckFirstBase"], JoinSteps());
        Assert.False(UIWindowManager.Inst.isDialogEnabled);

        // the player taps through the talk: each tap finishes a line's typing or moves on
        for (int taps = 0; taps < 60 && !MESSAGE.IsShow; taps++)
        {
            // Find may return null once the scenario window has gone, hence the conditional call.
            // The cap of 60 taps ends the loop if the welcome never comes.
            UIWindowManager.Find<UIWindowScenario>()?.OnClick();
            _camp.Step(15);
        }
        _camp.Until(() => MESSAGE.IsShow, 60, "the welcome message");
        Assert.Contains("first_base_01", USER.DATA.DoneScenario);
        string welcome = UIWindowManager.Find<UIWindowMessage>()!.Text!.Text;
        Assert.Contains(KelvType.StartGold.ToString(), welcome);
        Assert.Contains(KelvType.StartDia.ToString(), welcome);
        // A second of frames without an answer; a sequence that did not wait would have logged a
        // further step by now.
        _camp.Step(30);
        Assert.Equal("CheckFirstReward", JoinSteps()[^1]); // the welcome waits for its answer
        Assert.Equal(KelvType.StartGold, USER.DATA.GetGolds()); // and adds nothing

        UIWindowManager.Find<UIWindowMessage>()!.OnOK();

        // the new day's reward is taken before the camp goes on, and saved once the window is closed
        _camp.Until(() => CampSceneHost.Shows(CampWindows.DailyRewardWindow), 60, "the daily reward");
        var daily = UIWindowManager.Find<UIWindowDailyReward>()!;
        _camp.Step(30);
        Assert.Equal("CheckLogin", JoinSteps()[^1]);
        // Closing only works once OnReward has been called, so the same call is made again after
        // the gold is paid.
        daily.Close(); // refused before the reward
        Assert.True(daily.IsShow());
        daily.OnReward();
        _camp.Step(10);
        // Only the daily 100 is on top of the starting gold, which also shows that answering the
        // welcome paid nothing.
        Assert.Equal(KelvType.StartGold + 100, USER.DATA.GetGolds());
        daily.Close();
        // the camp tutorial follows the camp windows, and the sequence waits for it
        _camp.Until(() => UIWindowTutorial.Playing, 60, "the camp tutorial");
        Assert.True(UIWindowManager.IsShow<UIWindowHud>());
        _camp.Step(60);
        Assert.Equal("CheckTutorial", JoinSteps()[^1]);
        for (int taps = 0; taps < 40 && UIWindowTutorial.Playing; taps++)
        {
            UIWindowManager.Find<UIWindowTutorial>()!.OnNext();
            _camp.Step(20);
        }
        _camp.Until(Joined, 60, "the end of the join sequence");
        Assert.Equal(1, USER.DATA.TotalLoginDayCount);
        Assert.True(UIWindowManager.IsShow<UIWindowCampMain>());
        // The full order also shows that CheckGameClear and CheckScenario ran for a fresh record
        // without holding the sequence up.
        Assert.Equal(["CheckRaid", "CheckFirstBase", "CheckGameClear", "CheckScenario", "CheckFirstReward", "CheckLogin",
            "ShowWindows", "CheckTutorial", "CheckAchievements", "CheckReview"], JoinSteps());
        Assert.True(USER.DATA.FirstReward);
        Assert.True(UIWindowManager.IsShow<UIWindowHud>());
        Assert.True(UIWindowManager.Inst.isDialogEnabled);
        Assert.Contains(eTutorialType.Camp, USER.DATA.DoneTutorials);
        // Log lines start with their level, so the prefix test finds errors and warnings from
        // start-up as well as from the camp.
        Assert.DoesNotContain(_camp.LogLines, l => l.StartsWith("Error") || l.StartsWith("Warning"));
    }

    [Fact]
    public void The_back_key_waits_behind_the_overlay_closes_the_last_popup_first_then_asks_to_quit()
    {
        _camp.Enter(NothingDue);
        _camp.Until(Joined, 120);

        // While the waiting overlay is up, the press must neither close anything nor bring up the
        // quit question.
        UIWindowWaiting.SHOW("");
        PressBack();
        Assert.False(MESSAGE.IsShow);
        UIWindowWaiting.CLOSE();

        // Shown in this order, the spec window is the later one, so the first press closes it and
        // the second closes the language window.
        UIWindowManager.Show<UIWindowLanguage>();
        UIWindowManager.Show<UIWindowSpec>();
        PressBack();
        Assert.False(UIWindowManager.IsShow<UIWindowSpec>());
        Assert.True(UIWindowManager.IsShow<UIWindowLanguage>());
        PressBack();
        Assert.False(UIWindowManager.IsShow<UIWindowLanguage>());
        Assert.False(MESSAGE.IsShow);

        PressBack();
        Assert.True(MESSAGE.IsShow);
        Assert.Equal(Words(STRING.GET("text_game_logout")), Words(UIWindowManager.Find<UIWindowMessage>()!.Text!.Text));
        // the message's own back key answers it: one press, one thing closed
        PressBack();
        Assert.False(MESSAGE.IsShow);
        Assert.False(AppInfo.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_the_character_window_and_its_inventory_before_asking_to_quit()
    {
        _camp.Enter(NothingDue);
        _camp.Until(Joined, 120);
        // A positive TeamID picks a character who is in a team.
        string charID = USER.DATA.CharList.First(c => c.TeamID > 0).CharID;
        Assert.True(CampDialogHooks.Current.ShowCharInfo!(charID));
        _camp.Step();
        Assert.True(CampSceneHost.Shows("UIWindowCharInfo") && CampSceneHost.Shows("UIWindowInventory"));

        // One press closes both windows, as they were opened together by one call; the quit
        // question comes only with the next press.
        PressBack();
        Assert.False(CampSceneHost.Shows("UIWindowCharInfo") || CampSceneHost.Shows("UIWindowInventory"));
        Assert.False(MESSAGE.IsShow);

        PressBack();
        Assert.True(MESSAGE.IsShow);
    }

    [Fact]
    public void Quitting_from_the_back_key_saves_the_record_and_takes_the_desktop_quit_path()
    {
        _camp.Enter(NothingDue);
        _camp.Until(Joined, 120);
        // NothingDue left 3 here, so reading 2 at the end can only come from a save made while
        // quitting.
        USER.DATA.AdviceReviewCount = 2; // a change only a save takes to the device
        int quits = 0;
        AppInfo.Quitting += () => quits++;

        PressBack();
        UIWindowManager.Find<UIWindowMessage>()!.OnOK();

        Assert.Equal(1, quits);
        Assert.True(_camp.Host.QuitRequested);
        // Drops the record in memory, so the next use of USER.DATA loads it from the saved file.
        User.Clear();
        Assert.Equal(2, USER.DATA.AdviceReviewCount);
    }

    [Fact]
    public void The_camp_installs_its_hooks_while_it_runs_and_takes_them_away_when_it_goes()
    {
        _camp.Enter(NothingDue);
        _camp.Until(Joined, 120);
        Assert.True(GameServices.Current.Camp.IsCampRunning);
        Assert.True(GameServices.Current.Camp.HasObjectManager);
        // With this on, calling a hook that nobody has filled logs a line with DeadHook.Prefix.
        // The same CancelSlotAll call is then quiet in the camp and reported after leaving it.
        GameSettings.Current.ReportDeadHooks = true;
        OptionPrompts.Current.RestartCampMusic();
        CampDialogHooks.Current.CancelSlotAll();
        Assert.DoesNotContain(_camp.LogLines, l => l.Contains(DeadHook.Prefix));

        // Leaving for the world also writes the destination into the record, checked at the end.
        CampMain.Inst.GoWorld(eWorldType.Act, eActType.Act1);
        _camp.Until(() => _camp.Scene == "World", 300, "the world");
        Assert.False(GameServices.Current.Camp.IsCampRunning);
        CampDialogHooks.Current.CancelSlotAll();
        Assert.Contains(_camp.LogLines, l => l.Contains(DeadHook.Prefix + "CampDialogHooks.CancelSlotAll"));
        Assert.Equal(eWorldType.Act, USER.DATA.PlayWorld);
        Assert.Equal(eActType.Act1, USER.DATA.PlayAct);
    }
}
