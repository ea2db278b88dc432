using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Benchmarks;

/// <summary>
/// The real Camp scene as the benchmarks measure it: the game started as the executable starts it,
/// a record with nothing due (the camp's welcome, day, tutorial and review all behind it) and the
/// normal graphics level chosen, its squad on the slots, the NPCs and the fog (which only the
/// normal level shows). Seeded, so every run meets the same camp.
/// </summary>
internal sealed class CampSceneRun : IDisposable
{
    private readonly GameStart _start;
    private EngineHost _host => _start.Host;

    /// <param name="prepare">Changes the record before the camp first loads (jobs to watch and the like).</param>
    public CampSceneRun(Action<UserData>? prepare = null)
    {
        _start = new GameStart(new NullRenderer(), "camp");
        UserData d = USER.DATA;
        d.Option.Spec = eSpec.Normal;
        d.DoneScenario.Add("first_base_01");
        d.FirstReward = true;
        d.LastLoginDayTime = UserTime.NowTicks;
        d.DoneTutorials.Add(eTutorialType.Camp);
        d.AdviceReviewCount = 3;
        prepare?.Invoke(d);
        Enter();
        // the game paces its frames once it has loaded: measured unpaced
        _host.Time.TargetFrameRate = 0;
        // a few seconds fill every pool, every balloon and the fog's first drift
        _host.Step(300);
    }

    /// <summary>Loads the camp and steps to its first frame that takes the player's input.</summary>
    public void Enter()
    {
        SceneDirector.Load(nameof(eScene.Camp));
        if (!_host.StepUntil(Interactive, 300)) throw new InvalidOperationException("the camp did not open its windows");
    }

    // the join sequence has opened the camp windows and the dialog layer
    private static bool Interactive() =>
        UIWindowManager.IsValid && UIWindowManager.Inst.isDialogEnabled && UIWindowManager.IsShow<UIWindowHud>();

    public EngineHost Host => _host;

    public void Frame() => _host.Step();

    public void Dispose()
    {
        _start.Dispose();
    }
}
