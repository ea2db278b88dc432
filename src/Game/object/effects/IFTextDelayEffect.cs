using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;

namespace Outpost.Game.Objects;

/// <summary>A floating word over the battle ("MISS", a heal): it drifts up along
/// <see cref="MoveCurve"/> over 1 s, and after 0.5 s fades over 0.5 s.</summary>
public class IFTextDelayEffect : BaseEffect
{
    public const float Rise = 0.1388889f;
    public const float RiseTime = 1f;
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.5f;

    /// <summary>Share of the rise over normalised time.</summary>
    public KeyCurve MoveCurve = new((0f, 0f), (0.3f, 0.6f), (1f, 1f));
    public TextMesh? _label;

    private float _elapsed;
    private Vector3 _from;
    private Color _color;
    private TextFade _fade;
    private bool _fadeStarted;

    public void SetInfo(string text, int fontSize, Color color)
    {
        Init();
        if (_label == null) _label = GetComponent<TextMesh>();
        if (_label is { } label)
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
        }
        _color = color;
        _elapsed = 0f;
        _fadeStarted = false;
    }

    public override void Play()
    {
        _from = trans.LocalPosition;
        base.Play();
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        _elapsed += deltaTime;
        trans.LocalPosition = _from + new Vector3(0f, Rise * MoveCurve.Evaluate(Math.Clamp(_elapsed / RiseTime, 0f, 1f)), 0f);
        if (_elapsed < HoldTime) return true;
        if (!_fadeStarted)
        {
            _color = _label?.Color ?? _color;
            _fade.Begin(FadeTime);
            _fadeStarted = true;
        }
        bool going = _fade.Step(deltaTime, out float alpha);
        if (_label is { } label) label.Color = _color.WithAlpha(_color.A * alpha);
        return going;
    }
}
