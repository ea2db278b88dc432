/*
 * Gives child panels a shared base that looks up the widget on their own object and keeps it, then
 * sizes through it. The engine's Awake and Start are passed on to virtual hooks, so a derived
 * panel overrides OnAwake and OnStart instead.
 */
using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Base of the panels inside windows.</summary>
public class UIChild : Component
{
    private UIWidget? _widget;

    public UIWidget? widget => _widget != null ? _widget : _widget = GetComponent<UIWidget>();

    protected override void Awake() => OnAwake();
    protected override void Start() => OnStart();

    public virtual void OnAwake() { }
    public virtual void OnStart() { }
    /// <summary>Hook for the owning window.</summary>
    public virtual void Init() { }

    /// <summary>
    /// Without a widget on the object the size calls do nothing.
    /// </summary>
    public void SetWidth(int w) { if (widget is { } x) x.Width = w; }
    public void SetHeight(int h) { if (widget is { } x) x.Height = h; }
    public void SetSize(int w, int h) { if (widget is { } x) x.SetSize(w, h); }

    public T? Cast<T>() where T : UIChild => this as T;
}
