using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>Base of the short-lived panels that fade in over the world, stay a while and fade out by themselves.</summary>
public class BasePopup : Component, IDialogPanelItem
{
    private UIWidget? _widget;

    public UIWidget? widget => _widget ??= GetComponent<UIWidget>();

    /// <summary>What the fades drive: the popup's own panel (so every part fades together), else its widget.</summary>
    protected Component? FadeTarget => (Component?)GetComponent<UIPanel>() ?? widget;

    /// <summary>Sets the faded alpha at once.</summary>
    protected void SetFade(float alpha)
    {
        if (GetComponent<UIPanel>() is { } p) p.Alpha = alpha;
        else Util.SetAlpha(widget, alpha);
    }

    public DialogPanelKind Kind => DialogPanelKind.Popup;

    public virtual void Remove()
    {
        Util.StopAllTween(FadeTarget);
        Pools.Despawn(GameObject);
    }

    /// <summary>A popup of type <typeparamref name="T"/> from the pool under <paramref name="parent"/> at a local point.</summary>
    protected static T? Take<T>(GameObject? parent, Vector2 at) where T : Component
    {
        if (parent is null) return null;
        GameObject? go = Pools.Spawn(TypeName<T>.Value, Vector3.Zero, Quaternion.Identity, Vector3.One, parent);
        if (go is null) return null;
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = Vector3.One;
        T? c = go.GetComponent<T>();
        if (c is null) Pools.Despawn(go);
        return c;
    }

    /// <summary>
    /// Takes a popup of type <typeparamref name="T"/> from the pool while the sortie loads, lets
    /// <paramref name="prepare"/> fit and paint its labels for the scene, and puts it back: its
    /// first show mid-fight then finds its texts painted.
    /// </summary>
    protected static void PrepareWith<T>(Action<T> prepare, GameObject? parent = null) where T : Component
    {
        if (Take<T>(parent ?? DialogPanel, Vector2.Zero) is not { } popup) return;
        prepare(popup);
        // the fades' tweener and its alpha tween are made now too
        if (popup.GetComponent<UIPanel>() is { } panel) PanelTweener.Of(panel).Tweens.Prepare(Outpost.Engine.Tweens.TweenProperty.Alpha);
        Pools.Despawn(popup.GameObject);
    }

    /// <summary>As <see cref="PrepareWith{T}"/>, painting each of the texts on the label <paramref name="label"/> picks.</summary>
    protected static void PrepareTexts<T>(Func<T, UILabel?> label, IEnumerable<string> texts, GameObject? parent = null) where T : Component =>
        PrepareWith<T>(popup => label(popup)?.PrepareForScene(texts), parent);

    protected static GameObject? DialogPanel => UIWindowManager.IsValid ? UIWindowManager.Inst.DialogPanel : null;

    protected void FadeIn(float time, Action? then = null) => Util.PlayTweenAlpha(FadeTarget, 0f, 1f, time, 0f, then);

    /// <summary>Fades out after <paramref name="delay"/> and goes back to the pool.</summary>
    protected void FadeOutAndRemove(float time, float delay) => Util.PlayTweenAlpha(FadeTarget, 1f, 0f, time, delay, _remove);

    // The fades' callbacks, made with the pooled popup rather than with every show.
    private readonly Action _remove;
    private readonly Action _holdThenFadeOut;
    private float _hold, _fadeOut;

    public BasePopup()
    {
        _remove = Remove;
        _holdThenFadeOut = () => FadeOutAndRemove(_fadeOut, _hold);
    }

    /// <summary>Fades out now and goes back to the pool.</summary>
    internal void FadeAway() => FadeOutAndRemove(0.3f, 0f);

    /// <summary>Fades in, holds, fades out and goes back to the pool.</summary>
    protected void Play(float fadeIn, float hold, float fadeOut)
    {
        SetFade(0f);
        (_hold, _fadeOut) = (hold, fadeOut);
        FadeIn(fadeIn, _holdThenFadeOut);
    }
}
