using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// Stands in for the scenario window until the story player exists: shows a scenario's script
/// lines one after another as captions on black, plays the scripted scene of an Event scenario in
/// the world, and marks each scenario as played in the record.
/// </summary>
public sealed class OpeningCaption : IScenarioPlayer
{
    public const float SecondsPerLine = 2.5f;

    /// <summary>Over the dialog panel and its popups: names, bars and guide arrows stay under the black.</summary>
    public const int Depth = 930;

    public bool Playing { get; private set; }

    /// <summary>Called with each scenario id as it starts, unless replayed from the timeline (the
    /// record notes it as played there).</summary>
    public Action<string>? Played { get; set; }

    /// <summary>Plays the scenario and, when <paramref name="isNextAble"/>, the scenarios that follow it.</summary>
    public void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
    {
        List<string> chain = ChainOf(scenarioID, isNextAble);
        if (!isTimeLine) foreach (string id in chain) Played?.Invoke(id);
        GameObject? camera = UIWindowManager.IsValid ? UIWindowManager.Inst.UICam?.GameObject : null;
        List<Step> steps = StepsOf(chain, isSkipEvent);
        if (camera == null || steps.Count == 0) return;
        var root = new GameObject("OpeningCaption", camera);
        root.AddComponent<UIPanel>().Depth = Depth;
        UIBuilder.On(root)
            .Sprite("Black", "UIMain", "white", ScreenFit.ReferenceWidth, ScreenFit.ReferenceHeight, setup: s => s.Color = Color.Black)
            .Label("Line", "", 30, 1000, 200, 0f, 0f, Overflow.ShrinkContent, TextAlignment.Center);
        Playing = true;
        root.AddComponent<CaptionRunner>().Run(this, steps);
    }

    /// <summary>One step of a chain: a line shown on black, or a scripted scene played in the world.</summary>
    private readonly record struct Step(string? Line, string? EventName);

    // A scenario of the Event kind names the template of its scene; it plays where the captions would.
    private static List<Step> StepsOf(List<string> chain, bool isSkipEvent)
    {
        var steps = new List<Step>();
        ScenarioInfoTable? scenarios = DataManager.IsValid ? DataManager.Inst.FindTable<ScenarioInfoTable>() : null;
        foreach (string id in chain)
        {
            if (scenarios?.GetData(id) is { ScenarioType: eScenarioType.Event } row)
            {
                if (!isSkipEvent && !string.IsNullOrEmpty(row.ScenarioValue)) steps.Add(new Step(null, row.ScenarioValue));
                continue;
            }
            foreach (string line in LinesOf(id)) steps.Add(new Step(line, null));
        }
        return steps;
    }

    private static List<string> ChainOf(string scenarioID, bool isNextAble)
    {
        var chain = new List<string> { scenarioID };
        ScenarioInfoTable? table = DataManager.IsValid ? DataManager.Inst.FindTable<ScenarioInfoTable>() : null;
        string? next = isNextAble ? table?.GetData(scenarioID)?.NextScenarioID : null;
        // A chain that loops back on itself ends where it would repeat.
        while (!string.IsNullOrEmpty(next) && !chain.Contains(next!) && chain.Count < 32)
        {
            chain.Add(next!);
            next = table!.GetData(next)?.NextScenarioID;
        }
        return chain;
    }

    private static List<string> LinesOf(string scenarioID)
    {
        var lines = new List<string>();
        ScenarioScriptInfoTable? table = DataManager.IsValid ? DataManager.Inst.FindTable<ScenarioScriptInfoTable>() : null;
        if (table is null) return lines;
        foreach (ScenarioScriptInfo row in table.DataList)
        {
            if (row.ScenarioID == scenarioID && !string.IsNullOrEmpty(row.Text)) lines.Add(STRING.GET(row.Text));
        }
        return lines;
    }

    internal void Finish() => Playing = false;

    private sealed class CaptionRunner : Component
    {
        public void Run(OpeningCaption owner, List<Step> steps) => StartRoutine(_Play(owner, steps));

        private IEnumerator _Play(OpeningCaption owner, List<Step> steps)
        {
            UILabel label = GameObject.GetComponentInChildren<UILabel>()!;
            foreach (Step step in steps)
            {
                if (step.EventName is { } name)
                {
                    yield return _PlayEvent(name);
                    continue;
                }
                ShowCover(true);
                label.Text = step.Line!;
                Util.PlayTweenAlpha(label, 0f, 1f, 0.4f);
                yield return Wait.ForSeconds(SecondsPerLine);
            }
            owner.Finish();
            Destroy(GameObject);
        }

        // The scene is watched in the world, so the black steps aside while it runs; a scene
        // without a template is passed over.
        private IEnumerator _PlayEvent(string name)
        {
            if (PoolyManager.Spawn<IScenarioEvent>(name, null) is not { } scene) yield break;
            ShowCover(false);
            bool done = false;
            scene.PlayEvent(() => done = true);
            while (!done) yield return null;
        }

        private void ShowCover(bool show)
        {
            foreach (GameObject child in GameObject.Children) child.SetActive(show);
        }
    }
}
