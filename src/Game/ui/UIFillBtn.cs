using Outpost.Engine;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// A cooldown button: disabled while a filled sprite runs from one amount to another on the game
/// clock, then enabled again, or, when a callback is given, the callback decides.
/// </summary>
public class UIFillBtn : Component
{
    private UIButton? _Btn;
    private UISprite? _Fill;
    public Action? Callback;
    // made with the button: a cooldown's first fill starts mid-fight
    private readonly Action _fillEnded;

    public UIFillBtn() => _fillEnded = OnFillEnd;

    public UIButton? Btn => _Btn != null ? _Btn : _Btn = GetComponent<UIButton>();

    private bool _prepared;

    protected override void Awake() => Prepare();

    /// <summary>
    /// A cooldown starts mid-fight: its fill's tween, the fill's look-up and the button's grey are
    /// made here, once. Called by its window while the sortie loads (the window first shows as the
    /// drop ends), else as the button wakes.
    /// </summary>
    public void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        if (Fill is { } f) UITween.Prepare(f.GameObject, TweenProperty.Fill);
        Btn?.PrepareDisabledLook();
    }

    /// <summary>The first filled sprite under the object, inactive ones included.</summary>
    public UISprite? Fill
    {
        get
        {
            if (_Fill != null) return _Fill;
            var sprites = new List<UISprite>();
            GameObject.GetComponentsInChildren(sprites, includeInactive: true);
            _Fill = sprites.FirstOrDefault(s => s.Type == UISpriteType.Filled);
            return _Fill;
        }
    }

    public bool isEnabled
    {
        get => Btn?.IsEnabled ?? false;
        set { if (Btn is { } b) b.IsEnabled = value; }
    }

    public bool isActiveFill
    {
        get => Fill is { } f && f.GameObject.ActiveSelf;
        set { if (Fill is { } f && f.GameObject.ActiveSelf != value) f.GameObject.SetActive(value); }
    }

    public float fillAmount
    {
        get => Fill?.FillAmount ?? 0f;
        set { if (Fill is { } f) f.FillAmount = value; }
    }

    public void SetFill(float fillTime, float fillStart, float fillEnd, Action? callback)
    {
        isEnabled = false;
        isActiveFill = true;
        Callback = callback;
        PlayFill(fillTime, fillStart, fillEnd);
    }

    public void PlayFill(float fillTime, float fillStart, float fillEnd)
    {
        if (Fill is not { } f) return;
        Tween? t = Util.PlayTweenFill(f, fillStart, fillEnd, fillTime, 0f, _fillEnded);
        // A fill of no length ends at once without its callback; end it here, or the button
        // would stay disabled for good.
        if (t is null || !t.Enabled) OnFillEnd();
    }

    private void OnFillEnd()
    {
        if (Callback is { } cb)
        {
            cb();
            return;
        }
        isActiveFill = false;
        isEnabled = true;
    }

    /// <summary>Takes over another button's cooldown so that it ends when the other's would have.</summary>
    public void Copy(UIFillBtn? btn)
    {
        if (btn is null) return;
        isEnabled = btn.isEnabled;
        isActiveFill = btn.isActiveFill;
        fillAmount = btn.fillAmount;
        Callback = btn.Callback;
        Tween? running = btn.Fill is { } f ? UITween.Get(f.GameObject, TweenProperty.Fill) : null;
        if (running is not { Enabled: true } || running.Value.X <= 0f) return;
        float d = running.Duration, to = running.To.X, a = fillAmount;
        PlayFill(a < to ? d * (1f - a) : d * a, a, to);
    }
}
