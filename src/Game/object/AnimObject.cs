namespace Outpost.Game.Objects;

/// <summary>A world object played by its sprite animator (effects, pick-ups); it adds nothing to
/// <see cref="BaseObject"/> but its kind.</summary>
public class AnimObject : BaseObject
{
}
