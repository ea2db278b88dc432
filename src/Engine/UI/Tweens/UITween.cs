using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Tweens;

namespace Outpost.Engine.UI;

/// <summary>
/// One-call tweens of interface objects. Each sets the start value now and moves to the end
/// value; a newer tween of the same property on the object ends the older one.
/// </summary>
public static class UITween
{
    public static UITweener Of(GameObject go) => go.GetComponent<UITweener>() ?? go.AddComponent<UITweener>();

    public static Tween Alpha(GameObject go, float from, float to, float duration, float delay = 0f, Curve curve = default,
        Action? onFinished = null, TweenTime time = TweenTime.Scaled) =>
        Of(go).Tweens.Play(TweenProperty.Alpha, new Vector4(from), new Vector4(to), duration, delay, curve, RepeatStyle.Once, time, onFinished);

    public static Tween Fill(GameObject go, float from, float to, float duration, float delay = 0f, Action? onFinished = null,
        TweenTime time = TweenTime.Scaled) =>
        Of(go).Tweens.Play(TweenProperty.Fill, new Vector4(from), new Vector4(to), duration, delay, default, RepeatStyle.Once, time, onFinished);

    public static Tween Color(GameObject go, Graphics.Color from, Graphics.Color to, float duration, float delay = 0f,
        Curve curve = default, Action? onFinished = null) =>
        Of(go).Tweens.Play(TweenProperty.Color, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A),
            duration, delay, curve, RepeatStyle.Once, TweenTime.Scaled, onFinished);

    public static Tween Position(GameObject go, Vector3 from, Vector3 to, float duration, float delay = 0f, Curve curve = default,
        bool world = false, Action? onFinished = null, RepeatStyle repeat = RepeatStyle.Once, TweenTime time = TweenTime.Scaled)
    {
        UITweener t = Of(go);
        t.WorldPosition = world;
        return t.Tweens.Play(TweenProperty.Position, new Vector4(from, 0f), new Vector4(to, 0f), duration, delay, curve, repeat,
            time, onFinished);
    }

    public static Tween Rotation(GameObject go, float fromDegrees, float toDegrees, float duration, float delay = 0f,
        Curve curve = default, Action? onFinished = null, RepeatStyle repeat = RepeatStyle.Once) =>
        Of(go).Tweens.Play(TweenProperty.Rotation, new Vector4(fromDegrees), new Vector4(toDegrees), duration, delay, curve, repeat,
            TweenTime.Scaled, onFinished);

    public static Tween Scale(GameObject go, Vector3 from, Vector3 to, float duration, float delay = 0f, Curve curve = default,
        Action? onFinished = null, RepeatStyle repeat = RepeatStyle.Once, TweenTime time = TweenTime.Scaled) =>
        Of(go).Tweens.Play(TweenProperty.Scale, new Vector4(from, 0f), new Vector4(to, 0f), duration, delay, curve, repeat,
            time, onFinished);

    /// <summary>The object's tween of a property, or null.</summary>
    public static Tween? Get(GameObject? go, TweenProperty property) => go?.GetComponent<UITweener>()?.Tweens.Get(property);

    /// <summary>Stops every tween of the object where it stands.</summary>
    /// <summary>Makes what the first tween of a property on the object needs (a set-up step), without starting one.</summary>
    public static void Prepare(GameObject go, TweenProperty property) => Of(go).Tweens.Prepare(property);

    public static void StopAll(GameObject? go) => go?.GetComponent<UITweener>()?.Tweens.StopAll();

    public static bool IsPlaying(GameObject? go) => go?.GetComponent<UITweener>()?.Tweens.IsPlaying ?? false;
}
