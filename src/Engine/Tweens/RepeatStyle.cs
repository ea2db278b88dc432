namespace Outpost.Engine.Tweens;

/// <summary>How a tween goes on after its first run.</summary>
public enum RepeatStyle
{
    /// <summary>Runs once and finishes.</summary>
    Once,
    /// <summary>Starts again from the start value, forever.</summary>
    Loop,
    /// <summary>Runs there and back, forever.</summary>
    PingPong,
}
