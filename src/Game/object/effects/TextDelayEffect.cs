using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;

namespace Outpost.Game.Objects;

/// <summary>A world text that rises a little for 0.5 s, holds 0.5 s and fades over 0.5 s; its
/// colour goes through a property block of its own, not a copied material.</summary>
public class TextDelayEffect : BaseEffect
{
    public const float Rise = 0.1388889f;
    public const float RiseTime = 0.5f;
    public const float HoldTime = 0.5f;
    public const float FadeTime = 0.5f;

    public TextMesh? _label;
    public readonly MaterialPropertyBlock Block = new();

    private float _elapsed;
    private Vector3 _from;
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
        WriteColor(Color.White);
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
        if (_elapsed < RiseTime + HoldTime)
        {
            float t = Math.Clamp(_elapsed / RiseTime, 0f, 1f);
            trans.LocalPosition = _from + new Vector3(0f, Rise * t, 0f);
            return true;
        }
        if (!_fadeStarted)
        {
            trans.LocalPosition = _from + new Vector3(0f, Rise, 0f);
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
        _label?.SetPropertyBlock(Block);
    }
}
