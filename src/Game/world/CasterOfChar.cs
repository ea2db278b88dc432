using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>Marks a character's shadow caster among the scene's occluders.</summary>
public sealed class CasterOfChar : Component
{
}
