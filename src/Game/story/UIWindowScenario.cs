using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Input;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// The story player: plays one scenario (dialogue, monologue, or a scripted event in the world)
/// and then the one it names next, until the chain ends. The game clock stops while content
/// shows, so every wait here counts real time.
/// </summary>
public partial class UIWindowScenario : UIWindow
{
    public const float BackAlpha = 0.5f;
    public const float FadeHalf = 0.5f;

    public UIPanel? Main;
    public UISprite? Back;
    public UIButton? Btn;
    public UIButton? CloseBtn;
    public UIItemScenario? Item_L;
    public UIItemScenario? Item_R;
    public UIChildScenarioMonolog? Monolog;
    public UIChildScenarioTutorial? Tutorial;
    public UIChildScenarioEpisode? Episode;

    public ScenarioInfo? Data;
    public List<ScenarioScriptInfo> ScriptDatas = [];
    public eScenarioScriptType CurScriptType;
    public int CurIndex;
    public bool IsTimeLine;
    public bool IsNextAble = true;
    public bool IsSkipEvent;

    // Ids played in this chain: a chain that comes back to one of them ends there.
    private readonly List<string> _chain = [];
    private bool _btnEnabled;

    public UIItemScenario? CurItem => CurScriptType switch
    {
        eScenarioScriptType.Talk_Left => Item_L,
        eScenarioScriptType.Talk_Right => Item_R,
        _ => null,
    };

    public UIItemScenario? OtherItem => CurScriptType switch
    {
        eScenarioScriptType.Talk_Left => Item_R,
        eScenarioScriptType.Talk_Right => Item_L,
        _ => null,
    };

    public bool IsForce => !IsTimeLine && (Data?.Force ?? false);

    public string? NextScenarioID => IsNextAble ? Data?.NextScenarioID : null;

    public bool IsTyping => CurItem?.IsTyping ?? false;

    public bool IsNext => CurItem?.IsNext ?? false;

    /// <summary>Taps count: off while a step is being set up or faded.</summary>
    public bool IsBtnEnabled => _btnEnabled;

    private bool HasFade => Data?.ScenarioEffect.Contains(eScenarioEffectType.Fade) ?? false;

    public override void Init()
    {
        base.Init();
        InitPlay();
    }

    // Every scenario of a chain starts afresh; the window's close action stays until the final close.
    private void InitPlay()
    {
        CurIndex = 0;
        _btnEnabled = false;
        Util.SetActive(CloseBtn, false);
        Item_L?.Init();
        Item_R?.Init();
        Monolog?.Init();
        Tutorial?.Init();
        Episode?.Init();
    }

    /// <summary>The scenario kinds shown as a tutorial page: a title, a text and a picture.</summary>
    public static bool IsTutorialPage(eScenarioType type) => type is eScenarioType.FirstDeploy or eScenarioType.MainTarget
        or eScenarioType.WarningNight or eScenarioType.GetItemWeapon or eScenarioType.GetItemGear or eScenarioType.FindSurvivor
        or eScenarioType.GetDia;

    public void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent)
    {
        if (!IsShow() || !Playing) _chain.Clear();
        InitPlay();
        IsTimeLine = isTimeLine;
        IsNextAble = isNextAble;
        IsSkipEvent = isSkipEvent;
        if (!IsShow()) Show();
        Playing = true;
        _chain.Add(scenarioID);
        Log.Info(_playLines.TryGetValue(scenarioID, out string? playLine) ? playLine : PlayLine(scenarioID));
        if (!isTimeLine && USER.DataOrNull is { } record && !record.DoneScenario.Contains(scenarioID)) record.DoneScenario.Add(scenarioID);
        Data = SCENARIO_INFO.Get(scenarioID);
        ScriptDatas = SCENARIO_SCRIPT_INFO.GetList(scenarioID);
        Util.SetActive(CloseBtn, !IsForce);
        if (Back != null) Back.Alpha = Data?.ScenarioEffect.Contains(eScenarioEffectType.Black) ?? false ? 1f : BackAlpha;
        if (Data is not null && SoundManager.IsValid) SoundManager.Inst.PlayBGM(Data.BGM, 1f);
        StopAllRoutines();
        RunRoutine(_PlayScenario());
    }

    // Enter moves the story on as a tap does (Alt+Enter belongs to the window's full screen).
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt)) OnClick();
    }

    public override void OnShow()
    {
        base.OnShow();
        Playing = true;
        if (WorldMain.IsValid) WorldMain.Inst.ShowWorldWindow(false);
    }

    // Once the fade (if any) is dark: the content of the scenario's kind, or the end.
    private void PlayContent()
    {
        if (Data is null)
        {
            // A scenario without its row has nothing to show: it ends.
            EndScenario();
            return;
        }
        if (IsTutorialPage(Data.ScenarioType))
        {
            EnabledMain(true);
            PlayTutorial();
        }
        else if (ScriptDatas.Count > 0)
        {
            EnabledMain(true);
            PlayScript();
        }
        else if (Data.ScenarioType == eScenarioType.Event && !IsSkipEvent)
        {
            EnabledMain(false);
            PlayEvent();
        }
        else if (Data.ScenarioType == eScenarioType.Episode)
        {
            EnabledMain(true);
            PlayEpisode();
        }
        else
        {
            EndScenario();
            return;
        }
        _btnEnabled = true;
    }

    public void EnabledMain(bool enabled)
    {
        if (Main != null) Main.Alpha = enabled ? 1f : 0f;
        if (enabled) KelvUtil.Pause();
        else KelvUtil.UnPause();
    }

    public void PlayTutorial()
    {
        if (Data is not null) Tutorial?.Set(Data);
    }

    public void PlayEpisode()
    {
        if (Data is not null) Episode?.Set(Data);
    }

    // Scenarios whose lines were made ready while the scene loaded, with the labels painted for them,
    // and the log line each play writes.
    private readonly HashSet<string> _preparedScripts = new();
    private readonly Dictionary<string, string> _playLines = new(StringComparer.Ordinal);
    private readonly List<Label> _preparedLabels = new();

    private static string PlayLine(string scenarioID) => "Scenario: " + scenarioID;

    /// <summary>Labels painted ahead for the lines of scenarios still to come (held for the scene).</summary>
    public int PreparedLabelCount => _preparedLabels.Count;

    /// <summary>
    /// Wraps, fits and paints the dialogue lines of a scenario still to come, and of the scenarios
    /// it goes on to, on the side each line will be spoken from, as a loading step: the frame a
    /// line shows then finds its texts ready. The painted labels are held for the scene.
    /// </summary>
    public void PrepareScript(string scenarioID)
    {
        for (string? id = scenarioID; !string.IsNullOrEmpty(id) && _preparedScripts.Add(id); id = SCENARIO_INFO.Get(id)?.NextScenarioID)
        {
            _playLines[id] = PlayLine(id);
            if (SCENARIO_INFO.Get(id) is not { } data || data.ScenarioType == eScenarioType.Monolog) continue;
            if (IsTutorialPage(data.ScenarioType))
            {
                Tutorial?.PrepareHeld(data, _preparedLabels);
                continue;
            }
            List<ScenarioScriptInfo> lines = SCENARIO_SCRIPT_INFO.GetList(id);
            for (int i = 0; i < lines.Count; i++)
            {
                bool right = lines[i].ScriptType == eScenarioScriptType.Talk_Right;
                bool heardAfter = i + 1 < lines.Count && (lines[i + 1].ScriptType == eScenarioScriptType.Talk_Right) != right;
                (right ? Item_R : Item_L)?.PrepareLine(lines[i], heardAfter, _preparedLabels);
            }
        }
    }

    /// <summary>Forgets what was prepared, its labels given back (a new scene prepares its own).</summary>
    public void ForgetPreparedScripts()
    {
        foreach (Label label in _preparedLabels) LabelCache.Shared.ReleaseForScene(label);
        _preparedLabels.Clear();
        _preparedScripts.Clear();
        _playLines.Clear();
    }

    protected override void OnDestroy()
    {
        ForgetPreparedScripts();
        base.OnDestroy();
    }

    public void PlayScript()
    {
        if (CurIndex >= 0 && CurIndex < ScriptDatas.Count) SetScript(ScriptDatas[CurIndex]);
        else EndScenario();
    }

    public void SetScript(ScenarioScriptInfo line)
    {
        CurScriptType = line.ScriptType;
        if (Data?.ScenarioType == eScenarioType.Monolog)
        {
            Monolog?.Set(line);
            return;
        }
        // A dialogue line of another kind is spoken from the left.
        if (CurScriptType != eScenarioScriptType.Talk_Right) CurScriptType = eScenarioScriptType.Talk_Left;
        CurItem?.Set(line);
        OtherItem?.Enable(false, 0.1f);
        BringToFront(CurItem, OtherItem);
    }

    // Both sides' boxes cover the same strip: the side that speaks draws over the one that listens,
    // or its line would sit under the other's box.
    private static void BringToFront(UIItemScenario? speaker, UIItemScenario? listener)
    {
        if (speaker?.Main is not { } front || listener?.Main is not { } back || front.Depth > back.Depth) return;
        (front.Depth, back.Depth) = (back.Depth, front.Depth);
    }

    public void PlayEvent()
    {
        string? name = Data?.ScenarioValue;
        // Outside the world, without a template, or a template that carries no scene: the event is over.
        if (!WorldMain.IsValid || string.IsNullOrEmpty(name) || PoolyManager.Spawn<IScenarioEvent>(name, null) is not { } scene)
        {
            EndScenario();
            return;
        }
        scene.PlayEvent(EndScenario);
    }

    /// <summary>A tap on the screen, Enter, or the monologue's own advance at the end of a line.</summary>
    public void OnClick()
    {
        if (!_btnEnabled || Data is null) return;
        if (IsTutorialPage(Data.ScenarioType))
        {
            if (Tutorial is not { Done: true }) return;
            _btnEnabled = false;
            EndScenario();
            return;
        }
        if (Data.ScenarioType == eScenarioType.Monolog)
        {
            if (Monolog is not { Done: true }) return;
            _btnEnabled = false;
            CurIndex++;
            RunRoutine(_PlayScenario());
            return;
        }
        if (ScriptDatas.Count == 0)
        {
            if (Data.ScenarioType == eScenarioType.Episode && Episode is { } episode) OnEpisodeTap(episode);
            return;
        }
        if (CurItem is not { } item) return;
        if (item.IsTyping) item.FinishTyping();
        else if (item.IsNext) item.PlayNext();
        else if (item.Done)
        {
            _btnEnabled = false;
            CurIndex++;
            RunRoutine(_PlayScenario());
        }
    }

    // Taps on a comic page, in order: cut the step short, the next caption page, the next step, the end.
    private void OnEpisodeTap(UIChildScenarioEpisode episode)
    {
        if (episode.IsPlaying) episode.Finish();
        else if (episode.IsNextString) episode.PlayNextString();
        else if (episode.IsNext) episode.PlayNext();
        else if (episode.Done)
        {
            _btnEnabled = false;
            EndScenario();
        }
    }

    /// <summary>The end of a scripted event: the scenario goes on to the next of its chain.</summary>
    public void EndScenario() => RunRoutine(_EndScenario());

    // Once the fade (if any) is dark: the next scenario of the chain, or the window's close.
    private void EndContent()
    {
        string? next = NextScenarioID;
        if (!string.IsNullOrEmpty(next) && !_chain.Contains(next))
        {
            Play(next, IsTimeLine, IsNextAble, IsSkipEvent);
            return;
        }
        Playing = false;
        Log.Info("Scenario end");
        KelvUtil.UnPause();
        Close();
    }

    public override void Close()
    {
        if (!IsShow()) return;
        if (Playing)
        {
            StartRoutine(_CheckCloseMessage());
            return;
        }
        if (CampMain.IsValid) CampMain.Inst.PlayBGM(eBGMType.None, 1f);
        else if (WorldMain.IsValid) WorldMain.Inst.PlayBGM(Data is { ForceBGM: true } d ? d.BGM : eBGMType.None, 1f);
        base.Close();
        if (WorldMain.IsValid)
        {
            WorldMain.Inst.ShowWorldWindow(true);
            if (ObjectManager.IsValid) ObjectManager.Inst.EnableChars(true, true);
        }
    }

    public void ForceClose()
    {
        Playing = false;
        Close();
    }

    public override void OnClose()
    {
        StopAllRoutines();
        Item_L?.Init();
        Item_R?.Init();
        Monolog?.Init();
        Tutorial?.Clear();
        Tutorial?.Init();
        Episode?.Init();
        Util.ClearMemoryInPlay();
        base.OnClose();
    }

    private IEnumerator _CheckCloseMessage()
    {
        if (IsForce) yield break;
        bool answered = false;
        bool ok = false;
        MESSAGE.Show(eMessageType.OKCancel, STRING.GET("text_game_close_scenario"), result =>
        {
            answered = true;
            ok = result == eMessageResultType.OK;
        });
        // The message box sits below the story: it is raised over it while it asks.
        UIWindowMessage? message = UIWindowManager.Find<UIWindowMessage>();
        message?.Sorter?.SetSort(TemplateDepth + 20);
        while (!answered && UIWindowManager.IsShow<UIWindowMessage>()) yield return null;
        message?.Sorter?.SetSort(message.TemplateDepth);
        if (!ok) yield break;
        KelvUtil.UnPause();
        ForceClose();
    }
}
