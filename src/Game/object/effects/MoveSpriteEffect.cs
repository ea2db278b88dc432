namespace Outpost.Game.Objects;

/// <summary>A sprite effect moved by its caller; it adds nothing to <see cref="SpriteEffect"/>.</summary>
public class MoveSpriteEffect : SpriteEffect
{
}
