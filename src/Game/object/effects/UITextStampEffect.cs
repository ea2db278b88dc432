/*
 * Stamps an outlined interface text on by scaling the whole object, then fades text and outline
 * together. SetInfo sets the words, colours and scales before playback. The phase hooks then drive
 * scale and alpha.
 */
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>An outlined interface text stamped on: scaled over 0.2 s, held 0.3 s, faded over 0.3 s.</summary>
public class UITextStampEffect : FadingTextEffect
{
    public const float ScaleTime = 0.2f;
    public const float HoldTime = 0.3f;
    public const float FadeTime = 0.3f;

    public UIOutlinedText? mLabel;
    public float ScaleFrom = 1.5f;
    public float ScaleTo = 1f;

    public UITextStampEffect() : base(ScaleTime, HoldTime, FadeTime) { }

    public void SetInfo(string text, int fontSize, Color color, Color effectColor, float scaleFrom, float scaleTo)
    {
        Init();
        if (mLabel == null) mLabel = GetComponent<UIOutlinedText>();
        mLabel?.Set(text, fontSize, color, effectColor);
        // Restores the alpha that an earlier fade lowered on the label and its outline.
        mLabel?.SetAlpha(1f);
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
    }

    /// <summary>
    /// Linear, without overshoot: from 2 to 1, a share of 0.25 gives 1.75.
    /// </summary>
    protected override void ShowLead(float share) =>
        trans.LocalScale = new Vector3(ScaleFrom + (ScaleTo - ScaleFrom) * share);

    protected override void BeginFade() => trans.LocalScale = new Vector3(ScaleTo);

    protected override void ShowAlpha(float alpha) => mLabel?.SetAlpha(alpha);
}
