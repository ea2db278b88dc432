namespace Outpost.Engine.UI;

/// <summary>
/// An on/off switch; toggles that share a non-zero group are exclusive. Clicking switches it
/// (a grouped toggle that is on stays on unless <see cref="OptionCanBeNone"/>). Change actions
/// run with <see cref="Current"/> set to the toggle that changes.
/// </summary>
public class UIToggle : Component, IUIClickHandler
{
    private static readonly List<UIToggle> Active = new();
    private bool _value;

    public int Group { get; set; }
    public bool OptionCanBeNone { get; set; }

    /// <summary>Shown while on (a check mark); optional.</summary>
    public UIWidget? ActiveSprite { get; set; }

    public List<Action> OnChange { get; } = new();

    /// <summary>The toggle whose change is being announced.</summary>
    public static UIToggle? Current { get; private set; }

    public bool Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The toggle of a group that is on, or null.</summary>
    public static UIToggle? GetActiveToggle(int group)
    {
        foreach (UIToggle t in Active)
            if (t.Group == group && t._value) return t;
        return null;
    }

    protected internal override void Awake()
    {
        if (GetComponent<UIWidget>() is { } w) w.RaycastTarget = true;
    }

    protected internal override void OnEnable()
    {
        Active.Add(this);
        ShowMark();
    }

    protected internal override void OnDisable() => Active.Remove(this);

    public void OnClick()
    {
        if (!IsActiveAndEnabled) return;
        if (Group != 0 && _value && !OptionCanBeNone) return;
        Value = !_value;
    }

    public void Set(bool value, bool notify)
    {
        if (_value == value) return;
        if (value && Group != 0)
        {
            foreach (UIToggle t in Active.ToArray())
                if (t != this && t.Group == Group && t._value) t.Set(false, notify);
        }
        _value = value;
        ShowMark();
        if (!notify) return;
        UIToggle? previous = Current;
        Current = this;
        try
        {
            foreach (Action a in OnChange.ToArray()) a();
            foreach (UIToggledComponents c in ToggledLists()) c.Apply(_value);
        }
        finally
        {
            Current = previous;
        }
    }

    private List<UIToggledComponents> ToggledLists()
    {
        var list = new List<UIToggledComponents>(1);
        GameObject.GetComponents(list);
        return list;
    }

    private void ShowMark()
    {
        if (ActiveSprite != null) ActiveSprite.GameObject.SetActive(_value);
    }
}
