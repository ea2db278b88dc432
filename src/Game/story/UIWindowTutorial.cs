using Outpost.Engine;
using Outpost.Engine.Input;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// The tutorial: the pages of one tutorial type in table order, each a balloon at the control it
/// explains; a tap (once the hint shows) moves to the next page, and after the last the window
/// closes. It does not stop the game clock: its callers wait on <see cref="Playing"/>.
/// </summary>
public partial class UIWindowTutorial : UIWindow
{
    public const float TouchDelay = 0.5f;
    public const float TextWidth = 500f;

    public GameObject? Touch;
    public UIChildTutorialMsg? Msg;

    public List<TutorialInfo> Datas = [];
    public List<string> CachedTexts = [];
    public int CurIndex;

    // The tap hint shows a moment after each page: one routine body, run again for every page.
    private readonly ShowTouchRun _showTouch;
    private RoutineRef _touchRoutine;
    private static readonly Wait TouchWait = Wait.ForRealSeconds(TouchDelay);

    public UIWindowTutorial() => _showTouch = new ShowTouchRun(this);

    public override void Init()
    {
        base.Init();
        Util.SetActive(Touch, false);
        Msg?.Init();
    }

    public void Show(eTutorialType type)
    {
        Playing = true;
        Util.SetActive(Touch, false);
        Datas = TUTORIAL_INFO.Get(type);
        CurIndex = 0;
        CachedTexts = _prepared.Remove(type, out List<string>? texts) && texts.Count == Datas.Count ? texts : WrapPages(Datas);
        Show();
        Play();
    }

    private readonly Dictionary<eTutorialType, List<string>> _prepared = new();

    // The painted labels of the prepared pages and of the tap hint, held until the tutorial ends
    // (or the scene does): the memory release as the story before it closes would free them otherwise.
    private readonly List<Label> _heldLabels = new();

    /// <summary>Labels painted ahead and held for the pages to come (given back as the tutorial closes).</summary>
    public int HeldLabelCount => _heldLabels.Count;

    /// <summary>The pages of every tutorial still to come are wrapped, fitted and painted now, while
    /// the scene loads: doing it as each page opens held those frames.</summary>
    public override void PrepareShow()
    {
        base.PrepareShow();
        ReleaseHeldLabels();
        if (USER.DataOrNull is not { } data) return;
        foreach (eTutorialType type in Enum.GetValues<eTutorialType>())
        {
            if (data.DoneTutorials.Contains(type)) continue;
            List<TutorialInfo> pages = TUTORIAL_INFO.Get(type);
            List<string> texts = WrapPages(pages);
            _prepared[type] = texts;
            for (int i = 0; i < pages.Count && Msg != null; i++) Msg.PrepareHeld(pages[i], texts[i], _heldLabels);
            if (pages.Count > 0) Msg?.Rehearse(pages[0], texts[0]);
        }
        if (Touch?.GetComponentInChildren<UILabel>(includeInactive: true)?.PrepareForScene() is { } hint) _heldLabels.Add(hint);
    }

    private void ReleaseHeldLabels()
    {
        foreach (Label label in _heldLabels) LabelCache.Shared.ReleaseForScene(label);
        _heldLabels.Clear();
    }

    protected override void OnDestroy()
    {
        ReleaseHeldLabels();
        base.OnDestroy();
    }

    private List<string> WrapPages(List<TutorialInfo> pages)
    {
        var texts = new List<string>(pages.Count);
        foreach (TutorialInfo page in pages)
        {
            string text = STRING.GET(page.Text ?? "");
            texts.Add(Msg?.Text is { } label ? Util.WrapText(label, text, TextWidth, 0)[0] : text);
        }
        return texts;
    }

    public void Play()
    {
        if (CurIndex < 0 || CurIndex >= Datas.Count)
        {
            Close();
            return;
        }
        Msg?.Set(Datas[CurIndex], CachedTexts[CurIndex]);
        CurIndex++;
        _touchRoutine.Stop();
        _touchRoutine = RunRoutine(_showTouch);
    }

    private sealed class ShowTouchRun(UIWindowTutorial window) : ReusableRoutine("_ShowTouch")
    {
        protected override bool Step(int step)
        {
            if (step == 0) return For(TouchWait);
            Util.SetActive(window.Touch, true);
            return End();
        }
    }

    /// <summary>The tap: only once the hint shows.</summary>
    public void OnNext()
    {
        if (!Util.IsActive(Touch)) return;
        Util.SetActive(Touch, false);
        Play();
    }

    // Enter moves on as a tap does (Alt+Enter belongs to the window's full screen).
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt)) OnNext();
    }

    public override void Close()
    {
        Playing = false;
        _touchRoutine.Stop();
        _touchRoutine = default;
        base.Close();
        ReleaseHeldLabels();
    }
}
