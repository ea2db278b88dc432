/*
 * Stamps a battle word on at one scale, eases it to another, then fades it out. SetInfo fills the
 * label and stores the scales and colour, so it belongs before playback. ShowLead, BeginFade and
 * ShowAlpha are the phase hooks that read those values.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>A stamped battle word ("HEADSHOT!"): scaled along <see cref="ScaleCurve"/> over 0.1 s,
/// held 1 s, faded over 0.2 s; 1.3 s in all.</summary>
public class IFTextStampEffect : FadingTextEffect
{
    public const float ScaleTime = 0.1f;
    public const float HoldTime = 1f;
    public const float FadeTime = 0.2f;

    /// <summary>Share of the scale change over normalised time.</summary>
    public KeyCurve ScaleCurve = new((0f, 0f), (0.7f, 1.1f), (1f, 1f));
    public TextMesh? _label;
    public float ScaleFrom = 1.5f;
    public float ScaleTo = 1f;

    private Color _color;

    public IFTextStampEffect() : base(ScaleTime, HoldTime, FadeTime) { }

    public void SetInfo(string text, int fontSize, Color color, float scaleFrom, float scaleTo, int sortingOrder)
    {
        Init();
        if (_label == null) _label = GetComponent<TextMesh>();
        Fill(_label, text, fontSize, color);
        if (_label is { } label)
        {
            label.SortingLayerName = SORTING_LAYER.IFTextEffect;
            label.SortingOrder = sortingOrder;
        }
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
        _color = color;
    }

    /// <summary>
    /// The curve overshoots: from 1.5 to 1, its 1.1 key gives 1.5 - 0.5 * 1.1 = 0.95, so the word
    /// dips under its final size before settling.
    /// </summary>
    protected override void ShowLead(float share) =>
        trans.LocalScale = new Vector3(ScaleFrom + (ScaleTo - ScaleFrom) * ScaleCurve.Evaluate(share));

    protected override void BeginFade()
    {
        trans.LocalScale = new Vector3(ScaleTo);
        // Fades from the colour the label has now, keeping a change made since SetInfo.
        _color = _label?.Color ?? _color;
    }

    protected override void ShowAlpha(float alpha)
    {
        // Scales the stored alpha, not the label's current one, so steps don't compound: 0.8 at
        // 0.5 gives 0.4.
        if (_label is { } label) label.Color = _color.WithAlpha(_color.A * alpha);
    }
}
