using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>A stamped battle word ("HEADSHOT!"): scaled along <see cref="ScaleCurve"/> over 0.1 s,
/// held 1 s, faded over 0.2 s; 1.3 s in all.</summary>
public class IFTextStampEffect : BaseEffect
{
    public const float ScaleTime = 0.1f;
    public const float HoldTime = 1f;
    public const float FadeTime = 0.2f;

    /// <summary>Share of the scale change over normalised time.</summary>
    public KeyCurve ScaleCurve = new((0f, 0f), (0.7f, 1.1f), (1f, 1f));
    public TextMesh? _label;
    public float ScaleFrom = 1.5f;
    public float ScaleTo = 1f;

    private float _elapsed;
    private Color _color;
    private TextFade _fade;
    private bool _fadeStarted;

    public void SetInfo(string text, int fontSize, Color color, float scaleFrom, float scaleTo, int sortingOrder)
    {
        Init();
        if (_label == null) _label = GetComponent<TextMesh>();
        if (_label is { } label)
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
            label.SortingLayerName = SORTING_LAYER.IFTextEffect;
            label.SortingOrder = sortingOrder;
        }
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
        _color = color;
        _elapsed = 0f;
        _fadeStarted = false;
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed < ScaleTime + HoldTime)
        {
            float s = ScaleFrom + (ScaleTo - ScaleFrom) * ScaleCurve.Evaluate(Math.Clamp(_elapsed / ScaleTime, 0f, 1f));
            trans.LocalScale = new Vector3(s, s, s);
            return true;
        }
        if (!_fadeStarted)
        {
            trans.LocalScale = new Vector3(ScaleTo, ScaleTo, ScaleTo);
            _color = _label?.Color ?? _color;
            _fade.Begin(FadeTime);
            _fadeStarted = true;
        }
        bool going = _fade.Step(deltaTime, out float alpha);
        if (_label is { } label) label.Color = _color.WithAlpha(_color.A * alpha);
        return going;
    }
}
