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

    public DialogPanelKind Kind => DialogPanelKind.Popup;

    public virtual void Remove() => Pools.Despawn(GameObject);

    /// <summary>A popup of type <typeparamref name="T"/> from the pool under <paramref name="parent"/> at a local point.</summary>
    protected static T? Take<T>(GameObject? parent, Vector2 at) where T : Component
    {
        if (parent is null) return null;
        GameObject? go = Pools.Spawn(typeof(T).Name, Vector3.Zero, Quaternion.Identity, Vector3.One, parent);
        if (go is null) return null;
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = Vector3.One;
        T? c = go.GetComponent<T>();
        if (c is null) Pools.Despawn(go);
        return c;
    }

    protected static GameObject? DialogPanel => UIWindowManager.IsValid ? UIWindowManager.Inst.DialogPanel : null;

    protected void FadeIn(float time, Action? then = null) => Util.PlayTweenAlpha(widget, 0f, 1f, time, 0f, then);

    /// <summary>Fades out after <paramref name="delay"/> and goes back to the pool.</summary>
    protected void FadeOutAndRemove(float time, float delay) => Util.PlayTweenAlpha(widget, 1f, 0f, time, delay, Remove);

    /// <summary>Fades in, holds, fades out and goes back to the pool.</summary>
    protected void Play(float fadeIn, float hold, float fadeOut)
    {
        Util.SetAlpha(widget, 0f);
        FadeIn(fadeIn, () => FadeOutAndRemove(fadeOut, hold));
    }
}
