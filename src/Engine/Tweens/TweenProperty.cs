namespace Outpost.Engine.Tweens;

/// <summary>The properties a tween can drive; one running tween per property and target.</summary>
public enum TweenProperty
{
    Alpha,
    Color,
    Position,
    Rotation,
    Scale,
    Fill,
}
