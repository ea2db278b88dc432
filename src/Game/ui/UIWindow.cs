using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// Base of every window: a template object loaded once per scene by <see cref="UIWindowManager"/>
/// and then shown and closed any number of times. Popups form a stack (<see cref="TopWindow"/>,
/// linked down through <see cref="PreWindow"/>); while it holds a window the world behind is
/// blurred. A destroyed window reads as none wherever it is referenced.
/// </summary>
/// <remarks>
/// Derived windows override the hooks (<see cref="OnAwake"/>, <see cref="Init"/>, <see cref="OnShow"/>,
/// <see cref="OnClose"/>...) and always call the base <see cref="OnShow"/> and <see cref="OnClose"/>.
/// </remarks>
public class UIWindow : Component
{
    private static UIWindow? _topWindow;
    private UIWindow? _preWindow;
    private UIWidget? _myWidget;
    private UIPanel? _myPanel;
    private UIWindow? _parent;
    private UICamera? _parentCam;
    private UISorter? _sorter;
    private bool _sorterLooked;
    private int? _templateDepth;

    /// <summary>The window takes part in the popup stack.</summary>
    public bool IsPopup;
    /// <summary>As a popup, the window blurs the world when it opens the stack and unblurs when it empties it.</summary>
    public bool IsPopupBlur = true;
    /// <summary>Played once when the window closes (through the interface sound player).</summary>
    public AudioClip? CloseSound;

    /// <summary>Invoked once on the next close, then cleared.</summary>
    public Action? CloseAction;

    /// <summary>The popup that was on top when this one was shown.</summary>
    public UIWindow? PreWindow
    {
        get => _preWindow != null ? _preWindow : null;
        set => _preWindow = value;
    }

    /// <summary>The popup on top of the stack; none when no popup is open.</summary>
    public static UIWindow? TopWindow
    {
        get => _topWindow != null ? _topWindow : null;
        set => _topWindow = value;
    }

    public UIWidget? MyWidget => _myWidget != null ? _myWidget : _myWidget = GetComponent<UIWidget>();
    public UIPanel? MyPanel => _myPanel != null ? _myPanel : _myPanel = GetComponent<UIPanel>();
    public UIWindow? Parent => _parent != null ? _parent : _parent = GetComponentInParent<UIWindow>();
    public UICamera? ParentCam => _parentCam != null ? _parentCam : _parentCam = GetComponentInParent<UICamera>();

    public UISorter? Sorter
    {
        get
        {
            if (!_sorterLooked || (_sorter is not null && _sorter == null))
            {
                _sorter = GetComponent<UISorter>();
                _sorterLooked = true;
            }
            return _sorter;
        }
    }

    /// <summary>The bottom of the popup chain this window stands in.</summary>
    public UIWindow FirstWindow
    {
        get
        {
            UIWindow w = this;
            // A chain is built by shows only, but guard against a loop made by hand.
            for (int guard = 0; w.PreWindow is { } below && guard < 256; guard++) w = below;
            return w;
        }
    }

    protected override void Awake() => OnAwake();

    /// <summary>Runs once when the window's object first becomes active.</summary>
    public virtual void OnAwake() { }

    /// <summary>Called once by the manager right after loading the window.</summary>
    public virtual void Init()
    {
        CloseAction = null;
        if (MyPanel is { } panel) panel.SortingLayer = "UI";
    }

    /// <summary>Refresh hook; windows that redraw their contents override it.</summary>
    public virtual void UpdateWin() { }

    /// <summary>
    /// Fits and paints the window's labels, shown or hidden, ahead of its first draw: a loading
    /// step for windows that first show in the middle of play (see <see cref="UILabel.Prepare"/>).
    /// </summary>
    public void PrepareLabels()
    {
        LabelScratch.Clear();
        GameObject.GetComponentsInChildren(LabelScratch, includeInactive: true);
        foreach (UILabel label in LabelScratch) label.Prepare();
        LabelScratch.Clear();
    }

    /// <summary>Loads the atlas pages the window's sprites draw from, shown or hidden, ahead of its first draw.</summary>
    public void PrepareSprites()
    {
        SpriteScratch.Clear();
        GameObject.GetComponentsInChildren(SpriteScratch, includeInactive: true);
        foreach (UISprite sprite in SpriteScratch) sprite.Prepare();
        SpriteScratch.Clear();
    }

    private static readonly List<UILabel> LabelScratch = new();
    private static readonly List<UISprite> SpriteScratch = new();

    /// <summary>
    /// Gets the window ready to show without showing it, as a loading step: its labels are fitted
    /// and painted; a window whose first show does more work of its own does that here too.
    /// </summary>
    public virtual void PrepareShow()
    {
        PrepareLabels();
        PrepareSprites();
        // its first show sorts its panels and may start its first routines: room for both now
        Sorter?.Prepare();
        ReserveRoutines(2);
    }

    public virtual void Show()
    {
        if (IsPopup)
        {
            if (TopWindow is null && IsPopupBlur) Util.SetCameraBlur(true);
            if (TopWindow is { } top && top != this) PreWindow = top;
            TopWindow = this;
        }
        RaiseAboveOpenWindows();
        GameObject.SetActive(true);
        OnShow();
    }

    /// <summary>
    /// A window shown later draws over the windows already open: it keeps its template's depth
    /// when that is above them all, else it takes the first depth above the highest of them. A
    /// popup goes over every open window; any other window only over those its template does not
    /// put above it, so the standing battle windows keep their order however often they are shown
    /// again (the field's controls, shown after the top bar, must not cover its buttons).
    /// </summary>
    private void RaiseAboveOpenWindows()
    {
        if (Sorter is not { } sorter) return;
        int template = TemplateDepth;
        int above = UIWindowManager.IsValid
            ? UIWindowManager.Inst.HighestOpenDepth(this, IsPopup ? int.MaxValue : template) + 1
            : int.MinValue;
        sorter.Depth = Math.Max(template, above);
    }

    /// <summary>The depth the window's template gives its first panel, before any raise.</summary>
    public int TemplateDepth => _templateDepth ??= Sorter?.Depth ?? 0;

    public virtual void Show(bool show)
    {
        if (show) Show();
        else Close();
    }

    public virtual void CloseAndAction(Action closeAction)
    {
        CloseAction = closeAction;
        Close();
    }

    public virtual void Close()
    {
        if (!IsShow()) return;
        if (IsPopup)
        {
            TopWindow = PreWindow;
            PreWindow = null;
            if (TopWindow is null && IsPopupBlur) Util.SetCameraBlur(false);
        }
        OnClose();
        Action? action = CloseAction;
        if (action is null) return;
        action();
        // Whatever the action put on this window is cleared with it.
        CloseAction = null;
    }

    /// <summary>Hook at the end of <see cref="Show()"/>: re-applies the window's depths.</summary>
    public virtual void OnShow() => UpdateSort();

    /// <summary>Hook inside <see cref="Close"/>: hides the window and plays its close sound.</summary>
    public virtual void OnClose()
    {
        GameObject.SetActive(false);
        if (CloseSound is not null) UISound.Play(CloseSound, 1f, 1f);
    }

    /// <summary>The window's object is active by its own flag.</summary>
    public virtual bool IsShow() => GameObject.ActiveSelf;

    public virtual float GetXPos() => Transform.Position.X;
    public virtual float GetYPos() => Transform.Position.Y;

    public void SetPos(float x, float y)
    {
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(x, y, p.Z);
    }

    public void SetZPos(float z)
    {
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, z);
    }

    public virtual void Command(int cmd, int param) { }

    /// <summary>Started by a list row that scrolled out of view; the base waits a frame.</summary>
    public virtual IEnumerator _ItemIsInvisible(int number)
    {
        yield return null;
    }

    public void UpdateSort()
    {
        if (Sorter is { } sorter) sorter.SetSort(sorter.Depth);
    }

    /// <summary>This window as a <typeparamref name="T"/>, or none.</summary>
    public T? Cast<T>() where T : UIWindow => this as T;
}
