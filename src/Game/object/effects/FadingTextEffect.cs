using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Game.Objects;

/// <summary>
/// Base of the text effects that end in a fade: a lead (the scale or rise the effect waits for),
/// a hold, then the fade of <see cref="TextFade"/>, after which the effect ends. The timing is kept
/// here; a derived effect only shows each phase on its own kind of text.
/// </summary>
public abstract class FadingTextEffect : BaseEffect
{
    private readonly float _leadTime;
    private readonly float _holdTime;
    private readonly float _fadeTime;

    private float _elapsed;
    private TextFade _fade;
    private bool _fadeStarted;

    protected FadingTextEffect(float leadTime, float holdTime, float fadeTime)
    {
        _leadTime = leadTime;
        _holdTime = holdTime;
        _fadeTime = fadeTime;
    }

    /// <summary>Seconds since the play began.</summary>
    protected float Elapsed => _elapsed;

    public override void Init()
    {
        base.Init();
        _elapsed = 0f;
        _fadeStarted = false;
    }

    protected override bool _UpdateEffect(float deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed < _leadTime + _holdTime)
        {
            ShowLead(_leadTime > 0f ? Math.Clamp(_elapsed / _leadTime, 0f, 1f) : 1f);
            return true;
        }
        if (!_fadeStarted)
        {
            BeginFade();
            _fade.Begin(_fadeTime);
            _fadeStarted = true;
        }
        bool going = _fade.Step(deltaTime, out float alpha);
        ShowAlpha(alpha);
        return going;
    }

    /// <summary>One frame of the lead and the hold; <paramref name="share"/> is the part of the
    /// lead done, 0 to 1 (1 all through the hold).</summary>
    protected virtual void ShowLead(float share) { }

    /// <summary>Once, on the first frame of the fade: the lead ends where it was going.</summary>
    protected virtual void BeginFade() => ShowLead(1f);

    /// <summary>One frame of the fade; the alpha falls from 1 to 0 on the last frame.</summary>
    protected abstract void ShowAlpha(float alpha);

    /// <summary>The text, size and colour of a text mesh, when there is one.</summary>
    protected static void Fill(TextMesh? label, string text, int fontSize, Color color)
    {
        if (label is null) return;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
    }

    /// <summary>Colours a text mesh through its own property block, leaving its material shared.</summary>
    protected static void WriteBlockColor(TextMesh? label, MaterialPropertyBlock block, Color color)
    {
        block.SetColor(Material.ColorName, color);
        label?.SetPropertyBlock(block);
    }
}
