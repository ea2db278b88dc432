/*
 * Runs one comic page as numbered steps. Set spawns a picture item per episode row, finds the last
 * step number and starts step 0. Play hands the current step to the items, and the routine it
 * starts waits for the step to end, then moves CurOrder on and either plays the next step or shows
 * the tap hint. Call Init before each Set, because Set neither rewinds CurOrder nor lowers
 * EndOrder. The window's taps are served by Finish, PlayNextString and PlayNext, chosen from the
 * state properties.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// A comic page of the scenario window: pictures that appear, move, grow and vanish step by step,
/// with a typed caption below. A step lasts as long as its animations (at least 1 s, at most 5 s),
/// or exactly its auto-advance time; taps cut a step short, page the caption and play the next step.
/// </summary>
public class UIChildScenarioEpisode : UIChild
{
    public const float MinStep = 1f;
    public const float MaxStep = 5f;
    public const float PanSeconds = 12f;
    public const float CaptionWidth = 740f;
    public const int CaptionLines = 4;
    public const float CaptionFade = 0.3f;

    public GameObject? ImageNode;
    public UIPanel? Panel;
    public GameObject? Touch;
    public UIPanel? TextWidget;
    public UILabel? Text;
    public Curve MoveCurve = Curve.Linear;

    public readonly List<UIItemScenarioEpisode> Items = new();
    public int CurOrder;
    public int EndOrder;
    public float EndTime;
    public float AutoSkipTime;
    public string? NextString;

    private Routine? _textRoutine;
    private UITypewriter? _typewriter;

    /// <summary>
    /// Found or added on first read and then kept, so even asking IsTyping can add the component;
    /// stays null while Text is null.
    /// </summary>
    private UITypewriter? Typewriter => _typewriter ??= Text?.GetComponent<UITypewriter>() ?? Text?.GameObject.AddComponent<UITypewriter>();

    private static float Now => GameTime.UnscaledTime;

    public bool IsTyping => Typewriter?.IsActive ?? false;

    /// <summary>
    /// A step also lasts while its caption is still typing, so a long caption can hold it past
    /// MaxStep. EndTime 0 means no step is timed.
    /// </summary>
    public bool IsPlaying => IsTyping || (EndTime > 0f && Now < EndTime);

    /// <summary>
    /// CurOrder stops at EndOrder + 1, which marks the end: with EndOrder 2 it runs 0, 1, 2, 3, and
    /// 3 makes this false.
    /// </summary>
    public bool IsNext => CurOrder <= EndOrder;

    public bool IsNextString => !string.IsNullOrWhiteSpace(NextString);

    /// <summary>
    /// The active tap hint doubles as the "waiting for a tap" state, so the page isn't done while
    /// its last step still plays.
    /// </summary>
    public bool Done => !IsNext && !IsNextString && Util.IsActive(Touch);

    public override void Init()
    {
        StopAllRoutines();
        _textRoutine = null;
        GameObject.SetActive(false);
        if (Panel != null)
        {
            // The pan runs on the panel itself, which outlives the page; left running, it would
            // shift the next page's pictures.
            UITween.StopAll(Panel.GameObject);
            Panel.Transform.LocalPosition = Vector3.Zero;
        }
        Util.SetActive(Touch, false);
        Clear();
        if (ImageNode != null) ImageNode.Transform.LocalScale = Vector3.One;
        NextString = null;
        EndTime = 0f;
        CurOrder = 0;
        EndOrder = 0;
        AutoSkipTime = 0f;
        if (TextWidget != null) TextWidget.Alpha = 0f;
    }

    public void Set(ScenarioInfo scenario)
    {
        Clear();
        GameObject.SetActive(true);
        Util.GetScreenPixel(out float screenW, out _);
        float widest = 0f, tallest = 0f;
        foreach (ScenarioEpisodeInfo row in SCENARIO_EPISODE_INFO.GetList(scenario.ScenarioID))
        {
            // A row whose item can't be spawned is skipped, and its orders don't count towards
            // EndOrder.
            if (UIPool.Spawn<UIItemScenarioEpisode>(Panel?.GameObject) is not { } item) continue;
            item.Set(row);
            Items.Add(item);
            if (item.Picture is { } pic)
            {
                widest = Math.Max(widest, pic.Width);
                tallest = Math.Max(tallest, pic.Height);
            }
            // The last step is the highest order of any kind: spawn 0, play 2 and remove 3 give
            // EndOrder 3.
            EndOrder = Math.Max(EndOrder, Math.Max(row.SpawnOrder, Math.Max(row.PlayOrder, row.RemoveOrder)));
        }
        // a page without pictures keeps scale 1
        float scale = widest > 0f ? Math.Min(screenW / widest, 1f) : 1f;
        if (Panel != null && widest > 0f) Panel.BaseClipRegion = new Vector4(0f, 0f, widest, tallest);
        // Pages wider than the screen shrink to fit and narrower ones are never enlarged: 1600
        // wide on a 1280 screen gives 0.8.
        if (ImageNode != null) ImageNode.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (scenario.ScenarioEffect.Contains(eScenarioEffectType.Move) && Panel != null && widest > 0f)
        {
            float d = (widest - screenW / scale) / 2f;
            UITween.Position(Panel.GameObject, new Vector3(d, 0f, 0f), new Vector3(-d, 0f, 0f), PanSeconds, curve: MoveCurve, time: TweenTime.Real);
        }
        // No text routine is needed here, since the step started below waits for the typing and
        // then shows the hint itself.
        if (!string.IsNullOrEmpty(scenario.ScenarioValue)) UpdateText(scenario.ScenarioValue, false);
        Play();
    }

    /// <summary>Gives every picture back to the pool, its picture unloaded.</summary>
    public void Clear()
    {
        foreach (UIItemScenarioEpisode item in Items)
            if (item != null) item.Remove();
        Items.Clear();
    }

    public void Play()
    {
        AutoSkipTime = 0f;
        float duration = 0f;
        foreach (UIItemScenarioEpisode item in Items)
        {
            item.Play(CurOrder, ref duration, ref AutoSkipTime);
            item.PlayRemove(CurOrder);
        }
        // An auto-advance time is used unclamped. Otherwise a duration of 0 gives 1 s and 7 gives
        // 5 s.
        EndTime = Now + (AutoSkipTime > 0f ? AutoSkipTime : Math.Clamp(duration, MinStep, MaxStep));
        StartRoutine(_Play());
    }

    private IEnumerator _Play()
    {
        while (IsPlaying) yield return null;
        CurOrder = Math.Min(CurOrder + 1, EndOrder + 1);
        if (AutoSkipTime > 0f && IsNext)
        {
            Util.SetActive(Touch, false);
            Play();
        }
        else Util.SetActive(Touch, true);
    }

    public void UpdateText(string key, bool withRoutine)
    {
        if (Text == null) return;
        Text.Text = "Text";
        IReadOnlyList<string> pages = Util.WrapText(Text, STRING.GET(key), CaptionWidth, CaptionLines);
        Text.Text = pages[0];
        Typewriter?.Restart();
        // WrapText must return at least two entries: the page to show and the rest, which waits in
        // NextString for a tap.
        NextString = string.IsNullOrWhiteSpace(pages[1]) ? null : pages[1];
        if (TextWidget != null) UITween.Alpha(TextWidget.GameObject, 0f, 1f, CaptionFade, time: TweenTime.Real);
        if (!withRoutine) return;
        StopRoutine(_textRoutine);
        _textRoutine = StartRoutine(_UpdateText());
    }

    private IEnumerator _UpdateText()
    {
        while (IsTyping) yield return null;
        Util.SetActive(Touch, true);
    }

    /// <summary>A tap while the step plays: its pictures jump to their ends and the step counts as played.</summary>
    public void Finish()
    {
        // A step that advances by itself can't be cut short by a tap.
        if (AutoSkipTime > 0f) return;
        // Stops the waiting step routine too, which would otherwise move CurOrder on a second
        // time.
        StopAllRoutines();
        _textRoutine = null;
        Util.SetActive(Touch, true);
        EndTime = 0f;
        // The items need the order of the step being cut short, so CurOrder moves only afterwards.
        foreach (UIItemScenarioEpisode item in Items) item.Finish(CurOrder);
        if (IsTyping) Typewriter?.Finish();
        CurOrder = Math.Min(CurOrder + 1, EndOrder + 1);
    }

    public void PlayNextString()
    {
        if (!Util.IsActive(Touch) || NextString is not { } rest) return;
        Util.SetActive(Touch, false);
        // The rest passes through STRING.GET like a key and is wrapped again, so a long caption
        // takes several taps. The routine brings the hint back once typing ends.
        UpdateText(rest, true);
    }

    /// <summary>
    /// Doesn't check IsNext, so that is up to the caller.
    /// </summary>
    public void PlayNext()
    {
        Util.SetActive(Touch, false);
        Play();
    }
}
