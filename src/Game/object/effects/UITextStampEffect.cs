using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>An outlined interface text stamped on: scaled over 0.2 s, held 0.3 s, faded over 0.3 s.</summary>
public class UITextStampEffect : BaseEffect
{
    public const float ScaleTime = 0.2f;
    public const float HoldTime = 0.3f;
    public const float FadeTime = 0.3f;

    public UIOutlinedText? mLabel;
    public float ScaleFrom = 1.5f;
    public float ScaleTo = 1f;

    private float _elapsed;
    private TextFade _fade;
    private bool _fadeStarted;

    public void SetInfo(string text, int fontSize, Color color, Color effectColor, float scaleFrom, float scaleTo)
    {
        Init();
        if (mLabel == null) mLabel = GetComponent<UIOutlinedText>();
        mLabel?.Set(text, fontSize, color, effectColor);
        mLabel?.SetAlpha(1f);
        ScaleFrom = scaleFrom;
        ScaleTo = scaleTo;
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
        mLabel?.SetAlpha(alpha);
        return going;
    }
}
