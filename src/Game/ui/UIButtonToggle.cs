using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// An on/off button; toggles of the same non-zero group are exclusive, like tabs, and the one
/// that is on cannot be clicked again. Shows its <see cref="activate"/> objects while on and its
/// <see cref="deactivate"/> objects while off.
/// </summary>
public class UIButtonToggle : Component, IUIClickHandler
{
    /// <summary>The toggles whose objects are active and enabled.</summary>
    public static readonly List<UIButtonToggle> list = new();

    public int group;
    /// <summary>A click flips the toggle; off for a toggle whose owner sets it from the state it shows.</summary>
    public bool flipOnClick = true;
    public List<GameObject> activate = new();
    public List<GameObject> deactivate = new();
    private bool _active;
    private UIButton? _button;

    public UIButton? button => _button != null ? _button : _button = GetComponent<UIButton>();

    public bool value
    {
        get => _active;
        set => Set(value);
    }

    protected override void OnEnable() { if (!list.Contains(this)) list.Add(this); }
    protected override void OnDisable() => list.Remove(this);

    public void Set(bool active)
    {
        if (active != _active)
        {
            if (group != 0 && active) SwitchOthersOff();
            _active = active;
            if (group != 0 && button is { } b) b.IsEnabled = !_active;
        }
        if (!Enabled) return;
        foreach (GameObject go in activate) if (go != null) go.SetActive(_active);
        foreach (GameObject go in deactivate) if (go != null) go.SetActive(!_active);
    }

    // Switching one off may hide objects carrying other toggles, which leave the list: start over then.
    private void SwitchOthersOff()
    {
        int i = 0;
        while (i < list.Count)
        {
            int before = list.Count;
            UIButtonToggle t = list[i];
            if (t != this && t.group == group && t._active) t.Set(false);
            if (list.Count != before) { i = 0; continue; }
            i++;
        }
    }

    public void OnClick()
    {
        if (!flipOnClick || !Enabled || button is not { IsEnabled: true }) return;
        if (UICamera.CurrentTouchId == UITouch.MouseRight) return;
        Set(!value);
    }
}
