using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Story;

/// <summary>Plays scenarios through the scenario window, loaded on first use.</summary>
public sealed class ScenarioWindowPlayer : IScenarioPlayer
{
    // The window's own flag: the window's Playing also asks this player.
    public bool Playing => WindowStates.Current.ScenarioPlaying;

    public void Prepare(IReadOnlyList<string> scenarioIDs)
    {
        if (!UIWindowManager.IsValid || UIWindowManager.Find(nameof(UIWindowScenario)) is not UIWindowScenario window) return;
        window.ForgetPreparedScripts();
        // the window first shows as the first of them plays (a drop's end): its sort and routines are readied too
        if (scenarioIDs.Count > 0) window.PrepareShow();
        foreach (string id in scenarioIDs) window.PrepareScript(id);
    }

    public void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
    {
        if (UIWindowManager.IsValid && UIWindowManager.Find(nameof(UIWindowScenario)) is UIWindowScenario window)
            window.Play(scenarioID, isTimeLine, isNextAble, isSkipEvent);
    }
}
