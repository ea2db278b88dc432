using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Game.Objects;

/// <summary>A world text that rises a little for 0.5 s, holds 0.5 s and fades over 0.5 s; its
/// colour goes through a property block of its own, not a copied material.</summary>
public class TextDelayEffect : FadingTextEffect
{
    public const float Rise = 0.1388889f;
    public const float RiseTime = 0.5f;
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.5f;

    public TextMesh? _label;
    public readonly MaterialPropertyBlock Block = new();

    private Vector3 _from;

    public TextDelayEffect() : base(RiseTime, HoldTime, FadeTime) { }

    public void SetInfo(string text, int fontSize, Color color)
    {
        Init();
        if (_label == null) _label = GetComponent<TextMesh>();
        Fill(_label, text, fontSize, color);
        WriteBlockColor(_label, Block, Color.White);
    }

    public override void Play()
    {
        _from = trans.LocalPosition;
        base.Play();
    }

    protected override void ShowLead(float share) => trans.LocalPosition = _from + new Vector3(0f, Rise * share, 0f);

    protected override void ShowAlpha(float alpha) => WriteBlockColor(_label, Block, Color.White.WithAlpha(alpha));
}
