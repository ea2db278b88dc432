using Outpost.Engine.UI;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The scenarios and tutorial pages the player has seen (and those always listed), on two tabs,
/// each replayed in the scenario window: the timeline hides while the replay plays and comes back
/// on the same tab when it closes.
/// </summary>
public class UIWindowTimeline : UIWindowScrollView<TimelineInfo, TimelineLayoutItem>
{
    public const int TabGroup = 2114;

    public UIToggle? ScenarioToggle;
    public eTimelineType CurTab = eTimelineType.Scenario;

    public override void OnShow()
    {
        if (ScenarioToggle is { Value: true }) OnTab(CurTab);
        else
        {
            ScenarioToggle?.Set(true, false);
            OnTab(eTimelineType.Scenario);
        }
        base.OnShow();
        CampHooks.Current.ShowCharList?.Invoke(false, false);
    }

    public void OnScenario() => OnTab(eTimelineType.Scenario);

    public void OnTutorial() => OnTab(eTimelineType.Tutorial);

    public void OnTab(eTimelineType type)
    {
        CurTab = type;
        DataList = TIMELINE_INFO.GetList(type);
        InitList(0, true);
    }

    /// <summary>Replays a scenario: never recorded as done, always closable, its chain followed on the scenario tab only, events skipped.</summary>
    public void PlayTimeline(string scenarioID)
    {
        SCENARIO_INFO.Play(scenarioID, true, CurTab == eTimelineType.Scenario, true);
        if (!UIWindowManager.IsShown(CampWindows.ScenarioWindow) || UIWindowManager.Find(CampWindows.ScenarioWindow) is not { } scenario)
            return;
        scenario.CloseAction = ShowNow;
        CloseNow();
    }

    /// <summary>Hides the window without closing it.</summary>
    public void CloseNow() => GameObject.SetActive(false);

    /// <summary>Shows it again as it was.</summary>
    public void ShowNow() => GameObject.SetActive(true);
}
