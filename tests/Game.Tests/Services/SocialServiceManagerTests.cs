/*
 * Tests the platform login together with the backend sign-in that follows it, on a local account,
 * an embedded backend and local game services. The constructor registers the factories, sets the
 * network state and starts FirebaseManager; the tests then call SocialServiceManager and pump the
 * main reply queue to let the answers through. Both managers are static, so Dispose clears them
 * and the network override for the next test.
 */
using Outpost.Engine.Platform;
using Outpost.Game.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Services;

[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SocialServiceManagerTests : IDisposable
{
    private readonly UserFixture _f = new();
    private readonly LocalAccount _account;

    public SocialServiceManagerTests()
    {
        OnlineServices.Current.Replies = new ReplyQueue(() => 0);
        // The same account object goes to the backend and to the platform services, so the code
        // issued on one side is known on the other and both report the same user id.
        _account = new LocalAccount(_f.Prefs);
        OnlineServices.Current.BackendFactory = () => new EmbeddedBackend(new LocalTreeDatabase(_f.Dir.File("backend.sqlite")), _account);
        OnlineServices.Current.PlatformFactory = () => new LocalGameServices(_f.Dir.File("gs.sqlite"), _account, ReplyQueue.Main);
        Network.Override = NetworkReachability.ViaLocalArea;
        FirebaseManager.Inst.Replies = ReplyQueue.Main;
        FirebaseManager.Inst.Init(null);
    }

    public void Dispose()
    {
        // The managers are cleared before the user fixture, whose folder holds the database files
        // they work on.
        SocialServiceManager.Clear();
        FirebaseManager.Clear();
        Network.Override = null;
        _f.Dispose();
    }

    /// <summary>
    /// One round is not enough where an answer starts another call: the login's reply leads to the
    /// backend sign-in, whose own reply has to be pumped as well.
    /// </summary>
    private static void Pump(int times = 4)
    {
        for (int i = 0; i < times; i++) ReplyQueue.Main.Pump();
    }

    [Fact]
    public void Login_answers_first_then_signs_in_to_the_backend_and_keeps_the_user_id()
    {
        var order = new List<string>();
        SocialServiceManager.Inst.Login(ok =>
        {
            order.Add("login " + ok);
            // Read inside the callback, so it records the state at that moment: False here,
            // although the backend is signed in once all rounds are done.
            order.Add("backend signed in " + FirebaseManager.Inst.IsValidUser);
        });
        Pump();

        Assert.Equal(new[] { "login True", "backend signed in False" }, order);
        Assert.True(SocialServiceManager.IsLogin);
        Assert.Equal(_account.UserId, FirebaseManager.Inst.UserId);
        Assert.Equal(_account.UserId, USER.DATA.SocialUID);
    }

    [Fact]
    public void Without_a_network_the_login_does_not_sign_in_to_the_backend()
    {
        Network.Override = NetworkReachability.NotReachable;
        bool? answer = null;
        SocialServiceManager.Inst.Login(ok => answer = ok);
        Pump();
        // The platform login itself does not depend on the network; only the backend sign-in is
        // left out, and SocialUID with it.
        Assert.True(answer);
        Assert.False(FirebaseManager.Inst.IsValidUser);
        Assert.Equal("", USER.DATA.SocialUID);
    }

    [Fact]
    public void While_not_signed_in_the_platform_calls_answer_false_and_never_call_back()
    {
        SocialServiceManager s = SocialServiceManager.Inst;
        int callbacks = 0;
        // The return value tells whether the request was taken on. After false the callback is not
        // run; the pump below gives a stray one the chance to show itself.
        Assert.False(s.ReportScore("board", 10, _ => callbacks++));
        Assert.False(s.ReportProgress("a1", 50, _ => callbacks++));
        Assert.False(s.LoadScores("board", _ => callbacks++));
        Assert.False(s.LoadAchievements(_ => callbacks++));
        Assert.False(s.ShowAchievementsUI());
        Pump();
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void Achievements_keep_their_best_progress_and_scores_their_best_value()
    {
        SocialServiceManager s = SocialServiceManager.Inst;
        s.Login(null);
        Pump();

        // 60 followed by 20 stays 60, 150 is capped at 100 and counts as completed, and a score of
        // 900 outlives the later 300.
        s.ReportProgress("hire_5", 60, null);
        s.ReportProgress("hire_5", 20, null);
        s.ReportProgress("clear_act1", 150, null);
        s.ReportScore("kills", 900, null);
        s.ReportScore("kills", 300, null);
        IReadOnlyList<AchievementState>? achievements = null;
        IReadOnlyList<ScoreEntry>? scores = null;
        s.LoadAchievements(list => achievements = list);
        s.LoadScores("kills", list => scores = list);
        Pump();

        Assert.Equal(new[] { new AchievementState("clear_act1", 100, true), new AchievementState("hire_5", 60, false) }, achievements);
        Assert.Equal(new[] { new ScoreEntry(1, _account.UserId, _account.DisplayName, 900) }, scores);
    }

    [Fact]
    public void The_display_name_is_chosen_once()
    {
        Assert.StartsWith("Player ", _account.DisplayName);
        // A refused name does not use up the single choice. " Kestrel " is accepted and trimmed,
        // and from then on every other name is turned down.
        Assert.False(_account.ChooseDisplayName("  "));
        Assert.False(_account.ChooseDisplayName("[FF0000]red"));
        Assert.True(_account.ChooseDisplayName(" Kestrel "));
        Assert.False(_account.ChooseDisplayName("Other"));
        Assert.Equal("Kestrel", _account.DisplayName);
    }
}
