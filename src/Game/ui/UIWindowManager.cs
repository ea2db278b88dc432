using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// The persistent window manager: the registry of window names, loading each window from its
/// template "UI/Window/{name}" on first use, and the one place through which other code finds,
/// shows, closes, refreshes and destroys windows by class. It also owns the dialog panel and the
/// effect panel under its interface camera, where other code puts transient objects.
/// </summary>
public class UIWindowManager : DontDestroy<UIWindowManager>
{
    public const string WindowPathFormat = "UI/Window/{0}";
    public const string DialogPanelPath = "Camera/Panel_Dialog";
    public const string EffectPanelPath = "Camera/Panel_Effect";

    private static readonly List<IDialogPanelItem> ItemScratch = new();
    private static readonly List<UIPanel> PanelScratch = new();

    /// <summary>Font names labels switch to by language.</summary>
    public string? Font_Common = "COMMON";
    public string? Font_Kor = "KOR";
    public string? Font_Chn = "CHN";
    public string? Font_Jpn = "JPN";
    public string? Font_Tha = "THA";

    private UICamera? _CurCam;
    private UICamera? mUICam;
    private GameObject? mDialogPanel;
    private GameObject? mEffectPanel;

    /// <summary>The registry, in <see cref="WindowType"/> order.</summary>
    public List<UIWindowData> DataList = new();

    /// <summary>The camera of the interface camera object.</summary>
    public UICamera? CurCam => _CurCam != null ? _CurCam : _CurCam = UICam;

    /// <summary>The first interface camera under the manager; windows load as its children.</summary>
    public UICamera? UICam => mUICam != null ? mUICam : mUICam = GameObject.GetComponentInChildren<UICamera>(includeInactive: true);

    public GameObject? DialogPanel => mDialogPanel != null ? mDialogPanel : mDialogPanel = GameObject.Find(DialogPanelPath);
    public GameObject? EffectPanel => mEffectPanel != null ? mEffectPanel : mEffectPanel = GameObject.Find(EffectPanelPath);

    public const string TemplatePath = "Prefab/UIWindowManager";

    /// <summary>Registers the manager's template: the interface camera with its dialog and effect panels, and the fonts.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, BuildTemplate);

    public static GameObject BuildTemplate()
    {
        var root = new GameObject(nameof(UIWindowManager));
        BuildCamera(root);
        root.AddComponent<UIWindowManager>();
        return root;
    }

    /// <summary>World labels (names, bars, balloons, guide arrows) draw under every window, so a
    /// HUD or a cover is never painted over by the world; popups carry panels of their own above.</summary>
    public const int DialogPanelDepth = 2;
    public const int EffectPanelDepth = 950;

    // The interface camera with its dialog and effect panels.
    private static void BuildCamera(GameObject root)
    {
        var cam = new GameObject("Camera", root);
        cam.AddComponent<UICamera>();
        new GameObject("Panel_Dialog", cam).AddComponent<UIPanel>().Depth = DialogPanelDepth;
        new GameObject("Panel_Effect", cam).AddComponent<UIPanel>().Depth = EffectPanelDepth;
    }

    protected override void OnAwake()
    {
        // Made without its template (as a bare object), the manager builds its camera itself.
        if (GameObject.Find("Camera") is null) BuildCamera(GameObject);
        CreateData();
        if (EngineHost.Current is not null) SceneDirector.Leaving += OnSceneLeaving;
    }

    // Windows live under this persistent object, so a scene load alone would keep them on screen:
    // whichever way a scene is left, its windows and dialogs go with it.
    private void OnSceneLeaving(string scene)
    {
        if (this == null)
        {
            SceneDirector.Leaving -= OnSceneLeaving;
            return;
        }
        ClearDialog();
        ClearWindow();
        UIWindow.TopWindow = null;
        if (Util.IsCameraBlur) Util.SetCameraBlur(false);
    }

    /// <summary>Destroys every loaded window and builds the registry afresh from <see cref="WindowType"/>.</summary>
    public void CreateData()
    {
        foreach (UIWindowData data in DataList)
            if (data.Instance != null) Destroy(data.Instance);
        DataList.Clear();
        foreach (KeyValuePair<string, string[]> group in WindowType.WinGroups)
            foreach (string name in group.Value)
                DataList.Add(new UIWindowData(name));
    }

    /// <summary>The window registered under <paramref name="windowName"/>, loading it on first use; none when unknown or missing.</summary>
    public UIWindow? FindWindow(string windowName)
    {
        UIWindowData? data = null;
        foreach (UIWindowData d in DataList)
        {
            if (string.Equals(d.WindowName, windowName, StringComparison.Ordinal)) { data = d; break; }
        }
        if (data is null)
        {
            Log.Warning("not found window data [type={0}]", windowName);
            return null;
        }
        if (data.Instance == null)
        {
            data.Instance = CreateWindow(string.Format(WindowPathFormat, windowName));
            if (data.Instance != null) WindowOf(data.Instance)?.Init();
        }
        return data.Instance != null ? WindowOf(data.Instance) : null;
    }

    /// <summary>Loads a window template under the interface camera, inactive; none when there is no template.</summary>
    public GameObject? CreateWindow(string path)
    {
        GameObject? go = Templates.Exists(path) ? Templates.Load(path, UICam?.GameObject ?? GameObject, active: false) : null;
        if (go == null) Log.Warning("not found window prefab [path = {0}]", path);
        return go;
    }

    public void ShowWindow(string windowName) => FindWindow(windowName)?.Show();

    public void CloseWindow(string windowName)
    {
        UIWindow? w = FindWindow(windowName);
        if (w is not null && w.IsShow()) w.Close();
    }

    public static UIWindow? Find(string windowName) => Inst.FindWindow(windowName);

    /// <summary>The window of class <typeparamref name="T"/>, or none.</summary>
    public static T? Find<T>() where T : UIWindow
    {
        UIWindow? w = Inst.FindWindow(TypeName<T>.Value);
        if (w is null) return null;
        // A template registered under T's name must carry a T; anything else is a build error.
        return (T)w;
    }

    public static void Show<T>() where T : UIWindow
    {
        T? w = Find<T>();
        if (w is not null && !w.IsShow()) w.Show();
    }

    public static void Show<T>(Action closeAction) where T : UIWindow
    {
        T? w = Find<T>();
        if (w is null) return;
        w.Show();
        w.CloseAction = closeAction;
    }

    public static void Close<T>() where T : UIWindow => Find<T>()?.Close();

    public static bool IsShow<T>() where T : UIWindow => Find<T>() is { } w && w.IsShow();

    /// <summary>Whether the window registered under that name is loaded and shown; never loads it.</summary>
    public static bool IsShown(string windowName)
    {
        if (!IsValid) return false;
        foreach (UIWindowData d in Inst.DataList)
            if (string.Equals(d.WindowName, windowName, StringComparison.Ordinal))
                return d.Instance != null && WindowOf(d.Instance) is { } w && w.IsShow();
        return false;
    }

    /// <summary>Whether the window registered under that name is loaded, shown or not; never loads it.</summary>
    public static bool IsLoaded(string windowName)
    {
        if (!IsValid) return false;
        foreach (UIWindowData d in Inst.DataList)
            if (string.Equals(d.WindowName, windowName, StringComparison.Ordinal)) return d.Instance != null;
        return false;
    }

    public static void UpdateWin<T>() where T : UIWindow => Find<T>()?.UpdateWin();

    /// <summary>Destroys the window of <typeparamref name="T"/>; the next find loads a new copy.</summary>
    public static void Clear<T>() where T : UIWindow
    {
        T? w = Find<T>();
        if (w is not null) DestroyNow(w.GameObject);
    }

    /// <summary>Closes every popup, top first, each after the one above it has hidden, then calls back.</summary>
    public static void CloseAllPopupWin(Action? callback) => Inst.StartRoutine(Inst._CloseAllPopupWin(callback));

    private IEnumerator _CloseAllPopupWin(Action? callback)
    {
        while (true)
        {
            UIWindow? top = UIWindow.TopWindow;
            if (top is null)
            {
                callback?.Invoke();
                yield break;
            }
            top.Close();
            // A popup hidden by other means stays on the stack and Close no longer takes it
            // off; take it off here instead of waiting for it forever.
            if (top.IsShow() is false && UIWindow.TopWindow == top) UIWindow.TopWindow = top.PreWindow;
            while (top != null && top.IsShow()) yield return null;
        }
    }

    /// <summary>The highest panel depth of the shown windows other than <paramref name="except"/>, of those
    /// whose template depth is at most <paramref name="templateAtMost"/>; <see cref="int.MinValue"/> when none is shown.</summary>
    public int HighestOpenDepth(UIWindow? except, int templateAtMost = int.MaxValue)
    {
        int highest = int.MinValue;
        foreach (UIWindowData data in DataList)
        {
            if (data.Instance == null || !data.Instance.ActiveSelf) continue;
            if (WindowOf(data.Instance) is not { } w || w == except || w.Sorter is not { } sorter) continue;
            if (w.TemplateDepth > templateAtMost) continue;
            PanelScratch.Clear();
            w.GameObject.GetComponentsInChildren(PanelScratch, includeInactive: true);
            // The sorter numbers the window's panels on from its depth.
            highest = Math.Max(highest, sorter.Depth + Math.Max(0, PanelScratch.Count - 1));
        }
        PanelScratch.Clear();
        return highest;
    }

    /// <summary>Destroys every window under the manager, inactive ones included.</summary>
    public void ClearWindow()
    {
        var windows = new List<UIWindow>();
        GameObject.GetComponentsInChildren(windows, includeInactive: true);
        foreach (UIWindow w in windows)
            if (w != null && w.GameObject != GameObject) DestroyNow(w.GameObject);
    }

    /// <summary>Shows the dialog panel, removes its dialogs, guide arrows and popups in that order, then destroys what is left.</summary>
    public void ClearDialog()
    {
        GameObject? panel = DialogPanel;
        if (panel == null) return;
        isDialogEnabled = true;
        foreach (DialogPanelKind kind in new[] { DialogPanelKind.Dialog, DialogPanelKind.GuideArrow, DialogPanelKind.Popup })
        {
            ItemScratch.Clear();
            panel.GetComponentsInChildren(ItemScratch, includeInactive: true);
            foreach (IDialogPanelItem item in ItemScratch.ToArray())
                if (item.Kind == kind) item.Remove();
        }
        ItemScratch.Clear();
        foreach (GameObject child in panel.Children.ToArray())
            if (child != null && child.Parent == panel) DestroyNow(child);
    }

    /// <summary>Places every dialog under the dialog panel that was not removed.</summary>
    public void UpdateDialog()
    {
        GameObject? panel = DialogPanel;
        if (panel == null) return;
        List<IWorldDialog> dialogs = _dialogsFound;
        panel.GetComponentsInChildren(dialogs, includeInactive: true);
        try
        {
            foreach (IWorldDialog d in dialogs)
                if (!d.Removed) d.UpdatePos();
        }
        finally { dialogs.Clear(); }
    }

    // Every dialog under the panel, the pooled ones too (the way out of a building places them all).
    private readonly List<IWorldDialog> _dialogsFound = new(128);

    /// <summary>Whether the dialog panel shows; hiding it hides every dialog, guide arrow and popup in it.</summary>
    public bool isDialogEnabled
    {
        get => DialogPanel is { } p && p.ActiveSelf;
        set => DialogPanel?.SetActive(value);
    }

    protected override void LateUpdate()
    {
        // A blur left on by a popup without its own blur flag goes off within 30 frames.
        if (GameTime.FrameCount % 30 == 0 && UIWindow.TopWindow is null && Util.IsCameraBlur)
            Util.SetCameraBlur(false);
    }

    private static UIWindow? WindowOf(GameObject go)
    {
        // By index: a foreach over the read-only list boxes its enumerator, and the wait flags ask this every frame.
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIWindow w) return w;
        return null;
    }
}
