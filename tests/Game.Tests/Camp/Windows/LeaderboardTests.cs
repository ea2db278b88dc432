/*
 * Presses the camp's leaderboard button against local game services kept in the test's own folder,
 * and times the routine wait that such calls use. The constructor swaps in the local platform and
 * counts each opening of the boards; the tests then press, step frames and read the scores back
 * through BestOf. The manager is static, so Dispose clears it between tests.
 */
using System.Collections;
using Outpost.Engine.Platform;
using Outpost.Engine.Routines;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Camp.Windows;

/// <summary>The overlay's leaderboard button over the local game services, and the waits on their answers.</summary>
[Collection(UIHostCollection.Name)]
public sealed class LeaderboardTests : CampWindowHost
{
    private int _boardsShown;

    public LeaderboardTests()
    {
        Network.Override = NetworkReachability.NotReachable; // no backend sign-in behind the game services'
        var account = new LocalAccount(new PreferenceStore(Dir.Path));
        OnlineServices.Current.PlatformFactory = () => new LocalGameServices(Path.Combine(Dir.Path, "gs.sqlite"), account, ReplyQueue.Main);
        SocialServiceManager.Inst.Platform!.LeaderboardsShown += () => _boardsShown++;
    }

    public override void Dispose()
    {
        // Cleared before base.Dispose, which disposes the folder that gs.sqlite lies in.
        SocialServiceManager.Clear();
        base.Dispose();
    }

    private long BestOf(string board)
    {
        // The -1 survives only if no answer arrives within the stepped frames, so a result of 0
        // means the board did answer, with an empty list or a zero score.
        long best = -1;
        SocialServiceManager.Inst.LoadScores(board, list => best = list.Count > 0 ? list[0].Score : 0);
        Seconds(0.2f);
        return best;
    }

    [Fact]
    public void The_button_signs_in_reports_the_three_counts_above_zero_and_opens_the_leaderboards()
    {
        Data.TotalKillCount = 42;
        Data.TotalBuilingClearCount = 0;
        Data.TotalOperationCount = 3;
        Assert.False(SocialServiceManager.IsLogin);

        Window<UIWindowCampMain>().Show();
        Window<UIWindowCampMain>().OnSocialRanking();
        Seconds(2f);

        Assert.True(SocialServiceManager.IsLogin);
        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.Equal(1, _boardsShown);
        CampSettings s = CampSettings.Current;
        Assert.Equal(42, BestOf(s.KillCountLeaderboard));
        Assert.Equal(0, BestOf(s.BuildingClearLeaderboard)); // nothing reported for a zero count
        Assert.Equal(3, BestOf(s.OperationLeaderboard));
    }

    [Fact]
    public void Without_the_game_services_the_sign_in_fails_once_with_its_message()
    {
        // The constructor has already used the manager, so it is cleared here to let the press
        // meet it without its platform.
        SocialServiceManager.Clear();
        Step();

        Window<UIWindowCampMain>().Show();
        Window<UIWindowCampMain>().OnSocialRanking();
        Step(2);

        Assert.False(UIWindowWaiting.IsWaiting);
        Assert.Equal(STRING.GET(GlobalType.MsgSocialLoginFail), Message);
        Assert.Equal(0, _boardsShown);
    }

    [Theory]
    // the call's return, whether it answers, seconds the wait lasts at most
    [InlineData(false, false, 0f)] // a call that sent nothing is not waited for
    [InlineData(true, true, 0.2f)]
    [InlineData(true, false, 10.5f)] // an answer that never comes: the time limit ends the wait
    public void A_wait_on_a_service_ends_with_its_answer_or_its_time_limit(bool sent, bool answers, float seconds)
    {
        Action? answer = null;
        bool done = false;
        IEnumerator Waiting()
        {
            yield return ServiceWait.Answer(a =>
            {
                answer = a;
                return sent;
            });
            done = true;
        }
        Window<UIWindowCampMain>().Show();
        Window<UIWindowCampMain>().StartRoutine(Waiting());
        // Brings the routine to its wait, so that the callback has been handed over before it is
        // called.
        Step();
        if (answers) answer!();
        Seconds(seconds);
        Assert.True(done);
        // Only the time limit row gets here. A second unanswered wait is still running after 9.5
        // seconds, while the first was over after 10.5, which pins the limit between the two.
        if (seconds > 1f)
        {
            done = false;
            Window<UIWindowCampMain>().StartRoutine(Waiting());
            Seconds(seconds - 1f);
            Assert.False(done);
        }
    }
}
