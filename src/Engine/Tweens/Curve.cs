/*
 * Lets a tween take its shape from one of three sources through a single Evaluate call. Each
 * constructor fills one source, and the implicit conversions let callers pass any of them
 * directly. Key and template curves are held by reference, so keys added later to a KeyCurve show
 * here too.
 */
using Outpost.Engine.Animation;

namespace Outpost.Engine.Tweens;

/// <summary>
/// A tween curve: a named easing, a keyframed curve (the scale pops of the interface are keyed
/// by hand and overshoot) or a template's curve with tangents. Evaluated at normalised time 0..1.
/// </summary>
public readonly struct Curve
{
    private readonly Easing _easing;
    private readonly KeyCurve? _keys;
    private readonly AnimCurve? _anim;

    public Curve(Easing easing) { _easing = easing; _keys = null; _anim = null; }
    /// <summary>
    /// Linear is what remains if the reference is null, since Evaluate then falls through to the
    /// easing.
    /// </summary>
    public Curve(KeyCurve keys) { _easing = Easing.Linear; _keys = keys; _anim = null; }
    public Curve(AnimCurve curve) { _easing = Easing.Linear; _keys = null; _anim = curve; }

    /// <summary>
    /// The default value has no curve objects and the enum's zero member, which is Linear.
    /// </summary>
    public static Curve Linear => default;

    public static implicit operator Curve(Easing easing) => new(easing);
    public static implicit operator Curve(KeyCurve keys) => new(keys);
    public static implicit operator Curve(AnimCurve curve) => new(curve);

    /// <summary>
    /// Only the easing path clamps t; the curve objects receive it as given.
    /// </summary>
    public float Evaluate(float t) =>
        _anim is not null ? _anim.Evaluate(t) : _keys is not null ? _keys.Evaluate(t) : Ease(_easing, t);

    /// <summary>The value of an easing at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Ease(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        switch (easing)
        {
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return t * (2f - t);
            case Easing.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Easing.InCubic: return t * t * t;
            case Easing.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Easing.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Easing.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Easing.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Easing.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Dips below 0 before rising, to about -0.1 near t = 0.42.
            case Easing.InBack: return t * t * ((back + 1f) * t - back);
            case Easing.OutBack: { float u = t - 1f; return u * u * ((back + 1f) * u + back) + 1f; }
            case Easing.OutBounce: return OutBounce(t);
            case Easing.OutElastic:
                // The ends are returned exactly, as the formula would give about 1.0005 at t = 1.
                if (t <= 0f || t >= 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Since n is d squared, the first arc reaches 1 at t = 1/d, and each later arc starts and
        // ends at 1. For t = 0.5 the second arc shifts t to about -0.045 and gives 0.0156 + 0.75 =
        // 0.7656.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
