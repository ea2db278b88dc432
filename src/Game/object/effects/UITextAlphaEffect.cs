using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>An outlined interface text that fades in, holds and fades out over its play time
/// (2 s: 0.4 s in, 1.2 s held, 0.4 s out).</summary>
public class UITextAlphaEffect : BaseEffect
{
    public UIOutlinedText? mLabel;

    private float _elapsed;

    /// <summary>Fade-in and fade-out time for a play time: a fifth of it, kept within 0.2 to 0.5 s.</summary>
    public static float FadeTimeOf(float playTime) => Math.Clamp(0.2f * playTime, 0.2f, 0.5f);

    /// <summary>Hold time for a play time: what the fades leave, at least 1 s.</summary>
    public static float HoldTimeOf(float playTime) => MathF.Max(playTime - 2f * FadeTimeOf(playTime), 1f);

    public void SetInfo(string text, int fontSize, Color color, Color effectColor, float playTime = 2f)
    {
        Init();
        if (mLabel == null) mLabel = GetComponent<UIOutlinedText>();
        mLabel?.Set(text, fontSize, color, effectColor);
        mLabel?.SetAlpha(0f);
        PlayTime = playTime;
        _elapsed = 0f;
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        float a = FadeTimeOf(PlayTime), d = HoldTimeOf(PlayTime);
        _elapsed += deltaTime;
        float alpha;
        if (_elapsed < a) alpha = _elapsed / a;
        else if (_elapsed < a + d) alpha = 1f;
        else if (_elapsed < a + d + a) alpha = 1f - (_elapsed - a - d) / a;
        else
        {
            mLabel?.SetAlpha(0f);
            return false;
        }
        mLabel?.SetAlpha(alpha);
        return true;
    }
}
