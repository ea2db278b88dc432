/*
 * Stamps a world text on by scaling it, then fades it through a property block. SetInfo fills the
 * label and scales and resets the block. The phase hooks then change only the transform and the
 * block, leaving the label's own colour alone.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Game.Objects;

/// <summary>A world text stamped on: scaled from 1.5 to 1 over 0.1 s, held 0.5 s, faded over 0.5 s.</summary>
public class TextStampEffect : FadingTextEffect
{
    public const float ScaleTime = 0.1f;
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.5f;

    public TextMesh? mLabel;
    public readonly MaterialPropertyBlock Block = new();
    public float ScaleFrom = 1.5f;
    public float ScaleTo = 1f;

    public TextStampEffect() : base(ScaleTime, HoldTime, FadeTime) { }

    public void SetInfo(string text, int fontSize, Color color, float scaleFrom, float scaleTo)
    {
        Init();
        if (mLabel == null) mLabel = GetComponent<TextMesh>();
        Fill(mLabel, text, fontSize, color);
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
        // Full white clears the alpha an earlier fade left in this block.
        WriteBlockColor(mLabel, Block, Color.White);
    }

    protected override void ShowLead(float share) =>
        trans.LocalScale = new Vector3(ScaleFrom + (ScaleTo - ScaleFrom) * share);

    /// <summary>
    /// Lands exactly on ScaleTo, whatever share ShowLead was last given.
    /// </summary>
    protected override void BeginFade() => trans.LocalScale = new Vector3(ScaleTo);

    protected override void ShowAlpha(float alpha) => WriteBlockColor(mLabel, Block, Color.White.WithAlpha(alpha));
}
