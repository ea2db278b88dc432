using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;

namespace Outpost.Game.Objects;

/// <summary>A floating word over the battle ("MISS", a heal): it drifts up along
/// <see cref="MoveCurve"/> over 1 s, and after 0.5 s fades over 0.5 s.</summary>
public class IFTextDelayEffect : FadingTextEffect
{
    public const float Rise = 0.1388889f;
    public const float RiseTime = 1f;
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.5f;

    /// <summary>Share of the rise over normalised time.</summary>
    public KeyCurve MoveCurve = new((0f, 0f), (0.3f, 0.6f), (1f, 1f));
    public TextMesh? _label;

    private Vector3 _from;
    private Color _color;

    // The rise is not waited for, so there is no lead: the hold starts at once.
    public IFTextDelayEffect() : base(0f, HoldTime, FadeTime) { }

    public void SetInfo(string text, int fontSize, Color color)
    {
        Init();
        if (_label == null) _label = GetComponent<TextMesh>();
        Fill(_label, text, fontSize, color);
        _color = color;
    }

    public override void Play()
    {
        _from = trans.LocalPosition;
        base.Play();
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        bool going = base._UpdateEffect(deltaTime);
        // The rise goes on through the hold and the fade.
        trans.LocalPosition = _from + new Vector3(0f, Rise * MoveCurve.Evaluate(Math.Clamp(Elapsed / RiseTime, 0f, 1f)), 0f);
        return going;
    }

    protected override void BeginFade() => _color = _label?.Color ?? _color;

    protected override void ShowAlpha(float alpha)
    {
        if (_label is { } label) label.Color = _color.WithAlpha(_color.A * alpha);
    }
}
