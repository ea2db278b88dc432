using Outpost.Engine.Timing;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>
/// The real camp on a fake clock: the local clock the record reads runs with the engine's real
/// time, so a jump of the engine clock moves both; <see cref="Away"/> moves the local clock alone,
/// as time passes while the game is closed or the squad is out.
/// </summary>
public sealed class CampTimerHost : IDisposable
{
    private readonly DateTime _start = new(2026, 5, 1, 12, 0, 0);
    private TimeSpan _away;

    public CampTimerHost()
    {
        Game = new CampSceneHost();
        RecordHooks.Current.LocalNowSource = () => _start + _away + TimeSpan.FromSeconds(Game.Host.Time.UnscaledTimeAsDouble);
    }

    public CampSceneHost Game { get; }

    /// <summary>Enters the camp with nothing else due, after the record is changed as the test needs.</summary>
    public void Enter(Action<UserData>? seed = null) => Game.Enter(d =>
    {
        NothingDue(d);
        seed?.Invoke(d);
    });

    /// <summary>Leaves for the camp again and waits for the new camp to be up.</summary>
    public void Reenter()
    {
        CampMain old = CampMain.Inst;
        LoadingMain.NowLoading(eScene.Camp);
        Game.Until(() => Game.Scene == "Camp" && CampMain.IsValid && CampMain.Inst != old, 300, "the camp again");
    }

    /// <summary>Real seconds pass, in one long frame.</summary>
    public void Run(double seconds)
    {
        ((ManualClock)Game.Host.Clock).Advance(seconds);
        Game.Step();
    }

    /// <summary>Time passes on the local clock only.</summary>
    public void Away(TimeSpan span) => _away += span;

    public void UntilJoined() => Game.Until(() => UIWindowManager.Inst.isDialogEnabled, 600, "the camp windows");

    private static void NothingDue(UserData d)
    {
        d.DoneScenario.Add("first_base_01");
        d.FirstReward = true;
        d.LastLoginDayTime = UserTime.NowTicks;
        d.DoneTutorials.Add(eTutorialType.Camp);
        d.AdviceReviewCount = 3;
    }

    public void Dispose() => Game.Dispose();
}
