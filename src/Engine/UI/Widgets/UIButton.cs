using Outpost.Engine.Graphics;

namespace Outpost.Engine.UI;

/// <summary>
/// A clickable widget: tints its target widget by state (normal, hover, pressed, disabled) and
/// calls its click actions. A disabled button takes no clicks but still covers what lies under
/// it; it shows so with its picture in grey and its captions faded, so a coloured button cannot
/// pass for a live one. The widget on the same object takes the pointer.
/// </summary>
public class UIButton : Component, IUIPressHandler, IUIClickHandler, IUIHoverHandler
{
    private bool _isEnabled = true;
    private bool _hovered;
    private bool _pressed;
    private bool _showsDisabled;
    private readonly List<UILabel> _captions = new(4);
    [NotCloned] private Material? _grayReady;

    /// <summary>How much of their alpha the captions keep while the button is disabled.</summary>
    public const float DisabledCaptionAlpha = 0.5f;

    /// <summary>The widget that shows the state colours; the one on this object when not set.</summary>
    public UIWidget? TweenTarget { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.88f, 0.88f, 0.88f, 1f);
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);
    public Color DisabledColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Called in order on every click.</summary>
    public List<Action> OnClickActions { get; } = new();

    /// <summary>Called on press (true) and release (false).</summary>
    public event Action<bool>? Pressed;

    public UIButtonState State { get; private set; } = UIButtonState.Normal;

    /// <summary>The button that is delivering its click now, for handlers that need it.</summary>
    public static UIButton? Current { get; private set; }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (_isEnabled == value) return;
            _isEnabled = value;
            SetState(value ? (_hovered ? UIButtonState.Hover : UIButtonState.Normal) : UIButtonState.Disabled, true);
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<UIWidget>() is { } w) w.RaycastTarget = true;
        TweenTarget ??= GetComponent<UIWidget>();
    }

    protected internal override void OnEnable() => SetState(_isEnabled ? UIButtonState.Normal : UIButtonState.Disabled, true);

    protected internal override void OnDisable() { _hovered = false; _pressed = false; }

    /// <summary>Sets the look of a state; the target takes its colour at once.</summary>
    public virtual void SetState(UIButtonState state, bool immediate)
    {
        State = state;
        ShowDisabled(state == UIButtonState.Disabled);
        if (TweenTarget == null) return;
        TweenTarget.Color = state switch
        {
            UIButtonState.Hover => HoverColor,
            UIButtonState.Pressed => PressedColor,
            UIButtonState.Disabled => DisabledColor,
            _ => NormalColor,
        };
    }

    private void ShowDisabled(bool disabled)
    {
        if (disabled == _showsDisabled) return;
        _showsDisabled = disabled;
        if (TweenTarget is UISprite or UITexture) UIMaterials.SetGrayScale(TweenTarget, disabled ? 1f : 0f, _grayReady);
        _captions.Clear();
        GameObject.GetComponentsInChildren(_captions, includeInactive: true);
        foreach (UILabel caption in _captions)
            caption.Alpha = disabled ? caption.Alpha * DisabledCaptionAlpha : Math.Min(1f, caption.Alpha / DisabledCaptionAlpha);
        _captions.Clear();
    }

    /// <summary>Makes the grey look now (a set-up step) for a button that is disabled mid-fight, so
    /// that its first disabling makes nothing; what it draws stays as it is.</summary>
    public void PrepareDisabledLook() => _grayReady ??= UIMaterials.MakeGrayMaterial(TweenTarget ?? GetComponent<UIWidget>());

    /// <summary>All four state colours at once.</summary>
    public void SetAllColors(Color c)
    {
        NormalColor = HoverColor = PressedColor = DisabledColor = c;
        SetState(State, true);
    }

    public virtual void OnPress(bool pressed)
    {
        if (!_isEnabled) return;
        _pressed = pressed;
        SetState(pressed ? UIButtonState.Pressed : _hovered ? UIButtonState.Hover : UIButtonState.Normal, false);
        Pressed?.Invoke(pressed);
    }

    public virtual void OnHover(bool over)
    {
        _hovered = over;
        if (!_isEnabled || _pressed) return;
        SetState(over ? UIButtonState.Hover : UIButtonState.Normal, false);
    }

    public virtual void OnClick()
    {
        if (!_isEnabled || !IsActiveAndEnabled) return;
        UIButton? previous = Current;
        Current = this;
        try
        {
            // A click action may close the window and clear this list; walk a snapshot (none needed
            // for the usual single action, which runs whatever it does to the list).
            if (OnClickActions.Count == 1) OnClickActions[0]();
            else foreach (Action a in OnClickActions.ToArray()) a();
        }
        finally
        {
            Current = previous;
        }
    }
}
