/*
 * Starts and stops interface tweens, switches objects on and off, and sets colours and sprite
 * sizes. Each tween starter hands its values to the engine's tween and, when the duration is zero
 * or less, also writes the end value itself while Guard drops the callback. Panel fades run on a
 * PanelTweener and the other tweens go through UITween on the game object, so StopAllTween and
 * IsPlayingTween look at both. The sprite sizers work out whole-number sizes first, FitInside and
 * ClampSize without touching a widget, and then apply them. StopChildAllTween keeps its list
 * between calls in _tweenerScratch.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.Core;

// Interface helpers: activity without redundant changes, one-call tweens, colours, sprite sizes,
// language fonts and the blur behind windows. Every one is safe on a missing target.
public static partial class Util
{
    public static void SetActive(GameObject? go, bool state)
    {
        // Compares with the object's own flag first, so asking for the state it already has makes
        // no engine call.
        if (go != null && go!.ActiveSelf != state) go.SetActive(state);
    }

    /// <summary>
    /// A missing component is passed on as a null object, which the overload above ignores.
    /// </summary>
    public static void SetActive(Component? component, bool state) => SetActive(component != null ? component!.GameObject : null, state);

    /// <summary>
    /// Null entries are allowed: each goes through the component overload, which skips it, and the
    /// rest are still switched.
    /// </summary>
    public static void SetActive(Component?[]? components, bool state)
    {
        if (components is null) return;
        foreach (Component? c in components) SetActive(c, state);
    }

    /// <summary>
    /// Reads the object's own flag, not its parents': an object switched on under an inactive
    /// parent still answers true. A missing one answers false.
    /// </summary>
    public static bool IsActive(GameObject? go) => go != null && go!.ActiveSelf;

    public static bool IsActive(Component? component) => component != null && component!.GameObject.ActiveSelf;

    /// <summary>
    /// Fades a panel or a widget. The callback is passed on only when duration is above zero, so
    /// code that must run after a zero-length fade has to be called by the caller.
    /// </summary>
    public static Tween? PlayTweenAlpha(Component? target, float start, float end, float duration, float delay = 0f, Action? callback = null)
    {
        if (target == null) return null;
        // Written before the tween starts, so the start alpha already shows while a delay is still
        // running.
        SetAlphaOf(target!, start);
        if (target is UIPanel panel)
        {
            // A negative duration is passed as 0, while Guard still sees the raw value; both count
            // as no length.
            Tween fade = PanelTweener.Of(panel).Tweens.Play(TweenProperty.Alpha, new Vector4(start), new Vector4(end), Math.Max(0f, duration),
                delay, Curve.Linear, RepeatStyle.Once, TweenTime.Scaled, Guard(duration, callback));
            // With no length the end alpha applies now, even when a delay was given.
            if (duration <= 0f) panel.Alpha = end;
            return fade;
        }
        // Any component that is not a panel comes here; one that is not a widget either gets the
        // tween, but SetAlphaOf changes nothing on it.
        Tween tween = UITween.Alpha(target.GameObject, start, end, Math.Max(0f, duration), delay, Curve.Linear, Guard(duration, callback));
        if (duration <= 0f) SetAlphaOf(target, end);
        return tween;
    }

    public static Tween? PlayTweenFill(UISprite? sprite, float start, float end, float duration, float delay = 0f, Action? callback = null)
    {
        if (sprite == null) return null;
        sprite!.FillAmount = start;
        Tween tween = UITween.Fill(sprite.GameObject, start, end, Math.Max(0f, duration), delay, Guard(duration, callback));
        if (duration <= 0f) sprite.FillAmount = end;
        return tween;
    }

    /// <summary>
    /// Null curve means the class's shared Curve. The start scale is set at once, so a 0-to-1 pop
    /// with a delay stays hidden until the tween moves it.
    /// </summary>
    public static Tween? PlayTweenScale(Component? target, Vector3 start, Vector3 end, float duration, float delay = 0f,
        Curve? curve = null, Action? callback = null)
    {
        if (target == null) return null;
        target!.Transform.LocalScale = start;
        Tween tween = UITween.Scale(target.GameObject, start, end, Math.Max(0f, duration), delay, curve ?? Curve, Guard(duration, callback));
        if (duration <= 0f) target.Transform.LocalScale = end;
        return tween;
    }

    public static Tween? PlayTweenScale_0To1(Component? target, float duration, float delay = 0f, Action? callback = null) =>
        PlayTweenScale(target, Vector3.Zero, Vector3.One, duration, delay, Curve, callback);

    public static Tween? PlayTweenScale_1To0(Component? target, float duration, float delay = 0f, Action? callback = null) =>
        PlayTweenScale(target, Vector3.One, Vector3.Zero, duration, delay, Curve, callback);

    /// <summary>A scale tween of no length: it ends at once, so the callback never runs (kept as callers rely on it).</summary>
    public static Tween? PlayTweenDelay(Component? target, float delay, Action? callback = null) =>
        PlayTweenScale(target, Vector3.One, Vector3.One, 0f, delay, Curve, callback);

    /// <summary>
    /// Angles are in degrees about the Z axis. Unlike the scale and fill tweens, the start value is
    /// only handed to the tween and not written here.
    /// </summary>
    public static Tween? PlayTweenRotation(Component? target, float start, float end, float duration, Curve? curve = null, Action? callback = null)
    {
        if (target == null) return null;
        Tween tween = UITween.Rotation(target!.GameObject, start, end, Math.Max(0f, duration), 0f, curve ?? Curve, Guard(duration, callback));
        // The quaternion needs radians, hence the conversion: an end of 90 becomes about 1.571.
        if (duration <= 0f) target.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, end * MathF.PI / 180f);
        return tween;
    }

    public static Tween? PlayTweenColor(UIWidget? widget, Color start, Color end, float duration, Action? callback = null)
    {
        if (widget == null) return null;
        widget!.Color = start;
        Tween tween = UITween.Color(widget.GameObject, start, end, Math.Max(0f, duration), 0f, Curve.Linear, Guard(duration, callback));
        if (duration <= 0f) widget.Color = end;
        return tween;
    }

    public static Tween? PlayTweenPosition(Component? target, Vector3 start, Vector3 end, float duration, Curve? curve = null,
        bool world = false, Action? callback = null)
    {
        if (target == null) return null;
        Tween tween = UITween.Position(target!.GameObject, start, end, Math.Max(0f, duration), 0f, curve ?? Curve, world, Guard(duration, callback));
        // The end must be written in the same space the tween was given, world or local, or a
        // child of a moved parent would land elsewhere.
        if (duration <= 0f)
        {
            if (world) target.Transform.Position = end;
            else target.Transform.LocalPosition = end;
        }
        return tween;
    }

    public static void StopAllTween(Component? target)
    {
        if (target == null) return;
        UITween.StopAll(target!.GameObject);
        target.GetComponent<PanelTweener>()?.Tweens.StopAll();
    }

    public static void StopChildAllTween(Component? target)
    {
        if (target == null) return;
        // one list for every call (dialogs are set up each time a character comes in); the stops
        // may not reach back here, so it is taken out while in use
        List<UITweener> tweeners = _tweenerScratch ?? new List<UITweener>();
        _tweenerScratch = null;
        target!.GameObject.GetComponentsInChildren(tweeners, includeInactive: true);
        foreach (UITweener t in tweeners) t.Tweens.StopAll();
        // Emptied before it is kept, so the static list does not hold on to tweeners of closed
        // windows.
        tweeners.Clear();
        _tweenerScratch = tweeners;
    }

    /// <summary>
    /// Null before the first call and while a call is using the list; a nested call then makes its
    /// own instead of clearing the one being walked.
    /// </summary>
    private static List<UITweener>? _tweenerScratch;

    public static bool IsPlayingTween(Component? target) =>
        target != null && (UITween.IsPlaying(target!.GameObject) || (target.GetComponent<PanelTweener>()?.Tweens.IsPlaying ?? false));

    // A tween of no length applies its end value now and never calls back.
    private static Action? Guard(float duration, Action? callback) => duration <= 0f ? null : callback;

    /// <summary>
    /// Components other than panels and widgets are left alone.
    /// </summary>
    private static void SetAlphaOf(Component target, float alpha)
    {
        if (target is UIPanel panel) panel.Alpha = alpha;
        else if (target is UIWidget widget) widget.Alpha = alpha;
    }

    /// <summary>
    /// With children set, widgets below get this same colour outright, not a tint, so their own
    /// colours are lost.
    /// </summary>
    public static void SetColor(UIWidget? widget, Color color, bool children = false)
    {
        if (widget == null) return;
        widget!.Color = color;
        if (!children) return;
        var below = new List<UIWidget>();
        widget.GameObject.GetComponentsInChildren(below);
        foreach (UIWidget w in below) w.Color = color;
    }

    public static void SetAlpha(UIWidget? widget, float alpha)
    {
        if (widget != null) widget!.Alpha = alpha;
    }

    public static void SetUIButtonColor(UIButton? button, Color color) => button?.SetAllColors(color);

    /// <summary>Shrinks the sprite into the box keeping its aspect; never enlarges.</summary>
    public static void SetSpriteSize(UIWidget? sprite, float maxWidth, float maxHeight)
    {
        if (sprite == null) return;
        (int w, int h) = FitInside(sprite!.Width, sprite.Height, maxWidth, maxHeight);
        sprite.SetSize(w, h);
    }

    /// <summary>
    /// Scales from the current size, so calls add up: a width of 200 at rate 0.5 becomes 100, then
    /// 50 on a second call.
    /// </summary>
    public static void SetSpriteSize(UIWidget? sprite, float rate)
    {
        if (sprite == null) return;
        int w = RoundEven(sprite!.Width * rate);
        int h = RoundEven(sprite.Height * rate);
        sprite.SetSize(w, h);
    }

    /// <summary>Scales the sprite so its longer side is <paramref name="w"/> (wide) or <paramref name="h"/> (tall); also enlarges.</summary>
    public static void ClampSize(ref UIWidget? sprite, float w, float h)
    {
        if (sprite == null) return;
        (int width, int height) = ClampSize(sprite!.Width, sprite.Height, w, h);
        sprite.SetSize(width, height);
    }

    /// <summary>
    /// Width is fitted first, then the height that results: 400x300 in a 200x75 box becomes
    /// 200x150, then 100x75. A fractional limit loses its fraction in the cast.
    /// </summary>
    public static (int Width, int Height) FitInside(int width, int height, float maxWidth, float maxHeight)
    {
        if (width > maxWidth && width > 0)
        {
            height = RoundEven(maxWidth / width * height);
            width = (int)maxWidth;
        }
        // Tests the height already reduced above, so both limits hold together.
        if (height > maxHeight && height > 0)
        {
            width = RoundEven(maxHeight / height * width);
            height = (int)maxHeight;
        }
        return (width, height);
    }

    /// <summary>
    /// Unlike FitInside it uses one limit, picked by the longer side: 200x100 with w 100 gives
    /// 100x50, whatever h is. A square takes the height branch, so 64x64 with h 128 gives 128x128.
    /// </summary>
    public static (int Width, int Height) ClampSize(int width, int height, float w, float h)
    {
        // An empty size has no ratio to keep and comes back unchanged, which also avoids dividing
        // by zero.
        if (width <= 0 || height <= 0) return (width, height);
        if (width > height) return ((int)w, RoundEven(w / width * height));
        return (RoundEven(h / height * width), (int)h);
    }

    public static void SetCameraBlur(bool on) => ScreenBlur.Enabled = on;

    public static bool IsCameraBlur => ScreenBlur.Enabled;

    public static void RepositionAllTable(Component? target)
    {
        if (target == null) return;
        var tables = new List<UITable>();
        target!.GameObject.GetComponentsInChildren(tables, includeInactive: true);
        foreach (UITable t in tables) t.Reposition();
    }

    /// <summary>The depth of the nearest widget on or above the object, else of the nearest panel, else 0.</summary>
    public static int GetUIParentDepth(Component? target)
    {
        if (target == null) return 0;
        if (target!.GetComponentInParent<UIWidget>() is { } widget) return widget.Depth;
        if (target.GetComponentInParent<UIPanel>() is { } panel) return panel.Depth;
        return 0;
    }

    /// <summary>Runs the routines on <paramref name="owner"/> one after the other.</summary>
    public static IEnumerator _StartArrayCoroutine(Component owner, params IEnumerator[] routines)
    {
        foreach (IEnumerator routine in routines)
        {
            Routine running = owner.StartRoutine(routine);
            if (!running.IsDone) yield return running;
        }
    }

    public static void StopCroutine(Component? owner, Routine? routine)
    {
        if (owner != null && routine is not null) owner!.StopRoutine(routine);
    }
}
