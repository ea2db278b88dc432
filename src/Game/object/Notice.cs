using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>One queued notice: its text (already resolved from the text table), colour and
/// seconds on screen.</summary>
public sealed class Notice
{
    public Notice(string text, Color textColor, float playTime)
    {
        Text = text;
        TextColor = textColor;
        PlayTime = playTime;
    }

    public string Text { get; }
    public Color TextColor { get; }
    public float PlayTime { get; }
}
