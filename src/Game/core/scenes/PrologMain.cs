/*
 * Runs as one routine started on awake, after memory is cleared and the prologue pool created: it
 * sets the fade, waits half a second, plays the scenario and checks every frame until it ends.
 */
using System.Collections;
using Outpost.Game.Objects;
using Outpost.Engine.Routines;
using Outpost.Game.UI;

namespace Outpost.Game.Core;

/// <summary>Main of the "Prolog" scene: plays the opening scenario, then goes to the camp.</summary>
public class PrologMain : Singleton<PrologMain>
{
    public const string OpeningScenario = "opening_01";

    protected override void OnAwake()
    {
        Create();
        Util.ClearMemory();
        PrologPoolManager.CreatePool();
        StartRoutine(_StartProlog());
    }

    private IEnumerator _StartProlog()
    {
        UIFade.Set(1f);
        yield return Wait.ForSeconds(0.5f);
        // Without a player nothing starts, so unless a scenario is already playing the loop below
        // ends at once.
        StartupServices.Current.ScenarioPlayer?.Play(OpeningScenario, false, true, false);
        while (StartupServices.Current.IsScenarioPlaying) yield return null;
        LoadingMain.NowLoading(eScene.Camp);
    }
}
