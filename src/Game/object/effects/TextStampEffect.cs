using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Game.Objects;

/// <summary>A world text stamped on: scaled from 1.5 to 1 over 0.1 s, held 0.5 s, faded over 0.5 s.</summary>
public class TextStampEffect : BaseEffect
{
    public const float ScaleTime = 0.1f;
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.5f;

    public TextMesh? mLabel;
    public readonly MaterialPropertyBlock Block = new();
    public float ScaleFrom = 1.5f;
    public float ScaleTo = 1f;

    private float _elapsed;
    private TextFade _fade;
    private bool _fadeStarted;

    public void SetInfo(string text, int fontSize, Color color, float scaleFrom, float scaleTo)
    {
        Init();
        if (mLabel == null) mLabel = GetComponent<TextMesh>();
        if (mLabel is { } label)
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
        }
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
        WriteColor(Color.White);
        _elapsed = 0f;
        _fadeStarted = false;
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed < ScaleTime + HoldTime)
        {
            float s = ScaleFrom + (ScaleTo - ScaleFrom) * Math.Clamp(_elapsed / ScaleTime, 0f, 1f);
            trans.LocalScale = new Vector3(s, s, s);
            return true;
        }
        if (!_fadeStarted)
        {
            trans.LocalScale = new Vector3(ScaleTo, ScaleTo, ScaleTo);
            _fade.Begin(FadeTime);
            _fadeStarted = true;
        }
        bool going = _fade.Step(deltaTime, out float alpha);
        WriteColor(Color.White.WithAlpha(alpha));
        return going;
    }

    private void WriteColor(Color color)
    {
        Block.SetColor(Material.ColorName, color);
        mLabel?.SetPropertyBlock(Block);
    }
}
